using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Tests.App;
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.UI;

/// <summary>
/// Every window laid out headless at the window shapes players have (16:9, 4:3, 21:9, from 1280x720 up to
/// 2560x1440 and their wide and square cousins) and at the smallest and largest interface scale: nothing leaves
/// the screen, no two parts overlap unless one lies inside the other, every text fits its box and can be read.
/// </summary>
public sealed class WindowShapeTests
{
    public static TheoryData<string, int, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int, int>();
        (string Name, int W, int H)[] sizes =
        [
            ("16:9 small", 1280, 720),
            ("16:9 large", 2560, 1440),
            ("4:3 small", 1024, 768),
            ("4:3 large", 1920, 1440),
            ("21:9 small", 1680, 720),
            ("21:9 large", 3440, 1440),
        ];
        foreach (var (name, w, h) in sizes)
        {
            foreach (var scale in new[] { 80, 100, 150 })
            {
                data.Add($"{name} {w}x{h} at {scale} %", w, h, scale);
            }
        }
        return data;
    }

    private static void Shape(GameFixture _Game, int _Width, int _Height, int _Scale)
    {
        _Game.Platform.ScreenWidth = _Width;
        _Game.Platform.ScreenHeight = _Height;
        CUIScale.Apply(_Scale);
        _Game.Host.RunFrames(3);
    }

    /// <summary>Lays the open top window out and adds its faults.</summary>
    private static void Check(GameFixture _Game, string _Name, Component _Window, List<string> _Faults)
    {
        _Game.Host.RunFrames(3);
        _Faults.AddRange(LayoutProbe.Faults(_Name, _Window, _Game.Platform.ScreenWidth, _Game.Platform.ScreenHeight));
    }

    private static void CheckPopup(GameFixture _Game, UIWindowKey _Key, List<string> _Faults, Action<CUIBase>? _Prepare = null)
    {
        var ui = CUIManager.Get!;
        var window = ui.CreateOpenWindow(_Key, null);
        Assert.NotNull(window);
        _Prepare?.Invoke(window!);
        Check(_Game, _Key.ToString(), window!, _Faults);
        ui.CloseLast(false);
        Time.TimeScale = 1f;
        _Game.Host.RunFrames(2);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_window_of_the_town_and_the_stage_holds_its_shape(string _Shape, int _Width, int _Height, int _Scale)
    {
        using var stage = new StageFixture();
        var game = stage.Town.Game;
        Shape(game, _Width, _Height, _Scale);
        var ui = CUIManager.Get!;
        var faults = new List<string>();

        // The town: the lobby with its strips (the recovery offer shown), then each of its popups over it.
        var profile = CDataManager.Get!.PlayerData!;
        (profile.GetEquipCharacter() as CCharacterData)?.SetCurrentArmor(0);
        ui.UpdateModule(UIModule.UIModulePlayerInfo);
        var lobby = ui.GetWindow<UIWindowMainLobby>(UIWindowKey.UIWindowMainLobby)!;
        Check(game, "lobby", lobby, faults);
        CheckPopup(game, UIWindowKey.UIPopupWeaponSelect, faults);
        CheckPopup(game, UIWindowKey.UIPopupWeaponUpgrade, faults);
        CheckPopup(game, UIWindowKey.UIPopupSystemOption, faults);
        CheckPopup(game, UIWindowKey.UIPopupSystemOption, faults, w => ((UIPopupSystemOption)w).ShowControlsPage(true));
        CheckPopup(game, UIWindowKey.UIPopupInGameMenu, faults);
        var message = ui.OpenSystemPopup(1, 201, () => { }, () => { })!;
        Check(game, "system popup", message, faults);
        ui.CloseLast(false);
        lobby.GetComponentInChildren<UIModuleResourceBar>()!.OnClickBuyGold();
        Check(game, "image popup", ui.TopWindow!, faults);
        ui.CloseLast(false);
        CheckPopup(game, UIWindowKey.UIWindowLoading, faults);

        // The stage: the HUD with every optional part shown, the pause menu and both result windows.
        stage.EnterStage();
        Shape(game, _Width, _Height, _Scale);
        var hud = stage.Window;
        var ability = stage.Player.GetAbility();
        ability.CurAmmo = 0;
        ability.HaveAmmo = 0;
        hud.UpdateShowingSupportButton();
        hud.StartBuff(EBuffeType.eAddSpeed_Duration, 30f);
        hud.StartBuff(EBuffeType.eSuperPower_Duration, 30f);
        ability.IsReloading = true;
        Check(game, "stage HUD", hud, faults);
        Assert.Contains(LayoutProbe.Parts(hud), p => p.Path.StartsWith("SupportButton/", StringComparison.Ordinal));
        Assert.Contains(LayoutProbe.Parts(hud), p => p.Path == "InfinityBuff");
        Assert.Contains(LayoutProbe.Parts(hud), p => p.Path == "Reloading");
        // The stage banner was up; the boss warning takes its place, over the low hit points' glow.
        Assert.Contains(LayoutProbe.Parts(hud), p => p.Path.StartsWith("StageBanner", StringComparison.Ordinal));
        hud.Feedback!.Hurt(0.1f);
        hud.Feedback.ShowBossWarning();
        Check(game, "stage HUD with the boss warning", hud, faults);
        Assert.Contains(LayoutProbe.Parts(hud), p => p.Path.StartsWith("BossWarning", StringComparison.Ordinal));
        Assert.Contains(LayoutProbe.Parts(hud), p => p.Path == "EdgeGlow");
        CheckPopup(game, UIWindowKey.UIPopupInGameMenu, faults);
        CheckPopup(game, UIWindowKey.UIWindowDefeatedResult, faults);
        CheckPopup(game, UIWindowKey.UIWindowVictoryResult, faults);

        Assert.True(faults.Count == 0, $"{_Shape}:\n" + string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_title_and_the_rewarded_video_hold_their_shape(string _Shape, int _Width, int _Height, int _Scale)
    {
        using var game = new GameFixture();
        var ui = game.Start().UIManager!;
        Shape(game, _Width, _Height, _Scale);
        var faults = new List<string>();
        Assert.True(game.Host.RunUntil(() => ui.TopWindow is UIWindowMainTitle, 900));
        Check(game, "title", ui.TopWindow!, faults);
        var video = UIWindowRewardedVideo.Create()!;
        video.Play(5f, _ => { });
        Check(game, "rewarded video", video, faults);
        Assert.True(faults.Count == 0, $"{_Shape}:\n" + string.Join('\n', faults));
    }
}
