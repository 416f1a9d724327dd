using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Corvexa.Entity;
using Corvexa.Services;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Bot;

/// <summary>
/// The built-in player. It looks only at what a player sees (the buttons on screen, where the visible monsters
/// and power-ups are, its own hit points and ammunition) and acts through the input a person uses: pointer
/// clicks on buttons, the stick axes and the fire key. It plays the whole loop: title, town, stage, result.
/// </summary>
public sealed partial class GameBot : Component
{
    private InjectedInputSource? m_Input;
    private float m_Cooldown;
    private bool m_FireHeld;
    private Vector2 m_Stick;
    private float m_Orbit = 1f;
    private float m_OrbitClock;
    private bool m_RewardTaken;
    private int m_StageIndex;
    private readonly List<BotStageRow> m_Rows = new();
    private CStageSession? m_CurrentStage;
    private float m_StageStart;
    private readonly List<CEntity> m_Scratch = new();

    /// <summary>A finished stage was recorded (for the headless run's table).</summary>
    public event Action<BotStageRow>? StageFinished;

    public IReadOnlyList<BotStageRow> Rows => m_Rows;

    /// <summary>Disarmed: the bot neither fires nor moves in a stage (defeat runs).</summary>
    public bool Disarmed { get; set; }

    /// <summary>Starts the built-in player on the world, acting through <paramref name="_Input"/>.</summary>
    public static GameBot Attach(World _World, InjectedInputSource _Input)
    {
        var go = new GameObject("GameBot");
        DontDestroyOnLoad(go);
        var bot = go.AddComponent<GameBot>();
        bot.m_Input = _Input;
        return bot;
    }

    /// <summary>Wraps a device's input so that the bot's actions join it; hand the result to the host's backends.</summary>
    public static InjectedInputSource WrapInput(Engine.Hosting.IInputSource? _Device) => new(_Device);

    protected override void Update()
    {
        if (m_Input is null)
        {
            return;
        }
        m_Cooldown -= Time.UnscaledDeltaTime;
        if (World.Current.FindSystem<LocalRewardedVideoService>() is { IsPlaying: true })
        {
            // A rewarded video pays only when watched to the end.
            ReleaseControls();
            return;
        }
        var ui = CUIManager.Get;
        var top = ui?.TopWindow;
        switch (top)
        {
            case UIWindowMainTitle title:
                ReleaseControls();
                if (m_Cooldown <= 0f)
                {
                    ClickFirst(title.StartBtn, title.GuestBtn);
                }
                return;
            case UIWindowMainLobby lobby:
                ReleaseControls();
                PlayTown(lobby);
                return;
            case UIPopupWeaponSelect select:
                ReleaseControls();
                ChooseWeapon(select);
                return;
            case UIPopupWeaponUpgrade upgrade:
                ReleaseControls();
                Upgrade(upgrade);
                return;
            case UIWindowVictoryResult victory:
                ReleaseControls();
                RecordEnd(true);
                if (m_Cooldown <= 0f && victory.IsReturnToTownButtonAnimOver)
                {
                    // The bonus taken is the clear reward once more: gold is what the upgrades need.
                    if (!m_RewardTaken && victory.AnimSetpCount < 2 && victory.RewardMoneyBtn is { } bonus && ScreenText.Shown(bonus))
                    {
                        m_RewardTaken = true;
                        Click(bonus);
                    }
                    else
                    {
                        Click(victory.ReturnBtn);
                    }
                }
                return;
            case UIWindowDefeatedResult defeat:
                ReleaseControls();
                RecordEnd(false);
                if (m_Cooldown <= 0f && defeat.IsReturnToTownButtonAnimOver)
                {
                    Click(defeat.ReturnBtn);
                }
                return;
            case UIPopupSystemPopup popup:
                ReleaseControls();
                if (m_Cooldown <= 0f)
                {
                    ClickFirst(popup.VerifyButton?.GetComponent<Button>(), popup.OkButton?.GetComponent<Button>());
                    if (m_Cooldown <= 0f)
                    {
                        ClickFirst(popup.CloseButton?.GetComponent<Button>(), null);
                    }
                }
                return;
            case UIPopupInGameMenu menu:
                if (m_Cooldown <= 0f)
                {
                    if (m_Leaving && menu.ExitButton is { } exit)
                    {
                        RecordEnd(false);
                        Click(exit);
                    }
                    else
                    {
                        m_Input.TapKey(Key.Escape);
                    }
                    m_Cooldown = 0.5f;
                }
                return;
            case UIWindowInGame window:
                PlayStage(window);
                return;
            default:
                ReleaseControls();
                return;
        }
    }

    private void ClickFirst(Button? _First, Button? _Second)
    {
        if (_First is { IsActiveAndEnabled: true } && _First.GameObject.ActiveInHierarchy)
        {
            Click(_First);
        }
        else if (_Second is { IsActiveAndEnabled: true } && _Second.GameObject.ActiveInHierarchy)
        {
            Click(_Second);
        }
    }

    /// <summary>A pointer click at the middle of a visible button, like a person's tap.</summary>
    private void Click(Button? _Button)
    {
        if (_Button is null || !_Button.GameObject.ActiveInHierarchy || m_Input is null)
        {
            return;
        }
        var rect = _Button.RectTransform.ScreenRect;
        var point = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        m_Input.Click(point);
        m_Cooldown = 0.6f;
    }

    private void ReleaseControls()
    {
        SetFire(false);
        SetStick(Vector2.Zero);
    }

    private void SetFire(bool _On)
    {
        if (m_Input is null || _On == m_FireHeld)
        {
            return;
        }
        m_FireHeld = _On;
        if (_On)
        {
            m_Input.PressKey(Key.Space);
        }
        else
        {
            m_Input.ReleaseKey(Key.Space);
        }
    }

    private void SetStick(Vector2 _Stick)
    {
        if (m_Input is null || Vector2.DistanceSquared(_Stick, m_Stick) < 0.0025f)
        {
            return;
        }
        m_Stick = _Stick;
        m_Input.SetAxis(GamepadAxis.LeftX, _Stick.X);
        m_Input.SetAxis(GamepadAxis.LeftY, _Stick.Y);
    }
}
