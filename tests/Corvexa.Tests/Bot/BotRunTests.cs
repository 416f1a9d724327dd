using Corvexa.App;
using Corvexa.Bot;
using Corvexa.Data;
using Corvexa.Persistence;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Bot;

public sealed class BotRunTests
{
    [Fact]
    public async Task The_bot_signs_in_plays_stage_one_to_victory_takes_the_reward_and_returns_to_a_saved_town()
    {
        using var game = new GameFixture();
        var output = new StringWriter();
        var rows = HeadlessRun.Play(game.Host, game.Input, 1, output);

        Assert.Single(rows);
        Assert.True(rows[0].Cleared, output.ToString());
        Assert.Equal(1, rows[0].Stage);
        var root = CProjectManager.Current!;
        Assert.Equal(CCommonEnum.EScene.eInGameLobby, root.SceneManager!.ECurrentScene);
        var profile = root.DataManager!.PlayerData!;
        Assert.Equal(2, profile.ClearStage);
        // The town saved the profile on the way back: the file holds the raised counter.
        var saved = await root.SaveManager!.LoadAsync().WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(2, saved.PlayerData?.ClearStage);
    }

    [Fact]
    public void A_disarmed_bot_is_defeated_and_returns_to_the_town_with_its_profile()
    {
        using var game = new GameFixture();
        var rows = HeadlessRun.Play(game.Host, game.Input, 1, null, _Disarmed: true);

        var row = Assert.Single(rows);
        Assert.False(row.Cleared);
        Assert.Equal(0, row.Kills);
        var root = CProjectManager.Current!;
        Assert.Equal(CCommonEnum.EScene.eInGameLobby, root.SceneManager!.ECurrentScene);
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
        var profile = root.DataManager!.PlayerData!;
        Assert.Equal(1, profile.ClearStage);
        Assert.True(profile.GetEquiItem(EItemType.eWeapon) is not null);
    }
}
