using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// The fight's pace and danger on the in-game window: a banner with the stage's name when it starts, a warning
/// when a boss comes, the kill counter swelling on each kill, and a red glow at the screen's edges that flares on
/// every hit the soldier takes and throbs while his hit points are low. Each part is hidden while it has nothing
/// to show, so a quiet HUD draws none of it.
/// </summary>
public sealed class UIHudFeedback : Component
{
    /// <summary>Share of the maximum hit points under which the edges throb.</summary>
    public const float LowHealth = 0.35f;

    public const float BannerTime = 2.8f;
    public const float BossWarningTime = 3f;
    public const float KillPulseTime = 0.3f;
    private const float HitFlashTime = 0.35f;
    private const float FadeTime = 0.35f;

    internal CanvasGroup? m_Banner;
    internal Text? m_BannerTitle;
    internal Text? m_BannerName;
    internal CanvasGroup? m_BossWarning;
    internal Transform? m_KillCounter;
    internal Image? m_EdgeGlow;

    private float m_BannerLeft;
    private float m_BossLeft;
    private float m_KillLeft;
    private float m_HitLeft;
    private float m_Health = 1f;
    private float m_Clock;

    /// <summary>How strongly the edges glow this frame (0: hidden).</summary>
    public float EdgeAlpha { get; private set; }

    public bool BannerShown => m_Banner is { GameObject.ActiveSelf: true };

    public bool BossWarningShown => m_BossWarning is { GameObject.ActiveSelf: true };

    /// <summary>The kill counter's scale this frame (1 at rest).</summary>
    public float KillScale => m_KillCounter?.LocalScale.X ?? 1f;

    /// <summary>Shows the banner with a title ("Stage 3") and the stage's name under it (left out when empty).</summary>
    public void ShowBanner(string _Title, string _Name)
    {
        if (m_BannerTitle is not null)
        {
            m_BannerTitle.Value = _Title;
        }
        if (m_BannerName is not null)
        {
            m_BannerName.Value = _Name;
        }
        m_BannerLeft = BannerTime;
        Fade(m_Banner, 0f);
    }

    /// <summary>Warns of a boss; a banner still showing gives way, as both use one place.</summary>
    public void ShowBossWarning()
    {
        m_BannerLeft = 0f;
        m_BossLeft = BossWarningTime;
        Fade(m_BossWarning, 1f);
    }

    public void PulseKills() => m_KillLeft = KillPulseTime;

    /// <summary>The soldier took a hit and has <paramref name="_Fraction"/> of his hit points left.</summary>
    public void Hurt(float _Fraction)
    {
        m_HitLeft = HitFlashTime;
        SetHealth(_Fraction);
    }

    /// <summary>The soldier's share of his hit points (healing and revival lower or end the throb).</summary>
    public void SetHealth(float _Fraction) => m_Health = Math.Clamp(_Fraction, 0f, 1f);

    /// <summary>Hides everything (a new stage, the window closing).</summary>
    public void Clear()
    {
        m_BannerLeft = m_BossLeft = m_KillLeft = m_HitLeft = 0f;
        m_Health = 1f;
        Step(0f);
    }

    protected override void Start() => Step(0f);

    protected override void Update() => Step(Time.DeltaTime);

    private void Step(float _Dt)
    {
        m_Clock += _Dt;
        if (m_BannerLeft > 0f || BannerShown)
        {
            m_BannerLeft = MathF.Max(0f, m_BannerLeft - _Dt);
            // In quickly, held, out slowly.
            var shown = BannerTime - m_BannerLeft;
            Fade(m_Banner, MathF.Min(Math.Clamp(shown / FadeTime, 0f, 1f), Math.Clamp(m_BannerLeft / FadeTime, 0f, 1f)));
        }
        if (m_BossLeft > 0f || BossWarningShown)
        {
            m_BossLeft = MathF.Max(0f, m_BossLeft - _Dt);
            // Throbs three times a second without ever going faint, fading out over its last moments.
            var blink = 0.8f + 0.2f * MathF.Cos(m_Clock * MathF.Tau * 3f);
            Fade(m_BossWarning, blink * Math.Clamp(m_BossLeft / FadeTime, 0f, 1f));
        }
        KillPulse(_Dt);
        EdgeGlow(_Dt);
    }

    private void KillPulse(float _Dt)
    {
        if (m_KillCounter is null)
        {
            return;
        }
        m_KillLeft = MathF.Max(0f, m_KillLeft - _Dt);
        // Swells at once and settles back: 1.35 at the kill, 1 when the pulse is over.
        var scale = 1f + 0.35f * (m_KillLeft / KillPulseTime);
        if (m_KillCounter.LocalScale.X != scale)
        {
            m_KillCounter.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void EdgeGlow(float _Dt)
    {
        m_HitLeft = MathF.Max(0f, m_HitLeft - _Dt);
        var alpha = 0.35f * (m_HitLeft / HitFlashTime);
        if (m_Health > 0f && m_Health < LowHealth)
        {
            // The lower the hit points, the stronger and faster the throb.
            var danger = 1f - m_Health / LowHealth;
            var beat = 0.5f + 0.5f * MathF.Sin(m_Clock * MathF.Tau * (1.2f + danger * 1.3f));
            alpha = MathF.Max(alpha, (0.3f + 0.35f * danger) * (0.45f + 0.55f * beat));
        }
        EdgeAlpha = alpha;
        if (m_EdgeGlow is null)
        {
            return;
        }
        var show = alpha > 0.01f;
        if (m_EdgeGlow.GameObject.ActiveSelf != show)
        {
            m_EdgeGlow.GameObject.SetActive(show);
        }
        if (show)
        {
            m_EdgeGlow.Color = m_EdgeGlow.Color.WithAlpha(alpha);
        }
    }

    private static void Fade(CanvasGroup? _Group, float _Alpha)
    {
        if (_Group is null)
        {
            return;
        }
        var show = _Alpha > 0f;
        _Group.Alpha = _Alpha;
        if (_Group.GameObject.ActiveSelf != show)
        {
            _Group.GameObject.SetActive(show);
        }
    }
}
