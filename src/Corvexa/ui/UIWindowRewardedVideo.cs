using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// The rewarded-video stand-in's full-screen overlay: a short in-game sequence (the soldier holding off a wave,
/// drawn with the game's shapes) with a countdown and a progress bar. It runs on real time, so a frozen game
/// (time scale 0) does not stop it. Watching to the end reports true; the close button ends it early and
/// reports false. Drawn on its own canvas above every window, and kept across scene loads.
/// </summary>
public sealed class UIWindowRewardedVideo : Component
{
    public const string TemplatePath = CResourcePath.UIPath + nameof(UIWindowRewardedVideo);
    public const int SortOrder = 500;

    private const int MaxShownSeconds = 100;

    // PERF: countdown numbers made once, so the per-frame update never formats a string.
    private static readonly string[] s_Seconds = BuildSeconds();

    internal Text? m_CountdownText;
    internal Image? m_ProgressImage;
    internal Button? m_CloseButton;
    internal RectTransform? m_Soldier;
    internal RectTransform[] m_Monsters = Array.Empty<RectTransform>();
    internal RectTransform[] m_Bullets = Array.Empty<RectTransform>();
    internal UIWindowFit? m_Fit;

    private Action<bool>? m_Finished;
    private float m_Duration;
    private float m_Elapsed;
    private int m_ShownSecond = -1;

    public bool Playing => m_Finished is not null;

    public float Elapsed => m_Elapsed;

    /// <summary>Whole seconds left as the countdown shows them.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(m_Duration - m_Elapsed - 1e-4f));

    public Text? CountdownText => m_CountdownText;

    public Button? CloseButton => m_CloseButton;

    /// <summary>A new overlay from its template, kept across scene loads; none when the template is missing.</summary>
    public static UIWindowRewardedVideo? Create()
    {
        var go = CResourcesManager.Get?.CreateResData(TemplatePath, null);
        if (go is null)
        {
            return null;
        }
        DontDestroyOnLoad(go);
        var overlay = go.GetComponent<UIWindowRewardedVideo>();
        if (overlay is null)
        {
            Destroy(go);
            return null;
        }
        go.SetActive(false);
        return overlay;
    }

    /// <summary>Shows the overlay and plays for <paramref name="_Seconds"/>; <paramref name="_Finished"/> gets whether it ran to the end.</summary>
    public void Play(float _Seconds, Action<bool> _Finished)
    {
        m_Finished = _Finished;
        m_Duration = Math.Max(0.1f, _Seconds);
        m_Elapsed = 0f;
        m_ShownSecond = -1;
        GameObject.SetActive(true);
        m_Fit?.Refresh();
        Animate();
    }

    public void OnClickClose() => Stop(false);

    protected override void Update()
    {
        if (!Playing)
        {
            return;
        }
        m_Fit?.Refresh();
        m_Elapsed += Time.UnscaledDeltaTime;
        if (m_Elapsed >= m_Duration)
        {
            Stop(true);
            return;
        }
        Animate();
    }

    private void Stop(bool _Completed)
    {
        var finished = m_Finished;
        if (finished is null)
        {
            return;
        }
        m_Finished = null;
        GameObject.SetActive(false);
        finished(_Completed);
    }

    /// <summary>Places every actor for the elapsed time (positions are functions of time: nothing accumulates).</summary>
    private void Animate()
    {
        var t = m_Elapsed;
        var second = SecondsLeft;
        if (second != m_ShownSecond && m_CountdownText is not null)
        {
            m_ShownSecond = second;
            m_CountdownText.Value = s_Seconds[Math.Min(second, MaxShownSeconds - 1)];
        }
        if (m_ProgressImage is not null)
        {
            m_ProgressImage.FillAmount = m_Elapsed / m_Duration;
        }
        if (m_Soldier is not null)
        {
            m_Soldier.AnchoredPosition = new Vector2(-560f + 40f * MathF.Sin(t * 1.7f), 0f);
        }
        for (var i = 0; i < m_Monsters.Length; i++)
        {
            var x = 640f - (t * 180f + i * 240f) % 760f;
            m_Monsters[i].AnchoredPosition = new Vector2(x, -14f * MathF.Abs(MathF.Sin(t * 7f + i * 1.3f)));
        }
        for (var i = 0; i < m_Bullets.Length; i++)
        {
            var x = -470f + (t * 1500f + i * 290f) % 1160f;
            m_Bullets[i].AnchoredPosition = new Vector2(x, -112f);
        }
    }

    private static string[] BuildSeconds()
    {
        var seconds = new string[MaxShownSeconds];
        for (var i = 0; i < seconds.Length; i++)
        {
            seconds[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return seconds;
    }
}
