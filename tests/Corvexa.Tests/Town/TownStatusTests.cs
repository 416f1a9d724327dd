/*
 * Puts the profile into a state that should change the lobby's status line, then checks the text,
 * the battle button and the scene that follows. The hurt soldier is tried with a click and with a
 * direct call of the button's handler, and must stay in town until regeneration makes him ready.
 * The cleared campaign must still lead into a stage, with the progress value left as it was.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;
using static Corvexa.Tests.App.GameFlowTests;

namespace Corvexa.Tests.Town;

/// <summary>The town's status line: a soldier too hurt to fight is held back and told what to do; a cleared campaign is said so and replays its last stage.</summary>
public sealed class TownStatusTests
{
    /// <summary>
    /// The armour picks the advice: when it is broken the text also offers Recover, when it is
    /// whole it names only waiting. Both variants are checked in both languages.
    /// </summary>
    public static TheoryData<string, SystemLanguage, bool, string> HurtSoldiers => new()
    {
        {
            "down, armour broken: the recovery offer is on screen", SystemLanguage.English, true,
            "Your soldier is not ready: HP must be at least 20%. Wait in town or tap Recover."
        },
        {
            "down, armour whole: only the regeneration helps", SystemLanguage.English, false,
            "Your soldier is not ready: HP must be at least 20%. HP recovers while you wait in town."
        },
        {
            "down, in Korean", SystemLanguage.Korean, true,
            "출격 준비가 되지 않았습니다: HP가 20% 이상이어야 합니다. 마을에서 기다리거나 회복하기를 누르세요."
        },
        {
            "down, armour whole, in Korean", SystemLanguage.Korean, false,
            "출격 준비가 되지 않았습니다: HP가 20% 이상이어야 합니다. 마을에서 기다리면 HP가 회복됩니다."
        },
    };

    [Theory]
    [MemberData(nameof(HurtSoldiers))]
    public void A_soldier_at_no_hit_points_is_not_sent_into_a_stage_and_the_town_says_what_to_do(string _Case, SystemLanguage _Language, bool _ArmourBroken, string _Said)
    {
        using var town = new TownFixture(ELoginState.eGuest, _Language: _Language);
        town.EnterTown();
        var profile = CDataManager.Get!.PlayerData!;
        var soldier = profile.EquippedCharacter()!;
        soldier.SetCurrentHp(0);
        soldier.SetCurrentArmor(_ArmourBroken ? 0 : soldier.GetMaxArmor());
        var lobby = CUIManager.Get!.GetWindow<UIWindowMainLobby>(UIWindowKey.UIWindowMainLobby)!;
        // No refresh method is called, so the lobby has to notice the hurt soldier by itself
        // within these frames.
        town.Game.Host.RunFrames(2);

        Assert.True(lobby.StatusText!.GameObject.ActiveInHierarchy, _Case);
        Assert.Equal(_Said, lobby.StatusText.Value);
        Assert.False(lobby.BattleBtn!.IsInteractable());
        town.Game.Input.Click(CenterOf(lobby.BattleBtn.RectTransform));
        town.Game.Host.RunFrames(3);
        // Calls the handler past the disabled button: it must refuse by itself, as the button only
        // stops the click.
        lobby.OnClickBattleStart();
        town.Game.Host.RunFrames(3);
        Assert.Equal(CCommonEnum.EScene.eInGameLobby, CSceneManager.Get!.ECurrentScene);

        // Just short of a fifth of the bar: a couple of the town's regeneration ticks make the soldier ready.
        soldier.SetCurrentHp(profile.GetTotalMaxHP() / 5 - 5);
        // With a maximum of 100 the HP starts at 100 / 5 - 5 = 15 and needs 20, so regeneration
        // has to supply the last 5 within the limit.
        Assert.True(town.Game.Host.RunUntil(() => lobby.BattleBtn.IsInteractable(), 200), "the soldier never became ready");
        Assert.Equal(string.Empty, lobby.StatusText.Value);
        Assert.Equal(UIWindowMainLobby.EStatus.eReady, lobby.Status);
    }

    [Fact]
    public void After_the_last_stage_the_town_says_the_campaign_is_cleared_and_the_battle_replays_the_last_stage()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        town.EnterTown();
        var profile = CDataManager.Get!.PlayerData!;
        var key = CProjectSettingManager.Get!.KeySetting.NormalStageMapKey;
        var last = CDataScriptManager.Get!.StageDataTable.GetListData(key)!.Max(s => s.SubKey);
        // One past the highest SubKey means that no stage is left. If the last stage is 10 the
        // value is 11, and the town must show and load stage 10.
        profile.ClearStage = last + 1;
        var lobby = CUIManager.Get!.GetWindow<UIWindowMainLobby>(UIWindowKey.UIWindowMainLobby)!;
        // The lobby was filled before ClearStage changed, so its texts have to be built again.
        lobby.InitializeText();
        town.Game.Host.RunFrames(2);

        Assert.Equal("Campaign cleared! Start Battle replays the last stage.", lobby.StatusText!.Value);
        Assert.Equal($"Stage {last}", lobby.StageCountText!.Value);
        Assert.True(lobby.BattleBtn!.IsInteractable());
        town.Game.Input.Click(CenterOf(lobby.BattleBtn.RectTransform));
        Assert.True(App.GameFixture.RunUntilSettled(town.Game.Host, () => CStageSession.Current?.DStageData is not null, 600), "no stage was loaded");
        Assert.Equal(last, CStageSession.Current!.DStageData!.SubKey);
        // Starting the replay must not lower the progress to the stage being replayed.
        Assert.Equal(last + 1, profile.ClearStage);
    }
}
