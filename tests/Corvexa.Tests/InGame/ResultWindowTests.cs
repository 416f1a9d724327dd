/*
 * Checks the victory window: the bonus it pays, the rewards that survive quitting or pausing, the
 * way back to town and the stage number shown. Win plays a stage to its end by counting one
 * monster as killed until the stage is complete, then returns the window this opens. The tests
 * then click that window's buttons and compare the profile before and after. Profile values are
 * set or read after Win, because clearing the stage itself changes them.
 */
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.InGame;

public sealed class ResultWindowTests
{
    /// <summary>
    /// Finishes the stage with a known amount of experience, without a fight. The stage must be
    /// entered first, as the experience, the monster and the kill count all belong to the running
    /// stage.
    /// </summary>
    private static UIWindowVictoryResult Win(StageFixture _Stage, int _StageExp)
    {
        _Stage.EnterStage();
        // The bonuses take the path for advertisements switched off.
        Corvexa.Services.CAdMobManager.Get!.UseAdMob = false;
        _Stage.Mode.AddExp(_StageExp);
        CEntity? monster = null;
        // Waits for the stage to spawn an enemy, because AddKillCount needs a real entity; a stage
        // that spawns none within the limit fails here.
        Assert.True(_Stage.Host.RunUntil(() => (monster = CEntityManager.Get!.GetEntity(CEntityEnum.EPlayerType.eEnemyAI).FirstOrDefault()) is not null, 600));
        // A kill that pays nothing, so the stage's experience is exactly what the test gave.
        monster!.GetAbility().Exp = 0;
        monster.GetAbility().Gold = 0;
        // The same monster is counted again and again until the stage's goal is met, so the test
        // need not know how many kills that takes.
        while (!_Stage.Mode.IsStageComplete)
        {
            _Stage.Mode.AddKillCount(monster);
        }
        return CUIManager.Get!.GetWindow<UIWindowVictoryResult>(UIWindowKey.UIWindowVictoryResult)!;
    }

    /// <summary>
    /// Shown is the stage experience times the percentage, rounded down; gained is shown less the
    /// stage experience. So 57 at 150 percent is 85.5, shown as 85, and 85 - 57 = 28 is added,
    /// while 100 percent adds nothing.
    /// </summary>
    [Theory]
    [InlineData(200, 40, 80, 40)]
    [InlineData(150, 57, 85, 28)]
    [InlineData(100, 40, 40, 0)]
    public void The_experience_bonus_pays_what_the_window_shows(int _Percent, int _StageExp, int _Shown, int _Gained)
    {
        using var stage = new StageFixture();
        // The bonus is taken on the path for advertisements switched off; the video path has its own flow test.
        CAdManager.Instance!.UseAds = false;
        var play = GameData.Play;
        // The play settings are static and shared with other tests, so the old percentage is kept
        // here and put back in the finally block.
        var percent = play.BonusExpPer;
        play.BonusExpPer = _Percent;
        try
        {
            var window = Win(stage, _StageExp);
            var profile = CDataManager.Get!.PlayerData!;
            // A level whose step is far above these amounts, so the gain reads directly off the experience.
            profile.SetLevel(20);
            profile.SetExp(0);
            var exp = profile.CurExp;
            var level = profile.Level;
            Assert.Equal(1, window.AnimSetpCount);
            window.OnClickReward(CProjectSettingManager.Get!.KeySetting.VictoryRewardKey_1);
            // The step moves from 1 to 2 when a bonus is accepted.
            Assert.Equal(2, window.AnimSetpCount);
            // Gives the experience line time to finish counting up before its text is read.
            stage.Host.RunSeconds(1.5f);
            Assert.Equal(_Shown.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), window.ExpLine);
            Assert.Equal(level, profile.Level);
            Assert.Equal(exp + _Gained, profile.CurExp);

            // A second bonus is refused.
            var gold = profile.Gold;
            window.OnClickReward(CProjectSettingManager.Get.KeySetting.VictoryRewardKey_2);
            Assert.Equal(gold, profile.Gold);
        }
        finally
        {
            play.BonusExpPer = percent;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_or_pausing_with_the_victory_window_open_keeps_the_rewards_it_paid(bool _Quit)
    {
        using var stage = new StageFixture();
        var window = Win(stage, 10);
        var profile = CDataManager.Get!.PlayerData!;
        var paid = profile.Gold;
        // Makes sure a clear reward really was paid; without one, the comparison after saving
        // would prove nothing.
        Assert.True(paid > stage.Player.GetAbility().Gold, "the clear reward was not paid");
        if (_Quit)
        {
            stage.Root.SaveOnQuit();
        }
        else
        {
            stage.Root.SaveOnPause();
        }
        // Saving must neither take the reward back nor pay it a second time.
        Assert.Equal(paid, profile.Gold);
        Assert.NotNull(window);
    }

    [Fact]
    public void The_return_waits_for_the_button_entrance_then_loads_the_town()
    {
        using var stage = new StageFixture();
        var window = Win(stage, 10);
        // The first click comes while the buttons are still entering and must be ignored, so the
        // scene stays the stage; the same click a second later loads the town.
        window.OnClickReturnToTown();
        Assert.Equal(Corvexa.Data.CCommonEnum.EScene.eInGameStage, stage.Root.SceneManager!.ECurrentScene);
        stage.Host.RunSeconds(1f);
        window.OnClickReturnToTown();
        Assert.Equal(Corvexa.Data.CCommonEnum.EScene.eInGameLobby, stage.Root.SceneManager.ECurrentScene);
    }

    [Fact]
    public void The_victory_window_names_the_stage_just_cleared()
    {
        using var stage = new StageFixture();
        var profile = CDataManager.Get!.PlayerData!;
        var before = profile.ClearStage;
        var window = Win(stage, 10);
        Assert.Equal(before + 1, profile.ClearStage);
        // The cleared count has already moved on by one, yet the title must name the stage just
        // played. The leading space keeps a number such as 11 from matching.
        Assert.EndsWith(" 1", window.m_StageCounterText!.Value, StringComparison.Ordinal);
    }
}
