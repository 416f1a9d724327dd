using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Entity;

namespace Corvexa.UI;

/// <summary>A damage number that springs out of a character, rises and fades away, then returns to its pool.</summary>
public sealed class UIHudDamageText : Component
{
    private Transform? m_TrCache;
    internal WorldText? m_Text;
    private CEntity? m_Target;
    internal bool m_FadeEnd = true;
    internal Vector3 m_PostionMult = new(0f, -6f, 0f);
    internal Vector3 m_PostionDirection = new(0f, 5f, 0f);
    private Vector3 m_PostionMultTemp;
    private Vector3 m_PostionDirectionTemp;
    private Vector3 m_PostionTemp;
    internal float m_MaxTime = 1f;
    private float m_CurTime;
    private float m_Alpha = 1f;
    internal float m_Speed = 1.25f;
    internal CUIHUDDamageManager? m_Manager;

    /// <summary>Scale of the number of a killing blow.</summary>
    public const float KillScale = 1.7f;

    /// <summary>World units between two neighbouring numbers of a fan, sideways.</summary>
    public const float FanStep = 1.2f;

    /// <summary>Life share under which a number still counts as part of a burst.</summary>
    private const float YoungShare = 0.35f;

    /// <summary>Places in a fan before it starts over from the middle.</summary>
    private const int FanWidth = 7;

    private static readonly Color s_KillColor = Color.FromBytes(255, 110, 40);
    private Color m_BaseColor;
    private bool m_HasBaseColor;
    private bool m_Killing;
    private Vector3 m_Origin;

    public CEntity? Target => m_Target;

    public string Value => m_Text?.Value ?? string.Empty;

    public float Alpha => m_Alpha;

    /// <summary>The number of a hit that killed its target (drawn bigger and hotter).</summary>
    public bool Killing => m_Killing;

    /// <summary>The target's HUD point when the number appeared (where its fan is centred).</summary>
    public Vector3 Origin => m_Origin;

    /// <summary>Early in its life: a new hit on the same target takes the next place in the fan.</summary>
    public bool IsYoung => m_CurTime < m_MaxTime * YoungShare;

    /// <summary>Whether the number is drawn (off while its target is out of view).</summary>
    public bool Shown => m_Text is { Enabled: true };

    private Transform Tr => m_TrCache ??= Transform;

    protected override void OnEnable() => Restart();

    /// <summary>Starts the spring and the fade again from the beginning, as a number newly shown.</summary>
    internal void Restart()
    {
        m_CurTime = 0f;
        m_Alpha = 1f;
        m_PostionDirectionTemp = m_PostionDirection;
        m_PostionMultTemp = m_PostionMult;
        if (m_Text is not null)
        {
            m_Text.Alpha = 1f;
            m_Text.Transform.LocalPosition = Vector3.Zero;
            m_Text.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>
    /// Shows <paramref name="_Damage"/> over <paramref name="_Owner"/>. Numbers of one burst fan out: place 0
    /// rises straight, the next ones leave left and right by turns, each further out and a little higher, so a
    /// burst reads as separate numbers. A killing blow's number is bigger and hotter and rises higher.
    /// </summary>
    public void Initialize(CEntity? _Owner, int _Damage, int _Slot = 0, bool _Killing = false)
    {
        m_Target = _Owner;
        m_Killing = _Killing;
        var place = _Slot % FanWidth;
        var side = place == 0 ? 0f : ((place & 1) == 1 ? -1f : 1f) * ((place + 1) / 2);
        var start = _Owner?.HUD_HpbarPosition ?? Vector3.Zero;
        m_Origin = start;
        // A little jitter on top keeps repeated bursts from drawing the same picture.
        // A killing blow's bigger number keeps a wider berth; each place also starts a little higher, so a fan
        // climbs instead of lining up on one row.
        start.X += side * FanStep * (_Killing ? 1.6f : 1f) + GameRandomJitter() * 0.25f;
        start.Y += place * 0.4f;
        m_PostionTemp = start;
        Tr.Position = start;
        m_PostionDirectionTemp = m_PostionDirection + new Vector3(side * 1.5f, _Killing ? 1.5f : 0f, 0f);
        SetShown(true);
        if (m_Text is not null)
        {
            if (!m_HasBaseColor)
            {
                m_BaseColor = m_Text.Color;
                m_HasBaseColor = true;
            }
            m_Text.Value = CUIHUDDamageManager.Format(_Damage);
            m_Text.Color = (_Killing ? s_KillColor : m_BaseColor).WithAlpha(m_Alpha);
            var scale = _Killing ? KillScale : 1f;
            m_Text.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    /// <summary>
    /// Drawn only while its target stands in the camera's view; the number of a killing blow stays with the
    /// fallen target until it fades. Each number checks itself in its own update, so the check adds no frame
    /// callback of its own.
    /// </summary>
    private void ShowWhileInView()
    {
        if (m_Target is null || m_Target.IsDestroyed || m_Target.IsDead || CCameraManager.Get is not { } camera)
        {
            return;
        }
        SetShown(m_Target.GameObject.ActiveInHierarchy && camera.IsInFrustum(m_Target.TrCache.Position));
    }

    /// <summary>Draws the number or not; its motion and life go on either way.</summary>
    internal void SetShown(bool _Shown)
    {
        if (m_Text is not null && m_Text.Enabled != _Shown)
        {
            m_Text.Enabled = _Shown;
        }
    }

    private static float GameRandomJitter() => (GameRandom.Value - 0.5f) * 0.8f;

    protected override void Update()
    {
        ShowWhileInView();
        var dt = Time.DeltaTime;
        m_PostionTemp += m_PostionDirectionTemp * dt;
        m_PostionDirectionTemp += m_PostionMultTemp * dt;
        var current = Tr.Position;
        Tr.Position = current + (m_PostionTemp - current) * 0.5f;
        if (m_FadeEnd && m_CurTime >= 0f)
        {
            m_Alpha = MathEx.Clamp01(1f - m_CurTime / m_MaxTime);
        }
        if (m_Text is not null)
        {
            m_Text.Alpha = m_Alpha;
        }
        m_CurTime += dt * m_Speed;
        if (m_CurTime >= m_MaxTime)
        {
            m_CurTime = 0f;
            m_Manager?.Relese(this);
        }
    }
}
