using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Tests.App;

namespace Corvexa.Tests.CombatTests;

/// <summary>
/// A started game without a stage: the shipped tables, a new profile, and entities placed by hand. Monsters are
/// held still (no grid to walk on, no reach) so that only what a test does happens to them.
/// </summary>
internal sealed class CombatFixture : IDisposable
{
    public readonly GameFixture Game = new();
    public readonly CProjectManager Root;

    public CombatFixture()
    {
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

    /// <summary>Adds (or replaces) a projectile row for a test.</summary>
    public DProjectileData Projectile(string _Key, Action<DProjectileData> _Set)
    {
        var row = new DProjectileData
        {
            ProjectileNameKey = _Key,
            ColliderType = EColliderType.eSphere,
            MoveType = EMoveType.eStraight,
            MoveSpeed = 30,
            RemoveTime = 2f,
            PhysicsRange = 0.15f,
            ExplosionRange = 0.4f,
            Angle = 180f,
            PierceCount = 1,
            HitEventKey = string.Empty,
            ProjectileEffect = string.Empty,
            ExplosionEffectKey = string.Empty,
        };
        _Set(row);
        Tables.ProjectileDataTable.m_dicTable[_Key] = row;
        return row;
    }

    /// <summary>A projectile of the key fired by <paramref name="_Owner"/> from <paramref name="_From"/> along <paramref name="_Forward"/>.</summary>
    public CProjectile Fire(string _Key, CEntity _Owner, Vector3 _From, Vector3 _Forward)
    {
        var p = CProjectileManager.Get!.Generate(_Key, _Owner, null)!;
        p.TrCache.Position = _From;
        p.TrCache.Rotation = Engine.Core.MathEx.LookRotation(Vector3.Normalize(_Forward));
        return p;
    }

    public void Dispose() => Game.Dispose();
}
