/*
 * Hands out the floating hit-point bars: a hit on a character without a bar reaches GetHUD, which
 * reuses a pooled bar or creates one and records it in the active list and the character map.
 * LateUpdate then switches the active bars on and off with what the camera sees. Relese moves a
 * bar back to the pool but leaves its map entry, which BarOf checks at the next look-up and drops
 * when stale. RemoveAll empties all three collections.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.UI;

/// <summary>Pools the floating hit-point bars: every character gets one when created and keeps it.</summary>
public partial class CUIHUDHPManager : CUIHUDManagerBase
{
    public const string TemplatePath = CResourcePath.UIHUDPath + "UIHudHpBar";

    private readonly ObjectPool<UIHudHpBar> m_Pool = new(static b => !b.IsDestroyed);
    private readonly List<UIHudHpBar> m_ActiveHUD = new();
    private readonly Dictionary<CEntity, UIHudHpBar> m_BarOf = new();

    public int ActiveCount => m_ActiveHUD.Count;

    public int PoolCount => m_Pool.Count;

    /// <summary>The bars' canvas, made under this manager when the scene data set none; it draws below every window.</summary>
    private Transform RootOrMake()
    {
        // Tested on every call, so a root destroyed since the last bar was handed out is replaced
        // by a new canvas.
        if (m_Root is null || m_Root.GameObject.IsDestroyed)
        {
            var go = new GameObject("HpHUDCanvas");
            go.Transform.SetParent(Transform, false);
            go.AddComponent<Engine.UI.Canvas>().SortOrder = -1;
            m_Root = go.Transform;
            m_RtrCanvas = m_Root;
        }
        return m_Root;
    }

    public UIHudHpBar? GetHUD(CEntity? _Owner)
    {
        var bar = TakeOrCreate();
        if (bar is null)
        {
            return null;
        }
        bar.Transform.SetParent(RootOrMake(), false);
        bar.Initialize(_Owner);
        m_ActiveHUD.Add(bar);
        if (_Owner is not null)
        {
            // Assigning through the indexer replaces an entry left by an earlier bar, where Add
            // would throw.
            m_BarOf[_Owner] = bar;
        }
        return bar;
    }

    private UIHudHpBar? TakeOrCreate()
    {
        if (m_Pool.TryTake(out var pooled))
        {
            return pooled;
        }
        var bar = CResourcesManager.Get?.CreateResData<UIHudHpBar>(TemplatePath, null);
        if (bar is null)
        {
            return null;
        }
        // Set on creation only; a bar taken from the pool skips this and keeps the manager it was
        // given then.
        bar.m_Manager = this;
        bar.Transform.LocalRotation = Quaternion.Identity;
        bar.Transform.LocalPosition = new Vector3(0f, 1000f, 0f);
        return bar;
    }

    public void Relese(UIHudHpBar? _UIHudHpBar)
    {
        // Ignoring a bar that is already pooled keeps a second release from storing it twice,
        // which could give two characters the same bar.
        if (_UIHudHpBar is null || m_Pool.Contains(_UIHudHpBar))
        {
            return;
        }
        m_Pool.Return(_UIHudHpBar);
        m_ActiveHUD.Remove(_UIHudHpBar);
    }

    protected override void LateUpdate()
    {
        var camera = CCameraManager.Get;
        if (camera is null)
        {
            return;
        }
        for (var i = 0; i < m_ActiveHUD.Count; i++)
        {
            var bar = m_ActiveHUD[i];
            // A bar whose target is missing, dead or destroyed keeps its present state; it is
            // neither shown nor hidden here.
            if (bar.IsDestroyed || bar.Target is not { } target || target.IsDestroyed || target.IsDead)
            {
                continue;
            }
            var show = bar.Visible && target.GameObject.ActiveInHierarchy && camera.IsInFrustum(target.TrCache.Position);
            if (bar.GameObject.ActiveSelf != show)
            {
                bar.GameObject.SetActive(show);
            }
            // Runs on each frame a live target's bar stays hidden, for example while the target is
            // off screen.
            if (!show)
            {
                bar.CountShownTime();
            }
        }
    }

    /// <summary>Removes every item of the pool (scene switch).</summary>
    public void RemoveAll()
    {
        foreach (var bar in m_Pool)
        {
            if (!bar.IsDestroyed)
            {
                Destroy(bar.GameObject);
            }
        }
        m_Pool.Clear();
        // Bars in use are not in the pool, so the loop above does not reach them.
        for (var i = 0; i < m_ActiveHUD.Count; i++)
        {
            if (!m_ActiveHUD[i].IsDestroyed)
            {
                Destroy(m_ActiveHUD[i].GameObject);
            }
        }
        m_ActiveHUD.Clear();
        m_BarOf.Clear();
        if (m_Root is { GameObject.IsDestroyed: false } root)
        {
            root.DestroyChildren();
        }
    }
}
