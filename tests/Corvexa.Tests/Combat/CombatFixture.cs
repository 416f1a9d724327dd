using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Tests.App;
using Corvexa.Tests.Tables;

namespace Corvexa.Tests.CombatTests;

/// <summary>
/// A started game without a stage: the shipped tables (with a test's own rows, if it gives some), a new profile,
/// and entities placed by hand. Monsters are held still (no grid to walk on, no reach) so that only what a test
/// does happens to them.
/// </summary>
internal sealed class CombatFixture : IDisposable
{
    public readonly FixtureTables Files = new();
    public readonly GameFixture Game = new();
    public readonly CProjectManager Root;

    /// <param name="_Vary">Rows a test adds to or changes in the shipped tables before the game starts.</param>
    public CombatFixture(Action<FixtureTables>? _Vary = null)
    {
        _Vary?.Invoke(Files);
        Root = Game.Start();
        // Past the logo: the title waits for a sign-in, so no scene switch clears the entities a test makes.
        Assert.True(Game.Host.RunUntil(() => Root.SceneManager!.ECurrentScene == CCommonEnum.EScene.eLobby && Root.UIManager!.TopWindow is Corvexa.UI.UIWindowMainTitle, 1200));
        Root.DataManager!.InitializeNewPlayer();
    }

    public CPlayerData Profile => Root.DataManager!.PlayerData!;

    public CDataScriptManager Tables => Root.DataScriptManager!;

    public Engine.Hosting.HeadlessHost Host => Game.Host;

    public CEntity Player(Vector3 _At)
    {
        var player = CEntityManager.Get!.CreateEntity(Profile, _At)!;
        player.ChangeState(eEntityState.eWeaponChange, false);
        return player;
    }

    /// <summary>A monster of the first shipped kind standing still at <paramref name="_At"/>.</summary>
    public CEntity Monster(Vector3 _At, int _Hp = 100)
    {
        var monster = CEntityManager.Get!.CreateEntity(new CNonPlayerData(200001, 1), _At)!;
        monster.TrCache.Position = _At;
        monster.AIPath?.Teleport(_At, true);
        var ability = monster.GetAbility();
        ability.MaxHP = ability.CurHP = _Hp;
        ability.AttackRange = 0f;
        ability.IsCanMove = false;
        Engine.Physics.Physics.SyncTransforms();
        return monster;
    }

    /// <summary>A straight, sphere-tested projectile row of the key, with no effects or hit events, to vary.</summary>
    public static FixtureRow<DProjectileData> ProjectileRow(string _Key) => FixtureRow.Of<DProjectileData>()
        .With(r => r.ProjectileNameKey, _Key).With(r => r.ColliderType, EColliderType.eSphere)
        .With(r => r.MoveType, EMoveType.eStraight).With(r => r.MoveSpeed, 30).With(r => r.RemoveTime, 2f)
        .With(r => r.PhysicsRange, 0.15f).With(r => r.ExplosionRange, 0.4f).With(r => r.Angle, 180f).With(r => r.PierceCount, 1);

    /// <summary>A projectile of the key fired by <paramref name="_Owner"/> from <paramref name="_From"/> along <paramref name="_Forward"/>.</summary>
    public CProjectile Fire(string _Key, CEntity _Owner, Vector3 _From, Vector3 _Forward)
    {
        var p = CProjectileManager.Get!.Generate(_Key, _Owner, null)!;
        p.TrCache.Position = _From;
        p.TrCache.Rotation = Engine.Core.MathEx.LookRotation(Vector3.Normalize(_Forward));
        return p;
    }

    public void Dispose()
    {
        Game.Dispose();
        Files.Dispose();
    }
}
