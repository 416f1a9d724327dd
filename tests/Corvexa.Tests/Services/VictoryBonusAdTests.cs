/*
 * Plays a won stage up to the victory window and presses its two bonus buttons, one for money and
 * one for hit points. VictoryAction brings up the window, the button starts the local rewarded
 * video, and running the host past VideoSeconds lets it finish. The tests then compare the
 * player's data with values from before the video.
 */
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.Services;

/// <summary>A won stage's bonus taken through a rewarded video, on the real victory window.</summary>
public sealed class VictoryBonusAdTests
{
    /// <summary>
    /// The rows are a video watched to the end, a video closed early, and ads switched off, where
    /// the bonus is paid with no video shown.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_money_bonus_pays_the_clear_reward_again_only_for_a_video_watched_to_the_end(bool _Close, bool _UseAds)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        CAdManager.Instance!.UseAds = _UseAds;
        var profile = CDataManager.Get!.PlayerData!;
        stage.Mode.VictoryAction();
        var victory = CUIManager.Get!.GetWindow<UIWindowVictoryResult>(UIWindowKey.UIWindowVictoryResult)!;
        stage.Host.RunSeconds(1f);
        // Read after the win has had a second to run, so a later rise in gold belongs to the
        // bonus.
        var (gold, line) = (profile.Gold, victory.GoldLine);
        var service = LocalRewardedVideoService.Current;

        victory.m_RewardMoneyBtn!.Press();
        if (_UseAds)
        {
            Assert.Equal(0f, Time.TimeScale);
            stage.Host.RunSeconds(1f);
            Assert.Equal(gold, profile.Gold);
            if (_Close)
            {
                service.Overlay!.CloseButton!.Press();
            }
            // The full length runs even after an early close, so a payment that came late would
            // still be caught.
            stage.Host.RunSeconds(service.VideoSeconds);
        }
        stage.Host.RunSeconds(1f);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(_UseAds ? 1 : 0, service.ShowCount);
        var paid = !_Close;
        Assert.Equal(paid, profile.Gold > gold);
        Assert.Equal(paid, victory.GoldLine != line);
    }

    [Fact]
    public void The_hit_point_bonus_video_holds_the_return_to_town_until_it_has_paid()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var soldier = (CCharacterData)CDataManager.Get!.PlayerData!.GetEquipCharacter()!;
        stage.Mode.VictoryAction();
        // Leaves the soldier at one hit point so that the refill to the maximum is visible.
        soldier.m_CurHp = 1;
        var victory = CUIManager.Get!.GetWindow<UIWindowVictoryResult>(UIWindowKey.UIWindowVictoryResult)!;

        victory.m_RewardHpBtn!.Press();
        stage.Host.RunSeconds(LocalRewardedVideoService.Current.VideoSeconds + 0.2f);

        Assert.Equal(soldier.GetMaxHp(), soldier.CurHp);
        Assert.True(stage.Host.RunUntil(() => CSceneManager.Get!.ECurrentScene == CCommonEnum.EScene.eInGameLobby, 600));
    }
}
