using System.Globalization;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Bot;

/// <summary>
/// What must hold in every frame of the game, whatever a player does: checked after each frame (and the save file
/// before each, once the store's work has settled). The first broken one is kept with its frame and what was
/// seen. The checks only read: a run checked and the same run unchecked play the same game.
/// </summary>
public sealed partial class ChaosInvariants : IDisposable
{
    /// <summary>Game seconds a loading window may stay on screen.</summary>
    public const float LoadingLimitSeconds = 10f;

    /// <summary>Presses of the back key a popup may survive (the first may cancel something inside it, as a key capture).</summary>
    public const int BackPressesToClose = 3;

    /// <summary>Every invariant by name, with what it says.</summary>
    public static readonly IReadOnlyList<(string Name, string Meaning)> All =
    [
        ("no-exception", "no exception reached the log"),
        ("loading-ends", "a loading window is never shown longer than 10 game seconds"),
        ("time-frozen-only-under-a-menu", "the time scale is 0 or 1, and 0 only while a menu, popup, the defeat window or a video is open"),
        ("a-window-is-open", "once the game has shown its first window, some window is always open"),
        ("popup-can-be-closed", "an open popup offers a way out and closes within 3 presses of the back key"),
        ("back-closes-only-the-popup", "the back key over a popup closes that popup and opens nothing in its place"),
        ("profile-in-range", "gold, diamonds, experience, levels and ammunition of the profile are never negative nor above their caps"),
        ("stage-in-range", "the soldier's hit points, armour, ammunition and level and the kill counter stay within their bounds"),
        ("save-parses", "the save file always reads back as a playable profile that needs no mending"),
    ];

    private readonly World m_World;
    private readonly IDisposable m_LogCapture;
    private readonly Action<LogLevel, string> m_PreviousSink;
    private readonly int m_ErrorsAtStart;
    private readonly object m_LogGate = new();
    private string? m_ExceptionLine;
    private readonly List<(string Name, Func<string?> Check)> m_Extra = new();

    private bool m_SawWindow;
    private float m_LoadingShown;
    private CUIBase? m_BackPopup;
    private int m_BackPresses;
    private readonly List<UIWindowKey> m_StackBefore = new(16);
    private readonly List<UIWindowKey> m_StackNow = new(16);
    private UIWindowRewardedVideo? m_Video;
    private CSceneBase? m_SceneBefore;

    public ChaosInvariants(World _World)
    {
        m_World = _World;
        m_ErrorsAtStart = _World.CallbackErrorCount;
        m_PreviousSink = Log.Sink;
        m_LogCapture = Log.Capture(OnLog);
    }

    /// <summary>Invariants checked (the built-in ones and any added).</summary>
    public int Count => All.Count + m_Extra.Count;

    /// <summary>The first broken invariant's name, or none.</summary>
    public string? BrokenName { get; private set; }

    /// <summary>What was seen when it broke.</summary>
    public string? BrokenDetail { get; private set; }

    /// <summary>The frame (the world's frame count after it ran) in which it broke.</summary>
    public int BrokenFrame { get; private set; } = -1;

    public bool Held => BrokenName is null;

    /// <summary>Adds a check of one's own (its text when broken, none while it holds), run after the built-in ones.</summary>
    public void Add(string _Name, Func<string?> _Check) => m_Extra.Add((_Name, _Check));

    /// <summary>Checks everything after a frame ran; false once an invariant has broken.</summary>
    public bool AfterFrame()
    {
        if (!Held)
        {
            return false;
        }
        var frame = m_World.Time.FrameCount;
        Check(frame, "no-exception", NoException());
        Check(frame, "loading-ends", LoadingEnds());
        Check(frame, "time-frozen-only-under-a-menu", TimeFrozenOnlyUnderAMenu());
        Check(frame, "a-window-is-open", AWindowIsOpen());
        Check(frame, "popup-can-be-closed", PopupCanBeClosed());
        Check(frame, "back-closes-only-the-popup", BackClosesOnlyThePopup());
        Check(frame, "profile-in-range", ProfileInRange());
        Check(frame, "stage-in-range", StageInRange());
        foreach (var (name, check) in m_Extra)
        {
            Check(frame, name, Held ? check() : null);
        }
        RememberStack();
        return Held;
    }

    /// <summary>Checks what needs the store's work settled (the save file), before the next frame runs; false once broken.</summary>
    public bool BeforeFrame()
    {
        if (!Held)
        {
            return false;
        }
        Check(m_World.Time.FrameCount, "save-parses", SaveParses());
        return Held;
    }

    /// <summary>An exception thrown out of a frame (tests make the world rethrow them) counts as one that reached the log.</summary>
    public void OnFrameException(Exception _Exception) =>
        Check(m_World.Time.FrameCount, "no-exception", $"{_Exception.GetType().Name}: {_Exception.Message}");

    private void Check(int _Frame, string _Name, string? _Problem)
    {
        if (_Problem is null || !Held)
        {
            return;
        }
        BrokenName = _Name;
        BrokenDetail = _Problem;
        BrokenFrame = _Frame;
    }

    private void OnLog(LogLevel _Level, string _Message)
    {
        m_PreviousSink(_Level, _Message);
        if (_Level == LogLevel.Info)
        {
            return;
        }
        // A stack trace, or an exception's type and message as the engine writes a failed callback.
        if (_Message.Contains("\n   at ", StringComparison.Ordinal) || _Message.Contains("Exception: ", StringComparison.Ordinal))
        {
            lock (m_LogGate)
            {
                m_ExceptionLine ??= _Message;
            }
        }
    }

    private string? NoException()
    {
        if (m_World.CallbackErrorCount > m_ErrorsAtStart)
        {
            return "a callback threw: " + FirstLine(m_World.LastCallbackError?.ToString() ?? "?");
        }
        lock (m_LogGate)
        {
            return m_ExceptionLine is { } line ? "logged: " + FirstLine(line) : null;
        }
    }

    private static string FirstLine(string _Text)
    {
        var end = _Text.IndexOf('\n');
        return end < 0 ? _Text : _Text[..end];
    }

    private string? LoadingEnds()
    {
        var loading = CUIManager.Get?.GetWindow<UIWindowLoading>(UIWindowKey.UIWindowLoading);
        var shown = loading is not null && loading.Visible && loading.GameObject.ActiveInHierarchy && CUIManager.Get!.IsOpen(UIWindowKey.UIWindowLoading);
        m_LoadingShown = shown ? m_LoadingShown + m_World.Time.UnscaledDeltaTime : 0f;
        return m_LoadingShown > LoadingLimitSeconds
            ? string.Format(CultureInfo.InvariantCulture, "the loading window has been shown for {0:0.0} s (scene {1}, tasks done: {2})",
                m_LoadingShown, CSceneManager.Get?.ECurrentScene, CSceneManager.Get?.CurrentScene?.TaskManager.IsDone)
            : null;
    }

    private string? TimeFrozenOnlyUnderAMenu()
    {
        var scale = m_World.Time.TimeScale;
        if (scale == 1f)
        {
            return null;
        }
        if (scale != 0f)
        {
            return string.Format(CultureInfo.InvariantCulture, "the time scale is {0}", scale);
        }
        var ui = CUIManager.Get;
        for (var i = 0; ui is not null && i < ui.WindowCount; i++)
        {
            if (ui.WindowAt(i) is { } window && (IsPopup(window.UIWindowKey) || window.UIWindowKey == UIWindowKey.UIWindowDefeatedResult))
            {
                return null;
            }
        }
        if (VideoPlaying())
        {
            return null;
        }
        return "the game is frozen (time scale 0) with no menu, popup or video open; windows: " + StackText();
    }

    private bool VideoPlaying()
    {
        if (!EngineObject.IsAlive(m_Video))
        {
            m_Video = null;
            var roots = m_World.Roots;
            for (var i = 0; i < roots.Count && m_Video is null; i++)
            {
                m_Video = roots[i].GetComponent<UIWindowRewardedVideo>();
            }
        }
        return m_Video is { Playing: true };
    }

    private string? AWindowIsOpen()
    {
        var count = CUIManager.Get?.WindowCount ?? 0;
        if (count > 0)
        {
            m_SawWindow = true;
            return null;
        }
        return m_SawWindow ? $"no window is open in scene {CSceneManager.Get?.ECurrentScene}" : null;
    }

    internal static bool IsPopup(UIWindowKey _Key) => _Key is >= UIWindowKey.UIPopupSystemPopup and <= UIWindowKey.UIPopupWeaponUpgrade;

    private string StackText()
    {
        var ui = CUIManager.Get;
        if (ui is null || ui.WindowCount == 0)
        {
            return "none";
        }
        var names = new List<string>();
        for (var i = 0; i < ui.WindowCount; i++)
        {
            names.Add(ui.WindowAt(i)?.UIWindowKey.ToString() ?? "?");
        }
        return string.Join(" < ", names);
    }

    public void Dispose() => m_LogCapture.Dispose();
}
