/*
 * Checks what CCombatManager.OnDamage does to the defender's armour, hit points, bar and floating
 * damage numbers. Each test that deals damage builds a CombatFixture, places a soldier and a
 * monster by hand, sets AtkDagame on the attacker's ability and calls OnDamage directly, so no
 * projectile or animation is involved. The results are then read from the defender's ability and
 * from the HUD managers reached through CUIManager. Abilities have to be set before the hit,
 * because the damage and the bar fills are worked out from them.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Profile;
using Corvexa.UI;

namespace Corvexa.Tests.CombatTests;

public sealed class DamageTests
{
    /// <summary>
    /// The third row traces the plain case: 30 armour less 25 damage leaves 5 and the hit points
    /// stay at 100. In the first row 10 armour meets 25 damage, and the 15 left over is dropped
    /// instead of reaching the hit points.
    /// </summary>
    public static TheoryData<int, int, int, int, int> ArmourCases => new()
    {
        // armour, hit points, damage → armour, hit points after the hit
        { 10, 100, 25, 0, 100 },
        { 0, 100, 25, 0, 75 },
        { 30, 100, 25, 5, 100 },
        { 0, 20, 25, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ArmourCases))]
    public void A_hit_lands_wholly_on_armour_while_any_is_left_and_the_excess_is_lost(int _Armor, int _Hp, int _Damage, int _ArmorAfter, int _HpAfter)
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        var monster = f.Monster(new Vector3(5f, 0f, 0f));
        var ability = player.GetAbility();
        // The maximum is kept at 1 or more even in the rows where the current armour is 0.
        ability.MaxArmor = Math.Max(_Armor, 1);
        ability.CurArmor = _Armor;
        ability.MaxHP = 100;
        ability.CurHP = _Hp;
        monster.GetAbility().AtkDagame = _Damage;

        CCombatManager.Get!.OnDamage(null, monster, player);

        Assert.Equal(_ArmorAfter, ability.CurArmor);
        Assert.Equal(_HpAfter, ability.CurHP);
        // Only the last row, 20 hit points against 25 damage, ends at 0 and therefore dead; the
        // hit points stop at 0 and do not become -5.
        Assert.Equal(_HpAfter == 0, ability.IsDead);
        // The number shows the attacker's damage even when armour took it all.
        var number = Assert.Single(CUIManager.Get!.DamageHUDManager!.ActiveHUD);
        Assert.Equal(_Damage.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), number.Value);
    }

    [Fact]
    public void In_invincible_mode_the_player_takes_nothing_while_monsters_still_do()
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        var monster = f.Monster(new Vector3(5f, 0f, 0f));
        // The flag is static and outlives the fixture, so the finally block has to clear it or
        // later tests would run with an invincible player.
        GameData.Play.InvincibleMode = true;
        try
        {
            var before = (player.GetAbility().CurHP, player.GetAbility().CurArmor);
            CCombatManager.Get!.OnDamage(null, monster, player);
            Assert.Equal(before, (player.GetAbility().CurHP, player.GetAbility().CurArmor));
            Assert.Empty(CUIManager.Get!.DamageHUDManager!.ActiveHUD);

            CCombatManager.Get.OnDamage(null, player, monster);
            // The fixture gives a monster 100 hit points, so the remainder is 100 less the
            // player's own attack value.
            Assert.Equal(100 - player.GetAbility().AtkDagame, monster.GetAbility().CurHP);
        }
        finally
        {
            GameData.Play.InvincibleMode = false;
        }
    }

    [Fact]
    public void A_hit_shows_the_defenders_bar_with_the_part_it_took_and_a_bar_emptied_goes_back_to_the_pool()
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        var monster = f.Monster(new Vector3(5f, 0f, 0f), _Hp: 100);
        var bars = CUIManager.Get!.HpHUDManager!;
        player.GetAbility().AtkDagame = 40;
        monster.GetAbility().AtkDagame = 10;
        var armour = player.GetAbility();
        // With 50 of 50 armour the monster's 10 damage leaves 40, which is the 0.8 fill expected
        // below; the player's 40 damage on 100 hit points leaves the 0.6.
        armour.MaxArmor = 50;
        armour.CurArmor = 50;

        CCombatManager.Get!.OnDamage(null, player, monster);
        var monsterBar = bars.BarOf(monster)!;
        Assert.True(monsterBar.Visible);
        Assert.Equal(0.6f, monsterBar.HpFill, 3);

        CCombatManager.Get.OnDamage(null, monster, player);
        var playerBar = bars.BarOf(player)!;
        Assert.True(playerBar.Visible);
        Assert.Equal(0.8f, playerBar.ArmorFill, 3);

        // The killing hit empties the bar: it goes back to the pool and the dead monster has none.
        var pooled = bars.PoolCount;
        // The monster has 60 hit points left, so the first of these hits takes it to 20 and the
        // second kills it. Only the monster's bar is returned, which is why the pool grows by
        // exactly one.
        CCombatManager.Get.OnDamage(null, player, monster);
        CCombatManager.Get.OnDamage(null, player, monster);
        Assert.True(monster.IsDead);
        Assert.Null(bars.BarOf(monster));
        Assert.Equal(pooled + 1, bars.PoolCount);
        Assert.NotNull(bars.BarOf(player));
    }

    [Fact]
    public void Damage_numbers_group_thousands_and_fade_out_exactly_when_they_return_to_the_pool()
    {
        Assert.Equal("12,345", CUIHUDDamageManager.Format(12345));
        Assert.Equal("0", CUIHUDDamageManager.Format(0));
        using var f = new CombatFixture();
        var monster = f.Monster(Vector3.Zero);
        var hud = CUIManager.Get!.DamageHUDManager!;
        var number = hud.GetHUD(monster, 7)!;
        // Half a second in, the number must be partly faded; at 0.9 seconds in all it must be
        // inactive and pooled, so the fade and the lifetime have to end together.
        f.Host.RunSeconds(0.5f);
        Assert.InRange(number.Alpha, 0.3f, 0.9f);
        f.Host.RunSeconds(0.4f);
        Assert.False(number.GameObject.ActiveSelf);
        Assert.Equal(1, hud.PoolCount);
        // The number has already gone back by itself, so this second release must not put it into
        // the pool twice.
        hud.Relese(number);
        Assert.Equal(1, hud.PoolCount);
    }

    [Fact]
    public void A_burst_of_hits_fans_its_numbers_apart_and_the_killing_blow_stands_out()
    {
        using var f = new CombatFixture();
        var player = f.Player(new Vector3(-5f, 0f, 0f));
        // Five hits of 10 use up exactly 50 hit points, which makes the fifth and only the fifth
        // the killing one.
        var monster = f.Monster(Vector3.Zero, _Hp: 50);
        player.GetAbility().AtkDagame = 10;
        // No frame runs between the hits, so the numbers all start at the same moment over the
        // same monster and only the fan can separate them.
        for (var i = 0; i < 5; i++)
        {
            CCombatManager.Get!.OnDamage(null, player, monster);
        }
        f.Host.RunSeconds(0.3f);

        var numbers = CUIManager.Get!.DamageHUDManager!.ActiveHUD;
        Assert.Equal(5, numbers.Count);
        // Every pair is compared, not just neighbours, since two numbers far apart in the order
        // could still land on the same spot.
        for (var a = 0; a < numbers.Count; a++)
        {
            for (var b = a + 1; b < numbers.Count; b++)
            {
                var apart = MathF.Abs(numbers[a].Transform.Position.X - numbers[b].Transform.Position.X);
                Assert.True(apart > UIHudDamageText.FanStep * 0.5f, $"numbers {a} and {b} are {apart:0.00} apart");
            }
        }
        Assert.Equal([false, false, false, false, true], numbers.Select(n => n.Killing));
        Assert.Equal(UIHudDamageText.KillScale, numbers[4].m_Text!.Transform.LocalScale.X);
        Assert.Equal(1f, numbers[0].m_Text!.Transform.LocalScale.X);
    }
}
