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

    public CEntity? Target => m_Target;

    public string Value => m_Text?.Value ?? string.Empty;

    public float Alpha => m_Alpha;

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

    public void Initialize(CEntity? _Owner, int _Damage)
    {
        m_Target = _Owner;
        var start = _Owner?.HUD_HpbarPosition ?? Vector3.Zero;
        // A small sideways jitter keeps numbers of a burst from stacking on one spot.
        start.X += GameRandomJitter();
        m_PostionTemp = start;
        Tr.Position = start;
        if (m_Text is not null)
        {
            m_Text.Value = CUIHUDDamageManager.Format(_Damage);
        }
    }

    private static float GameRandomJitter() => (GameRandom.Value - 0.5f) * 0.8f;

    protected override void Update()
    {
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
