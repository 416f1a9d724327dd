using System.Globalization;
using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Entity;

namespace Corvexa.UI;

/// <summary>Pools the floating damage numbers, reused first in first out.</summary>
public partial class CUIHUDDamageManager : CUIHUDManagerBase
{
    public const string TemplatePath = CResourcePath.UIHUDPath + "UIHudDamageText";

    private readonly ObjectPool<UIHudDamageText> m_Pool = new(static t => !t.IsDestroyed);
    private readonly List<UIHudDamageText> m_ActiveHUD = new();

    /// <summary>Numbers shown at once at most; beyond it the oldest is reused, so a storm of hits never grows the pool.</summary>
    public const int MaxActive = 40;

    // PERF: damage values repeat a lot; their texts are formatted once and reused (by every world, under the lock).
    private static readonly Dictionary<int, string> s_Texts = new();

    public int ActiveCount => m_ActiveHUD.Count;

    public int PoolCount => m_Pool.Count;

    public IReadOnlyList<UIHudDamageText> ActiveHUD => m_ActiveHUD;

    /// <summary>A damage value with thousands grouped, no decimals.</summary>
    public static string Format(int _Damage)
    {
        lock (s_Texts)
        {
            if (!s_Texts.TryGetValue(_Damage, out var text))
            {
                text = _Damage.ToString("#,##0", CultureInfo.InvariantCulture);
                if (s_Texts.Count < 4096)
                {
                    s_Texts[_Damage] = text;
                }
            }
            return text;
        }
    }

    public UIHudDamageText? GetHUD(CEntity? _Owner, int _Damage)
    {
        // A killing blow is the hit that left its target dead (the numbers change before the number is asked for).
        var killing = _Owner is { IsDead: true };
        var slot = FanSlot(_Owner);
        var item = m_Pool.Take();
        if (item is null && m_ActiveHUD.Count >= MaxActive)
        {
            // PERF: the oldest number on screen makes way instead of a new object; it starts over where it is,
            // without being hidden and shown again.
            item = m_ActiveHUD[0];
            m_ActiveHUD.RemoveAt(0);
            item.Restart();
        }
        if (item is null)
        {
            item = CResourcesManager.Get?.CreateResData<UIHudDamageText>(TemplatePath, null);
            if (item is null)
            {
                return null;
            }
            item.m_Manager = this;
            item.Transform.LocalRotation = Quaternion.Identity;
            item.Transform.LocalPosition = Vector3.Zero;
        }
        item.GameObject.SetActive(true);
        item.Initialize(_Owner, _Damage, slot, killing);
        if (m_Root is null || m_Root.GameObject.IsDestroyed)
        {
            var root = new GameObject("DamageHUDRoot");
            root.Transform.SetParent(Transform, false);
            m_Root = root.Transform;
        }
        item.Transform.SetParent(m_Root, true);
        m_ActiveHUD.Add(item);
        return item;
    }

    /// <summary>World units within which two numbers' starting points count as one spot (a target, or a packed crowd).</summary>
    public const float SpotRadius = 1.5f;

    /// <summary>
    /// The place in the fan for a new number over <paramref name="_Owner"/>: how many young numbers (a burst)
    /// started near the same spot, its own target's or a neighbour's in a packed crowd, so each leaves at its own
    /// angle instead of covering the one before.
    /// </summary>
    private int FanSlot(CEntity? _Owner)
    {
        if (_Owner is null)
        {
            return 0;
        }
        var spot = _Owner.HUD_HpbarPosition;
        var slot = 0;
        for (var i = 0; i < m_ActiveHUD.Count; i++)
        {
            var other = m_ActiveHUD[i];
            if (other.IsYoung && Vector3.DistanceSquared(other.Origin, spot) < SpotRadius * SpotRadius)
            {
                slot++;
            }
        }
        return slot;
    }

    public void Relese(UIHudDamageText? _UIHudDamageText)
    {
        if (_UIHudDamageText is null || m_Pool.Contains(_UIHudDamageText))
        {
            return;
        }
        m_Pool.Return(_UIHudDamageText);
        m_ActiveHUD.Remove(_UIHudDamageText);
        _UIHudDamageText.GameObject.SetActive(false);
    }

    /// <summary>Removes every item of the pool (scene switch).</summary>
    public void RemoveAll()
    {
        foreach (var item in m_Pool)
        {
            if (!item.IsDestroyed)
            {
                Destroy(item.GameObject);
            }
        }
        m_Pool.Clear();
        for (var i = 0; i < m_ActiveHUD.Count; i++)
        {
            if (!m_ActiveHUD[i].IsDestroyed)
            {
                Destroy(m_ActiveHUD[i].GameObject);
            }
        }
        m_ActiveHUD.Clear();
        if (m_Root is { GameObject.IsDestroyed: false } root)
        {
            root.DestroyChildren();
        }
    }
}
