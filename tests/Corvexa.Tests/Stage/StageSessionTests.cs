/*
 * Checks which events a CStageSession raises, in what order, and that a session goes silent once
 * its stage is replaced. Record subscribes to a session and returns a list that fills as events
 * arrive; the theory acts out one named moment and compares the whole list, so an extra event
 * fails it just as a missing one does. Recording starts after the stage has loaded and a monster
 * is found, which keeps earlier events out. The last test loads two stages in one game and watches
 * the first session while the second is played.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.Stage;

public sealed class StageSessionTests
{
    /// <summary>
    /// Steps the game until a usable target exists, for up to 600 frames. Dead or inactive entities
    /// and those at a height of 100 or more are passed over.
    /// </summary>
    private static CEntity FirstMonster(StageFixture _Stage)
    {
        CEntity? found = null;
        Assert.True(_Stage.Host.RunUntil(() => (found = CEntityManager.Get!.GetEntity(CEntityEnum.EPlayerType.eEnemyAI).FirstOrDefault(m => !m.IsDead && m.GameObject.ActiveSelf && m.TrCache.Position.Y < 100f)) is not null, 600));
        return found!;
    }

    /// <summary>Writes the name of every event the session raises, in order.</summary>
    private static List<string> Record(CStageSession _Session)
    {
        // The handlers keep writing to this list after it is returned, so callers can clear it or
        // wait on its count. An event without a handler here would go unnoticed by the order
        // checks.
        var log = new List<string>();
        _Session.Damaged += (_, _, _) => log.Add("Damaged");
        _Session.AmmoChanged += (_, _) => log.Add("AmmoChanged");
        _Session.Reloaded += (_, _) => log.Add("Reloaded");
        _Session.BuffStarted += (_, _) => log.Add("BuffStarted");
        _Session.BuffEnded += _ => log.Add("BuffEnded");
        _Session.ItemPicked += _ => log.Add("ItemPicked");
        _Session.Revived += _ => log.Add("Revived");
        _Session.EnemyKilled += _ => log.Add("EnemyKilled");
        _Session.PlayerKilled += _ => log.Add("PlayerKilled");
        _Session.ScoreChanged += _ => log.Add("ScoreChanged");
        _Session.Won += () => log.Add("Won");
        _Session.Lost += () => log.Add("Lost");
        return log;
    }

    /// <summary>
    /// Makes one hit fatal whichever side attacks, by raising the attack and emptying the armour
    /// first. The raised attack stays on the attacker afterwards.
    /// </summary>
    private static void Kill(CEntity _Attacker, CEntity _Defender)
    {
        _Attacker.GetAbility().AtkDagame = 100000;
        _Defender.GetAbility().CurArmor = 0;
        CCombatManager.Get!.OnDamage(null, _Attacker, _Defender);
    }

    // The stage mode joined the session when the stage started, so it hears of a death first: a later listener
    // hears "EnemyKilled" or "PlayerKilled" after the score and the end of the stage that the mode raised. A timed
    // item's buff starts with the next buff update, after the pick-up.
    public static TheoryData<string, string[]> Moments => new()
    {
        { "a hit on the soldier's armour", ["Damaged"] },
        { "a kill", ["ScoreChanged", "EnemyKilled"] },
        { "the kill that wins the stage", ["ScoreChanged", "Won", "EnemyKilled"] },
        { "the soldier's fatal hit", ["Damaged", "Lost", "PlayerKilled"] },
        { "a revival", ["Revived"] },
        { "the last round fired, then the reload", ["AmmoChanged", "Reloaded"] },
        { "a health item picked up", ["ItemPicked"] },
        { "a speed item picked up", ["ItemPicked", "BuffStarted"] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_session_raises_the_stage_events_in_the_order_the_stage_acts(string _Moment, string[] _Expected)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var session = stage.Scene!.Session!;
        Assert.Same(session, CStageSession.Current);
        Assert.Same(stage.Player, session.Player);
        var player = stage.Player;
        var monster = FirstMonster(stage);
        var log = Record(session);
        // These three moments run frames while recording, and a monster's hit in that time would
        // add "Damaged" to the log. The other moments step no frames, and several of them need the
        // soldier to be hurt.
        GameData.Play.InvincibleMode = _Moment is "the last round fired, then the reload" or "a health item picked up" or "a speed item picked up";
        try
        {
            switch (_Moment)
            {
                case "a hit on the soldier's armour":
                    // The right-hand assignment runs first, so the maximum is already 500 when the
                    // current armour is set. The monster keeps its normal attack, and the hit must
                    // end in "Damaged" alone, without a death.
                    player.GetAbility().CurArmor = player.GetAbility().MaxArmor = 500;
                    CCombatManager.Get!.OnDamage(null, monster, player);
                    break;
                case "a kill":
                    Kill(player, monster);
                    break;
                case "the kill that wins the stage":
                    for (var i = stage.Mode.CurrentKillCount; i < stage.Mode.TotalKillCount - 1; i++)
                    {
                        stage.Mode.AddKillCount(monster);
                    }
                    // Drops whatever the counted kills raised, leaving only the events of the
                    // winning kill.
                    log.Clear();
                    Kill(player, monster);
                    Assert.True(CUIManager.Get!.IsOpen(UIWindowKey.UIWindowVictoryResult));
                    break;
                case "the soldier's fatal hit":
                    Kill(monster, player);
                    Assert.True(CUIManager.Get!.IsOpen(UIWindowKey.UIWindowDefeatedResult));
                    break;
                case "a revival":
                    Kill(monster, player);
                    // The fatal hit has logged its own events by now; only those of the revival
                    // are to be compared.
                    log.Clear();
                    Assert.True(session.RevivePlayer());
                    Assert.Equal(player.GetAbility().MaxHP + " / " + player.GetAbility().MaxHP, stage.Window.m_HpText!.Value);
                    break;
                case "the last round fired, then the reload":
                    var ability = player.GetAbility();
                    // A single round makes the first shot empty the magazine, and the 40 in
                    // reserve give the reload something to draw on.
                    ability.CurAmmo = 1;
                    ability.HaveAmmo = 40;
                    player.Fire();
                    Assert.True(stage.Host.RunUntil(() => log.Count > 0, 120));
                    // Fire is released as soon as the shot is logged, so that no shot from the
                    // refilled magazine adds a second "AmmoChanged" during the wait. That wait is
                    // the reload time plus half a second of margin.
                    player.EndFire();
                    stage.Host.RunSeconds(ability.ReloadTime + 0.5f);
                    // The counter shows the refilled magazine at once, before any further shot.
                    Assert.Equal(WidgetEx.NumberText(ability.CurAmmo), stage.Window.m_CurrentAmmoText!.Value);
                    break;
                case "a health item picked up":
                    // Low health leaves the item something to restore.
                    player.GetAbility().CurHP = 10;
                    Drop(CNormalStageMode.PowerUpAddValuePath, player, item => ((CPowerUpAddValue)item).Create(CPowerUpAddValue.EPowerUpItem.eAddHealth));
                    stage.Host.RunFrames(5);
                    Assert.StartsWith(player.GetAbility().CurHP + " / ", stage.Window.m_HpText!.Value);
                    break;
                case "a speed item picked up":
                    Drop(CNormalStageMode.PowerUpTimeDurationPath, player, item => ((CPowerUpTimeDuration)item).Create(EBuffeType.eAddSpeed_Duration));
                    // Five frames have to cover both the pick-up and the later buff update that
                    // starts the effect.
                    stage.Host.RunFrames(5);
                    Assert.True(stage.Window.SpeedUpBuffIcon!.ActiveSelf);
                    break;
            }
        }
        finally
        {
            // The flag does not belong to the fixture, so it is put back even when an assertion
            // fails; left on, it could keep the soldier unhurt in a later test.
            GameData.Play.InvincibleMode = false;
        }
        Assert.Equal(_Expected, log);
    }

    /// <summary>
    /// Lays the item on the soldier's own position before _Create sets its kind. The pick-up itself
    /// comes in the frames the caller runs next. The caller casts to the concrete item because the
    /// two kinds take different enums in Create.
    /// </summary>
    private static void Drop(string _Path, CEntity _Player, Action<CPowerUpBase> _Create)
    {
        var item = CResourcesManager.Get!.CreateResData<CPowerUpBase>(_Path, null)!;
        item.Transform.Position = _Player.TrCache.Position;
        _Create(item);
    }

    [Fact]
    public void Two_stages_in_a_row_share_nothing_the_first_stage_and_its_window_hear_nothing_of_the_second()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        // Session and window are held in locals because the fixture's properties look up the
        // current ones and would return the second stage's after the next load.
        var first = stage.Scene!.Session!;
        var firstWindow = stage.Window;
        var heard = Record(first);
        var firstCount = firstWindow.EnemyCountText;

        stage.EnterStage();
        var second = stage.Scene!.Session!;
        Assert.NotSame(first, second);
        Assert.Same(second, CStageSession.Current);
        Assert.True(first.IsDropped);
        Assert.Null(first.Player);
        Assert.NotSame(firstWindow, stage.Window);
        Assert.True(firstWindow.IsDestroyed);

        // The second stage plays: shots, a hit on the soldier, a kill.
        var player = stage.Player;
        var monster = FirstMonster(stage);
        player.Fire();
        stage.Host.RunFrames(30);
        player.EndFire();
        CCombatManager.Get!.OnDamage(null, monster, player);
        Kill(player, monster);

        // The one kill must land in the second session alone: 1 there, still 0 in the first.
        Assert.Equal(1, second.KillCount);
        Assert.Equal(0, first.KillCount);
        Assert.Equal("1 / " + second.TotalKillCount, stage.Window.EnemyCountText);

        // Even told directly, the dropped session has nobody left to tell.
        first.CountKill(1, 1);
        first.OnDamaged(player, 5, false);
        // The log was opened before the second load, so its being empty also covers the moment the
        // first session was dropped.
        Assert.Empty(heard);
        Assert.Equal(firstCount, firstWindow.EnemyCountText);
    }
}
