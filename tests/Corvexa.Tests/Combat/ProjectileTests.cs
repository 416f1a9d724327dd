/*
 * Fires single projectiles built from test rows and judges them by the hit points left and by
 * whether the projectile is still active. The fixture receives its row when it is constructed,
 * then the targets are placed, and Fire launches the row by its name. Three kinds of hit are
 * covered: piercing flight along a line, a stop at a wall, and a motionless strike that takes in a
 * cone around its forward direction.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Entity;

namespace Corvexa.Tests.CombatTests;

public sealed class ProjectileTests
{
    [Fact]
    public void A_piercing_bullet_damages_each_monster_of_a_line_once_and_is_spent_after_its_pierce_count()
    {
        using var f = new CombatFixture(t => t.Set(CombatFixture.ProjectileRow("TestPierce")
            .With(r => r.PierceCount, 3).With(r => r.PhysicsCount, 0).With(r => r.MoveSpeed, 20)));
        var player = f.Player(new Vector3(0f, 0f, -5f));
        var line = new List<CEntity>();
        for (var i = 0; i < 5; i++)
        {
            // The monsters stand at z = 2, 4, 6, 8 and 10, directly in the line of fire.
            line.Add(f.Monster(new Vector3(0f, 0f, 2f + i * 2f)));
        }
        var bullet = f.Fire("TestPierce", player, new Vector3(0f, 1f, 0f), Vector3.UnitZ);
        // At 20 units a second, 90 frames of 1/60 s would carry the bullet 30 units, well past the
        // last monster. The two that stay unhurt are therefore spared by the pierce count and not
        // by lack of time.
        f.Host.RunFrames(90);

        var damage = player.GetAbility().AtkDagame;
        // The exact value matters: a monster hit twice would have lost twice the damage and would
        // drop out of this list.
        var hit = line.Where(m => m.GetAbility().CurHP == 100 - damage).ToList();
        Assert.Equal(3, hit.Count);
        Assert.Equal(line.Take(3), hit);
        Assert.All(line.Skip(3), m => Assert.Equal(100, m.GetAbility().CurHP));
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bullet_that_meets_a_wall_stops_there_in_the_same_frame()
    {
        // At 60 units a second the bullet covers a whole unit per frame, twice the wall's
        // thickness of 0.5, so testing positions alone could step over the wall.
        using var f = new CombatFixture(t => t.Set(CombatFixture.ProjectileRow("TestWall").With(r => r.MoveSpeed, 60)));
        var player = f.Player(new Vector3(0f, 0f, -5f));
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.5f);
        var behind = f.Monster(new Vector3(0f, 0f, 7f));
        var bullet = f.Fire("TestWall", player, new Vector3(0f, 1f, 0f), Vector3.UnitZ);

        f.Host.RunUntil(() => !bullet.GameObject.ActiveSelf, 120);
        Assert.False(bullet.GameObject.ActiveSelf);
        // The wall's far face is at z = 4.25. The limit of 5 leaves some room but lies well short
        // of the monster at 7.
        Assert.True(bullet.TrCache.Position.Z < 5f, $"the bullet passed the wall: {bullet.TrCache.Position}");
        f.Host.RunFrames(30);
        Assert.Equal(100, behind.GetAbility().CurHP);
    }

    /// <summary>
    /// The angle is measured from the forward direction to either side: 90 hits at a bearing of 89
    /// and misses at 91, so it covers half a circle, and 180 covers all of it.
    /// </summary>
    public static TheoryData<float, float, bool> ConeCases => new()
    {
        // Angle, bearing of the monster from the strike's forward (degrees), hit?
        { 90f, 89f, true },
        { 90f, 91f, false },
        { 45f, 44f, true },
        { 45f, 50f, false },
        { 180f, 179f, true },
    };

    [Theory]
    [MemberData(nameof(ConeCases))]
    public void A_stationary_strike_hits_inside_its_cone_and_never_its_owner_or_a_monster_of_its_own_side(float _Angle, float _Bearing, bool _Hit)
    {
        using var f = new CombatFixture(t => t.Set(CombatFixture.ProjectileRow("TestStrike")
            .With(r => r.MoveSpeed, 0).With(r => r.PierceCount, 0).With(r => r.PhysicsCount, 0).With(r => r.ExplosionRange, 1.6f)
            .With(r => r.Angle, _Angle).With(r => r.MoveType, Corvexa.Data.EMoveType.eNone)));
        var player = f.Player(new Vector3(20f, 0f, 20f));
        var owner = f.Monster(Vector3.Zero);
        // Straight ahead and 1 unit away, this monster is inside both range and cone in all rows,
        // so only its side can spare it.
        var friend = f.Monster(new Vector3(0f, 0f, 1f));
        var rad = _Bearing * MathF.PI / 180f;
        // Bearing 0 is +Z and 90 is +X. The distance of 1.5 stays within the explosion range of
        // 1.6, which leaves the angle to decide.
        player.TrCache.Position = new Vector3(MathF.Sin(rad) * 1.5f, 0f, MathF.Cos(rad) * 1.5f);
        player.AIPath?.Teleport(player.TrCache.Position, true);
        Physics.SyncTransforms();
        // Armour is added in so that damage absorbed by it still counts as a hit.
        var before = player.GetAbility().CurHP + player.GetAbility().CurArmor;
        var strike = f.Fire("TestStrike", owner, Vector3.Zero, Vector3.UnitZ);
        f.Host.RunFrames(2);

        var after = player.GetAbility().CurHP + player.GetAbility().CurArmor;
        Assert.Equal(_Hit, after < before);
        Assert.Equal(100, owner.GetAbility().CurHP);
        Assert.Equal(100, friend.GetAbility().CurHP);
        Assert.False(strike.GameObject.ActiveSelf);
    }
}
