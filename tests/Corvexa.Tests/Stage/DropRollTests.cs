/*
 * Tests which power-up item GetDropPowerUpItem lays down, and how a speed item's bonus behaves
 * when it is taken twice. Both tests force the outcome by overwriting the drop rate and item
 * ranges in the shared GameData.Play, so they put the old values back in a finally block, where a
 * failed assertion cannot leak them into later tests. The first test classifies the returned item,
 * and the second moves a player on and off the item and watches its ability and buff count.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.Tests.CombatTests;

namespace Corvexa.Tests.Stage;

public sealed class DropRollTests
{
    /// <summary>
    /// Each pair of numbers is the lower and upper end of a range for the second draw. The rows
    /// count on that draw lying within 0 to 99, so [0, 99] always matches and [200, 300] never
    /// does. With all four at [200, 300], the rate is passed but no range holds the draw, and
    /// nothing drops.
    /// </summary>
    public static TheoryData<string, float, int[], int[], int[], int[], string> Cases => new()
    {
        // name, drop rate, speed, ammo, health, super power ranges → item dropped
        { "no drop rate", 0f, [0, 99], [0, 99], [0, 99], [0, 99], "none" },
        { "speed range covers all", 100f, [0, 99], [200, 300], [200, 300], [200, 300], "speed" },
        { "the earlier range wins an overlap", 100f, [0, 99], [0, 99], [0, 99], [0, 99], "speed" },
        { "ammo", 100f, [200, 300], [0, 99], [200, 300], [200, 300], "ammo" },
        { "health", 100f, [200, 300], [200, 300], [0, 99], [200, 300], "health" },
        { "super power", 100f, [200, 300], [200, 300], [200, 300], [0, 99], "power" },
        { "a gap drops nothing", 100f, [200, 300], [200, 300], [200, 300], [200, 300], "none" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_drop_roll_passes_the_rate_then_takes_the_first_range_holding_the_second_draw(string _Name, float _Rate, int[] _Speed, int[] _Ammo, int[] _Health, int[] _Power, string _Expected)
    {
        using var f = new CombatFixture();
        var play = GameData.Play;
        // Keeping references to the old arrays is enough, because the test swaps in other arrays
        // and does not write into these.
        var saved = (play.DropRate, play.AddMoveSpeedRate, play.AddAmmoRate, play.AddHealthRate, play.SuperPowerRate);
        (play.DropRate, play.AddMoveSpeedRate, play.AddAmmoRate, play.AddHealthRate, play.SuperPowerRate) = (_Rate, _Speed, _Ammo, _Health, _Power);
        try
        {
            var mode = new Engine.Core.GameObject("Mode").AddComponent<CNormalStageMode>();
            // Every row has a fixed outcome whatever is drawn, so repeating the roll catches a
            // draw that slips past the rate or out of its range.
            for (var roll = 0; roll < 20; roll++)
            {
                var item = mode.GetDropPowerUpItem(new Vector3(3f, 0f, 3f));
                // An item of an unlisted kind becomes "other", which matches no row and so fails
                // with its name in the message.
                var kind = item switch
                {
                    null => "none",
                    CPowerUpTimeDuration { Kind: EBuffeType.eAddSpeed_Duration } => "speed",
                    CPowerUpTimeDuration { Kind: EBuffeType.eSuperPower_Duration } => "power",
                    CPowerUpAddValue { Kind: CPowerUpAddValue.EPowerUpItem.eAddAmmo } => "ammo",
                    CPowerUpAddValue { Kind: CPowerUpAddValue.EPowerUpItem.eAddHealth } => "health",
                    _ => "other",
                };
                Assert.True(_Expected == kind, $"{_Name}: {kind}");
                if (item is not null)
                {
                    Assert.Equal(new Vector3(3f, 0f, 3f), item.Transform.Position);
                    Assert.NotNull(item.IconEffect);
                }
            }
        }
        finally
        {
            (play.DropRate, play.AddMoveSpeedRate, play.AddAmmoRate, play.AddHealthRate, play.SuperPowerRate) = saved;
        }
    }

    [Fact]
    public void A_speed_item_taken_twice_keeps_one_bonus_and_restarts_its_time()
    {
        using var f = new CombatFixture();
        // The player starts 20 units from the origin, where the item is laid, so only the monster
        // stands on it at first.
        var player = f.Player(new Vector3(20f, 0f, 0f));
        var monster = f.Monster(Vector3.Zero);
        var ability = player.GetAbility();
        var speed = ability.MoveSpeed;
        var mode = new Engine.Core.GameObject("Mode").AddComponent<CNormalStageMode>();
        var play = GameData.Play;
        var rate = (play.DropRate, play.AddMoveSpeedRate);
        (play.DropRate, play.AddMoveSpeedRate) = (100f, [0, 99]);
        try
        {
            // A monster standing on the item does not take it.
            var first = mode.GetDropPowerUpItem(Vector3.Zero)!;
            f.Host.RunFrames(3);
            Assert.False(first.Taken);

            player.AIPath!.Teleport(Vector3.Zero, true);
            f.Host.RunFrames(3);
            Assert.True(first.Taken);
            Assert.Equal(speed + play.AddMoveSeedValue, ability.MoveSpeed, 3);
            // Half of the bonus time passes before the second pick-up, so a restarted timer can be
            // told from one that just runs on.
            f.Host.RunSeconds(play.AddMoveSeedDuration * 0.5f);

            // The player steps away first, so the second item is laid on empty ground and taken by
            // walking in again.
            player.AIPath.Teleport(new Vector3(20f, 0f, 0f), true);
            f.Host.RunFrames(3);
            mode.GetDropPowerUpItem(Vector3.Zero);
            player.AIPath.Teleport(Vector3.Zero, true);
            f.Host.RunFrames(3);
            Assert.Equal(speed + play.AddMoveSeedValue, ability.MoveSpeed, 3);
            Assert.Equal(1, player.BuffManager.Count);
            // Stacked, the buff runs its full time again from the second pick-up, then the bonus goes.
            f.Host.RunSeconds(play.AddMoveSeedDuration * 0.9f);
            // This is 0.5 + 0.9 = 1.4 durations after the first pick-up, so a timer that had not
            // restarted would have run out. The next wait brings the time since the second pick-up
            // to 1.1 durations, past its end.
            Assert.Equal(speed + play.AddMoveSeedValue, ability.MoveSpeed, 3);
            f.Host.RunSeconds(play.AddMoveSeedDuration * 0.2f);
            Assert.Equal(speed, ability.MoveSpeed, 3);
            Assert.Equal(0, player.BuffManager.Count);
        }
        finally
        {
            (play.DropRate, play.AddMoveSpeedRate) = rate;
        }
    }
}
