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
}
