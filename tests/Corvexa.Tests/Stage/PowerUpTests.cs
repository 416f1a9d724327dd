/*
 * Checks the instant power-ups: what ammunition and health items add, who can take them, and when
 * an untouched one disappears. Drop places an item, then the stage runs until it is taken or its
 * time is up. Both tests pass an empty spawn table, so the stage's groups add no monsters that
 * could disturb the result. The share of ammunition given comes from the shared GameData.Play,
 * which the first test changes and restores.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;

namespace Corvexa.Tests.Stage;

public sealed class PowerUpTests
{
    /// <summary>
    /// A start of -1 hit points means full health, so that the item has nothing to add.
    /// </summary>
    public static TheoryData<string, CPowerUpAddValue.EPowerUpItem, bool, int, int, int> Instant => new()
    {
        // name, kind, weapon without reserve, start hit points, start magazine, start reserve (-1: one short of its limit)
        { "ammunition for a magazine weapon goes to the reserve", CPowerUpAddValue.EPowerUpItem.eAddAmmo, false, 50, 3, 0 },
        { "ammunition stops at the reserve's limit", CPowerUpAddValue.EPowerUpItem.eAddAmmo, false, 50, 3, -1 },
        { "ammunition for a weapon without reserve goes to the magazine", CPowerUpAddValue.EPowerUpItem.eAddAmmo, true, 50, 0, 0 },
        { "health is added", CPowerUpAddValue.EPowerUpItem.eAddHealth, false, 10, 3, 0 },
        { "health at full changes nothing", CPowerUpAddValue.EPowerUpItem.eAddHealth, false, -1, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Instant))]
    public void The_soldier_walking_into_an_instant_item_takes_its_gain_and_the_item_is_gone(
        string _Name, CPowerUpAddValue.EPowerUpItem _Kind, bool _NoReserve, int _Hp, int _Magazine, int _Reserve)
    {
        using var stage = new StageFixture(t => t.Set(Array.Empty<Tables.FixtureRow<Corvexa.Data.DSpawnGroupData>>()));
        stage.EnterStage();
        var player = stage.Player;
        var ability = player.GetAbility();
        var share = GameData.Play.AddAmmoPerValue;
        // A share of 0.25 matches the division by 4 that works out the expected gain below; change
        // both together.
        GameData.Play.AddAmmoPerValue = 0.25f;
        try
        {
            ability.IsOnlyCapAmmoUseType = _NoReserve;
            ability.CurHP = _Hp < 0 ? ability.MaxHP : _Hp;
            ability.CurAmmo = _Magazine;
            ability.HaveAmmo = _Reserve < 0 ? ability.HaveMaxAmmo - 1 : _Reserve;
            var before = (hp: ability.CurHP, magazine: ability.CurAmmo, reserve: ability.HaveAmmo);
            var ammo = ((CPlayerData)player.PlayerData!).GetTotalMaxAmmo() / 4;
            // The limit row starts one round short, so a gain of 1 would fit exactly and prove
            // nothing. With a limit of 120 and a gain of 30, a reserve of 119 must end at 120 and
            // not 149.
            Assert.True(ammo > 1, "the profile's weapon holds too little ammunition for this test");

            var item = Drop(stage, player.TrCache.Position, _Kind);
            var icon = item.IconEffect;
            stage.Host.RunFrames(5);

            // The health arm comes first, so the weapon type matters only for ammunition. Each arm
            // also carries the two values that must stay unchanged, and the comparison covers all
            // three.
            var expected = _Kind switch
            {
                CPowerUpAddValue.EPowerUpItem.eAddHealth => (Math.Min(before.hp + GameData.Play.AddHealthValue, ability.MaxHP), before.magazine, before.reserve),
                _ when _NoReserve => (before.hp, Math.Min(before.magazine + ammo, ability.CurCapacityMaxAmmo), before.reserve),
                _ => (before.hp, before.magazine, Math.Min(before.reserve + ammo, ability.HaveMaxAmmo)),
            };
            Assert.Equal(expected, (ability.CurHP, ability.CurAmmo, ability.HaveAmmo));
            Assert.True(item.IsDestroyed, _Name);
            // The icon object may outlive the item, so the check fails only if it is both active
            // and still attached to it.
            Assert.False(icon is not null && icon.GameObject.ActiveSelf && icon.Transform.Parent == item.Transform, "the icon stayed on the item");
        }
        finally
        {
            GameData.Play.AddAmmoPerValue = share;
        }
    }

    [Fact]
    public void A_monster_does_not_take_an_item_and_an_item_left_alone_goes_with_its_icon_after_its_time()
    {
        using var stage = new StageFixture(t => t.Set(Array.Empty<Tables.FixtureRow<Corvexa.Data.DSpawnGroupData>>()));
        stage.EnterStage();
        // Six units keep the item out of the soldier's reach, while the monster is put right on it
        // and kept from moving.
        var at = stage.Player.TrCache.Position + new Vector3(6f, 0f, 0f);
        var monster = CEntityManager.Get!.CreateEntity(new CNonPlayerData(200001, 1), at)!;
        monster.AIPath?.Teleport(at, true);
        monster.GetAbility().IsCanMove = false;
        var item = Drop(stage, at, CPowerUpAddValue.EPowerUpItem.eAddHealth);
        var icon = item.IconEffect!;
        Assert.True(icon.GameObject.ActiveSelf);

        // Stops 0.2 seconds before the item's time is up; the next 0.4 seconds end 0.2 seconds
        // after it.
        stage.Host.RunSeconds(GameData.Play.PowerUpDestryTime - 0.2f);
        Assert.False(item.IsDestroyed, "a monster took the item, or it went early");
        stage.Host.RunSeconds(0.4f);

        Assert.True(item.IsDestroyed);
        Assert.False(icon.GameObject.ActiveSelf && icon.Transform.Parent == item.Transform, "the icon outlived the item");
        Assert.DoesNotContain(item, CPowerUpBase.Live);
    }

    /// <summary>
    /// Creates an item of the given kind at a position. SyncTransforms comes last so that physics
    /// knows the new place before the next frames look for a touch.
    /// </summary>
    private static CPowerUpAddValue Drop(StageFixture _Stage, Vector3 _At, CPowerUpAddValue.EPowerUpItem _Kind)
    {
        var item = CResourcesManager.Get!.CreateResData<CPowerUpAddValue>(CNormalStageMode.PowerUpAddValuePath, null)!;
        item.Transform.Position = _At;
        item.Create(_Kind);
        Engine.Physics.Physics.SyncTransforms();
        return item;
    }
}
