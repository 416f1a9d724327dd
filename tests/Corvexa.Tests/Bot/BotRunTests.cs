/*
 * Plays whole stage attempts with the bot and checks both the rows it reports and the state the
 * game is left in. HeadlessRun.Play starts the game and drives it for the won and the disarmed
 * run. The unwinnable fight attaches GameBot directly instead, because the test has to change hit
 * points between frames. In each case the soldier must end up back in the town.
 */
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
        // The counter names the next stage: 1 on a new profile, 2 after stage one is cleared.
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
        // Time must run at normal speed again once the fight is over.
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
        var profile = root.DataManager!.PlayerData!;
        Assert.Equal(1, profile.ClearStage);
        // Playing disarmed must not cost the profile its equipped weapon.
        Assert.True(profile.GetEquiItem(EItemType.eWeapon) is not null);
    }

    [Fact]
    public void A_fight_that_nobody_can_win_is_left_from_the_pause_menu_as_a_lost_attempt()
    {
        using var game = new GameFixture();
        game.Start();
        var bot = GameBot.Attach(game.Host.World, game.Input);
        var closedIn = false;

        // Every monster shrugs off every hit and the soldier cannot be hurt: the stage can be neither won nor lost.
        game.Host.RunUntil(() =>
        {
            var monsters = Corvexa.Entity.CEntityManager.Get?.GetEntity(Corvexa.Entity.CEntityEnum.EPlayerType.eEnemyAI);
            // Until a stage is up there may be no entity manager or monster list, so the null
            // check skips the loop.
            for (var i = 0; monsters is not null && i < monsters.Count; i++)
            {
                // Refilled at each check, so damage never adds up from one check to the next.
                var a = monsters[i].GetAbility();
                a.CurHP = a.MaxHP;
            }
            if (Corvexa.Stage.CStageSession.Current?.Player is { } soldier)
            {
                var a = soldier.GetAbility();
                a.CurHP = a.MaxHP;
                // Latched with |=, since the soldier may step away again later; one unit of slack
                // is allowed beyond the bot's own distance.
                closedIn |= monsters is not null && monsters.Exists(m => !m.IsDead && m.GameObject.ActiveInHierarchy
                    && System.Numerics.Vector3.Distance(m.TrCache.Position, soldier.TrCache.Position) < GameBot.CloseInDistance + 1f);
            }
            // Both are needed: the row alone could be seen while the game is still on its way back
            // to the town. The limit is 14,400 frames.
            return bot.Rows.Count >= 1 && CSceneManager.Get?.ECurrentScene == CCommonEnum.EScene.eInGameLobby;
        }, 60 * 240);

        var row = Assert.Single(bot.Rows);
        Assert.False(row.Cleared);
        Assert.True(row.HitPoints > 0);
        // The bot may not leave before its give-up time, and has 30 game seconds more to get out.
        Assert.InRange(row.GameSeconds, GameBot.GiveUpSeconds, GameBot.GiveUpSeconds + 30f);
        Assert.True(closedIn, "the soldier never walked up to a monster its shots were not hurting");
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
        Assert.Equal(1, CProjectManager.Current!.DataManager!.PlayerData!.ClearStage);
    }
}
