/*
 * Checks the way from a held button to a projectile: rate of fire, paying and reloading
 * ammunition, spread, and the place and direction a shot leaves from. The ammunition tests set
 * CurAmmo and HaveAmmo directly and let the host run the reload, or ask GetShotState without a
 * world. The spread and fire point tests build a CSkilleEquipGunFire from a made-up row, call
 * Initialize and then Start, and read the new projectiles under the manager's root before another
 * frame moves them. Those projectiles are shared by all shooters, so leftovers have to be
 * deactivated before a shot is examined.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Tests.Profile;
using Corvexa.Tests.Tables;
using Corvexa.UI;
using static Corvexa.Combat.CEntityAbility;

namespace Corvexa.Tests.CombatTests;

public sealed class WeaponFireTests
{
    /// <summary>Rounds a held button spends in <paramref name="_Seconds"/> at attack speed <paramref name="_Speed"/>, with a deep magazine.</summary>
    private static int ShotsFired(float _Speed, float _Seconds)
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        f.Monster(new Vector3(0f, 0f, 30f));
        var ability = player.GetAbility();
        ability.AtkSpeed = _Speed;
        // Magazine and capacity are both raised so that no reload interrupts the count.
        ability.CurCapacityMaxAmmo = 10000;
        ability.CurAmmo = 10000;
        player.Fire();
        f.Host.RunSeconds(_Seconds);
        // Counts rounds, which equals shots as long as the weapon spends one round per shot.
        return 10000 - ability.CurAmmo;
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(20f)]
    public void A_held_button_fires_once_every_interval_plus_a_frame_so_a_faster_weapon_fires_faster(float _Speed)
    {
        var shots = ShotsFired(_Speed, 3f);
        // The extra frame makes the interval 0.267 s at speed 4, 0.142 s at 8 and 0.067 s at 20.
        // Over three seconds that is about 11, 21 and 45 shots, and the accepted ranges do not
        // overlap, so a faster weapon must also fire more.
        var interval = 1f / _Speed + 1f / 60f;
        Assert.InRange(shots, (int)(3f / interval) - 1, (int)(3f / interval) + 2);
    }

    [Fact]
    public void An_empty_magazine_reloads_from_the_reserve_at_once_and_without_any_rounds_nothing_happens()
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        var ability = player.GetAbility();
        ability.CurAmmo = 0;
        ability.HaveAmmo = 30;
        // Fire has not been called: the empty magazine alone must start the reload.
        f.Host.RunFrames(2);
        Assert.True(ability.IsReloading);
        // The 0.2 s on top covers the frames before the reload began and the one in which it ends.
        f.Host.RunSeconds(ability.ReloadTime + 0.2f);
        Assert.False(ability.IsReloading);
        Assert.True(ability.CurAmmo > 0);

        // Nothing left anywhere: the fire skill is only stopped.
        ability.CurAmmo = 0;
        ability.HaveAmmo = 0;
        player.Fire();
        f.Host.RunFrames(10);
        Assert.False(ability.IsReloading);
        Assert.Equal(0, ability.CurAmmo);
    }

    [Fact]
    public void A_magazine_too_short_for_one_shot_reloads_instead_of_locking_the_weapon()
    {
        // The starting weapon's fire skill, made to spend two rounds a shot.
        var soldier = FixtureTables.Shipped<DCharacterData>().Single(c => c.GeneralTypeCode == new Corvexa.App.CProjectPlaySetting().PlayerStartCharacterID);
        // The skill is found by following codes from the start character to its default weapon and
        // on to that weapon's normal attack. Single throws if a code is missing or appears twice,
        // so a change in the shipped tables shows up here.
        var rifle = FixtureTables.Shipped<DEquipItemData>().Single(w => w.GeneralTypecode == soldier.DefaultWeaponCode);
        var skill = FixtureTables.Shipped<DSkillData>().Single(s => s.GeneralTypeCode == rifle.NormalAttackAction);
        using var f = new CombatFixture(t => t.Set(FixtureRow.Of(skill).With(r => r.ConsumeValue, 2)));
        var player = f.Player(Vector3.Zero);
        var weapon = player.GetComponentSystem<CSkillSystem>(EComponetSystem.eSkillSystem)!.GetSkill(0)!;
        // Makes sure the changed row reached the skill the soldier really uses; with a cost of one
        // round the test would pass a loaded magazine.
        Assert.Equal(2, weapon.DSkillData!.ConsumeValue);
        var ability = player.GetAbility();
        // One round is not an empty magazine, yet it cannot pay for a shot of two. A check for
        // zero alone would neither fire nor reload.
        ability.CurAmmo = 1;
        ability.HaveAmmo = 40;
        player.Fire();
        f.Host.RunFrames(3);
        Assert.True(ability.IsReloading);
        f.Host.RunSeconds(ability.ReloadTime + 0.2f);
        Assert.True(ability.CurAmmo >= 2);
    }

    /// <summary>
    /// The rows pin down which condition wins. A running reload is reported even though the reserve
    /// could start one, infinite ammunition lets 1 round pay a cost of 3 but leaves an empty
    /// magazine empty, and a cost of 0 is ready with nothing loaded.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, bool, EShotState> ShotStates => new()
    {
        // name, magazine, reserve, rounds the shot needs, reloading, infinite ammunition → state
        { "a loaded magazine pays", 5, 0, 1, false, false, EShotState.eReady },
        { "two rounds pay a two-round shot", 2, 0, 2, false, false, EShotState.eReady },
        { "one round short of a two-round shot reloads", 1, 40, 2, false, false, EShotState.eNeedReload },
        { "empty with a reserve reloads", 0, 40, 1, false, false, EShotState.eNeedReload },
        { "empty without a reserve", 0, 0, 1, false, false, EShotState.eEmpty },
        { "a running reload", 0, 40, 1, true, false, EShotState.eReloading },
        { "infinite ammunition and one round pay any shot", 1, 0, 3, false, true, EShotState.eReady },
        { "infinite ammunition does not load an empty magazine", 0, 0, 1, false, true, EShotState.eEmpty },
        { "a shot that costs nothing", 0, 0, 0, false, false, EShotState.eReady },
    };

    [Theory]
    [MemberData(nameof(ShotStates))]
    public void One_answer_says_whether_a_shot_can_go_or_a_reload_is_due(string _Name, int _Magazine, int _Reserve, int _Cost, bool _Reloading, bool _Infinite, EShotState _Expected)
    {
        using var f = new TableFixture();
        // The ability stands alone on a profile from the tables; no entity or frame loop is
        // needed, because GetShotState is asked directly.
        var ability = new CEntityAbility();
        ability.CreateAbility(f.NewProfile());
        if (_Infinite)
        {
            // Infinite ammunition is granted as a buff, the way the ability takes its modifiers,
            // so the row covers that path as well.
            ability.AddModifiyAbility(new CBuffData(EStateType.eAddModifiyInfiniteAmmoCap, 1));
        }
        (ability.CurAmmo, ability.HaveAmmo, ability.IsReloading) = (_Magazine, _Reserve, _Reloading);
        // The row's name is passed as the message so that a failure says which case broke.
        Assert.True(_Expected == ability.GetShotState(_Cost), _Name);
    }

    [Fact]
    public void The_soldier_pays_each_step_from_the_magazine_while_a_monster_fires_the_same_weapon_for_free()
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        var monster = f.Monster(new Vector3(0f, 0f, 30f));
        var weapon = player.GetComponentSystem<CSkillSystem>(EComponetSystem.eSkillSystem)!.Weapon!;
        var code = weapon.SkillGeneralTypeCode;
        player.GetAbility().CurAmmo = 5;
        // An empty magazine would stop the soldier, so a ready answer for the monster shows that
        // ownership decides who pays.
        monster.GetAbility().CurAmmo = 0;

        weapon.SkillPlay();
        // Built from the same skill code as the soldier's weapon, which leaves the owner as the
        // one difference between the two.
        var monsterWeapon = new CSkill(code, monster);
        Assert.Equal(EShotState.eReady, monsterWeapon.GetShotState());
        monsterWeapon.SkillPlay();

        Assert.Equal(5 - weapon.DSkillData!.ConsumeValue, player.GetAbility().CurAmmo);
        Assert.Equal(0, monster.GetAbility().CurAmmo);
        Assert.True((weapon.PaysAmmo, monsterWeapon.PaysAmmo) == (true, false));
    }

    public static TheoryData<float> Stabilities => new() { 0f, 0.12f, 0.35f };

    [Theory]
    [MemberData(nameof(Stabilities))]
    public void Spread_stays_inside_half_the_stability_on_each_axis(float _Stability)
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        var target = f.Monster(new Vector3(0f, 0f, 40f));
        player.SetTarget(target);
        player.TrCache.Rotation = Quaternion.Identity;
        var row = FixtureRow.Of<DSkillEventActionData>()
            .With(r => r.SkillEventActionName, "T").With(r => r.SkillEventType, ESkillEventType.eEquipGunFire)
            .With(r => r.SkillEventParam1, "Pellet_Breacher").Build();
        var gun = new CSkilleEquipGunFire(player, row);
        // The spread comes from a private field, set by reflection after construction. Renaming
        // that field makes GetField return null, and the test then fails with a null reference
        // here.
        typeof(CSkilleEquipGunFire).GetField("m_Stability", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(gun, _Stability);
        var maxAngle = 0f;
        var root = CProjectileManager.Get!.ProjectileRoot;
        // Shots leave along the weapon's fire point, levelled since the target has a chest to hit.
        var aim = Flat(CSkilleEquipGunFire.FirePoint(player, row.SocketName).Forward);
        // Spread varies from shot to shot, so the largest deviation over forty shots is kept.
        for (var shot = 0; shot < 40; shot++)
        {
            gun.Initialize(player);
            gun.Start();
            for (var i = 0; i < root.ChildCount; i++)
            {
                var p = root.GetChild(i);
                if (!p.GameObject.ActiveSelf)
                {
                    continue;
                }
                maxAngle = Math.Max(maxAngle, MathEx.Angle(p.Forward, aim));
                // Without this the projectile would still be active and be measured again in the
                // next round. No frame runs in between, so Forward is still the launch direction.
                p.GameObject.SetActive(false);
            }
        }
        // Each axis moves by at most half the stability, so the direction turns by at most asin(√2 · s / 2).
        var bound = MathF.Asin(MathF.Min(1f, MathF.Sqrt(2f) * 0.5f * _Stability)) * 180f / MathF.PI;
        // A stability of 0.12 gives a bound of about 4.9 degrees and 0.35 about 14.3. For 0 the
        // bound is 0, and the extra 0.01 degree absorbs rounding.
        Assert.InRange(maxAngle, 0f, bound + 0.01f);
        if (_Stability > 0f)
        {
            // The upper bound alone would also hold if nothing spread. At least one of the forty
            // shots must turn by more than a fifth of the bound, about 1 degree at a stability of
            // 0.12.
            Assert.True(maxAngle > bound * 0.2f, $"no spread: {maxAngle}");
        }
    }

    [Fact]
    public void A_step_without_an_animation_row_lasts_a_finite_time_and_the_skill_ends()
    {
        using var f = new CombatFixture();
        var monster = f.Monster(Vector3.Zero);
        var skill = new CSkill(490001, monster);
        var step = skill.SkillCombineList[0];
        skill.SkillPlay();
        // An infinite or NaN time could never be reached by a running clock, so the step, and with
        // it the skill, would not end.
        Assert.True(float.IsFinite(step.CheckTime) && step.CheckTime > 0f);
        Assert.True(float.IsFinite(step.AtkSpeedFactor));
        // The limit of 600 rounds turns a skill that never ends into a failed assertion instead of
        // a hanging test.
        for (var i = 0; i < 600 && !skill.Finish; i++)
        {
            f.Host.Step();
            // The test created this skill itself, so it also advances it by hand after the host's
            // step.
            skill.Update();
        }
        Assert.True(skill.Finish);
    }

    /// <summary>The projectiles that are flying now; each is taken out of the air once seen.</summary>
    private static List<CProjectile> TakeFlying()
    {
        // Walks the direct children of the projectile root and keeps the active ones that carry a
        // CProjectile. The projectiles are only collected here; a caller that needs an empty air
        // deactivates them itself.
        var root = CProjectileManager.Get!.ProjectileRoot;
        var flying = new List<CProjectile>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject is { ActiveSelf: true } go && go.GetComponent<CProjectile>() is { } p)
            {
                flying.Add(p);
            }
        }
        return flying;
    }

    /// <summary>
    /// Drops the height and restores unit length. The input must not point straight up or down,
    /// since normalising a zero vector gives NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 _V) => Vector3.Normalize(new Vector3(_V.X, 0f, _V.Z));

    /// <summary>
    /// Together the rows show the order of choice: the socket named in the row, then the weapon's
    /// muzzle, and the chest when the shooter has neither.
    /// </summary>
    public static TheoryData<string, int, string, string> FirePoints => new()
    {
        // shooter (0 = the soldier), socket of the skill row, the transform the shot must leave from
        { "the soldier's rifle fires from the muzzle of the weapon part", 0, "FirePoint", "FirePoint" },
        { "a monster's shell leaves its hand", 200007, "Hand_Right_jnt", "Hand_Right_jnt" },
        { "a row naming a bone the model lacks fires from the weapon's muzzle", 0, "NoSuchBone", "FirePoint" },
        { "a shooter without that bone or a weapon fires from its chest", 200007, "NoSuchBone", "HitPoint" },
    };

    /// <summary>
    /// A shot leaves from its fire point and along the fire point's facing (levelled when the target can be hit
    /// at its chest), never from the feet or along the body while the weapon points elsewhere.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirePoints))]
    public void A_shot_leaves_from_its_fire_point_along_the_fire_points_facing(string _Name, int _Shooter, string _Socket, string _From)
    {
        using var f = new CombatFixture();
        CEntity shooter;
        if (_Shooter == 0)
        {
            shooter = f.Player(Vector3.Zero);
        }
        else
        {
            shooter = CEntityManager.Get!.CreateEntity(new CNonPlayerData(_Shooter, 1), Vector3.Zero)!;
            shooter.ChangeState(eEntityState.eWeaponChange, false);
            shooter.GetAbility().IsCanMove = false;
        }
        // Seen from the origin this target lies about 8.5 degrees off +Z, while the shooter is
        // turned to 30. A shot aimed at the target instead of along the fire point would therefore
        // be noticed.
        var target = f.Monster(new Vector3(3f, 0f, 20f));
        shooter.TrCache.Rotation = MathEx.FromEulerDegrees(0f, 30f, 0f);
        // Lets the pose settle so that the sockets are where the animation puts them.
        f.Host.RunFrames(30);
        shooter.SetTarget(target);
        // Turned again because the shooter may have changed its facing during those frames.
        shooter.TrCache.Rotation = MathEx.FromEulerDegrees(0f, 30f, 0f);
        // Clears what was fired while the pose settled; such shots would otherwise be compared
        // with the fire point too.
        TakeFlying().ForEach(p => p.GameObject.SetActive(false));

        var row = FixtureRow.Of<DSkillEventActionData>()
            .With(r => r.SkillEventActionName, "T").With(r => r.SkillEventType, ESkillEventType.eEquipGunFire)
            .With(r => r.SkillEventParam1, "Bullet_Vanguard").With(r => r.SocketName, _Socket).Build();
        var gun = new CSkilleEquipGunFire(shooter, row);
        // Spread is switched off, otherwise the direction check below would fail at random.
        typeof(CSkilleEquipGunFire).GetField("m_Stability", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(gun, 0f);
        gun.Initialize(shooter);
        gun.Start();

        var from = shooter.GetSocket(_From)!;
        var shots = TakeFlying();
        // Without this check an empty list would pass the loop unnoticed.
        Assert.NotEmpty(shots);
        foreach (var shot in shots)
        {
            Assert.True(Vector3.Distance(from.Position, shot.TrCache.Position) < 1e-3f, $"{_Name}: left at {shot.TrCache.Position}, fire point at {from.Position}");
            // A dot product of 0.9999 allows a turn of about 0.8 degrees.
            Assert.True(Vector3.Dot(Flat(from.Forward), shot.TrCache.Forward) > 0.9999f, $"{_Name}: flew along {shot.TrCache.Forward}, fire point faces {from.Forward}");
        }
    }

    [Fact]
    public void The_weapon_parts_fire_point_is_at_the_end_of_the_barrel_and_points_where_the_soldier_aims()
    {
        using var f = new CombatFixture();
        var player = f.Player(Vector3.Zero);
        f.Host.RunFrames(30);
        var part = player.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.GetParts<CWeaponParts>(EItemType.eWeapon)!;
        var point = part.FirePoint;
        Assert.Same(point, player.GetSocket(CWeaponParts.FirePointName));
        Assert.True(point.IsChildOf(part.Transform));
        // Flat removes the pitch, so only the barrel's heading is held to within 1 degree of the
        // soldier's.
        Assert.True(MathEx.Angle(Flat(point.Forward), player.TrCache.Forward) < 1f, $"the barrel points along {point.Forward}");
        // Every piece of the weapon lies behind its muzzle.
        foreach (var piece in part.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true))
        {
            // The product is the piece's distance in front of the muzzle, negative when behind it;
            // up to 0.05 is tolerated. It uses the origin of the piece's transform, not the extent
            // of its mesh.
            Assert.True(Vector3.Dot(piece.Transform.Position - point.Position, point.Forward) < 0.05f, piece.GameObject.Name);
        }
    }
}
