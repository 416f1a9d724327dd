/*
 * Checks the entity manager inside a started game: the search for the nearest enemy, the reuse of
 * released entities and models, key numbering, sockets and the showing of weapons. Start builds
 * the game and a new player profile, and the test then creates its soldier from that profile and
 * its monsters from CNonPlayerData. The pooling tests follow object identity, so they keep a key
 * or model from the first life, release the entity, create another and compare the two. A weapon
 * becomes visible once its entity enters the weapon-change state, which is why the weapon tests
 * force that state before they count or look.
 */
using System.Numerics;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Entity;

public sealed class EntityManagerTests
{
    /// <summary>
    /// The new player must be initialised before PlayerData is read, since the tuple takes it as
    /// non-null. The caller owns the returned game and disposes it through its own using
    /// declaration.
    /// </summary>
    private static (GameFixture Game, CEntityManager Manager, CPlayerData Profile) Start()
    {
        var game = new GameFixture();
        var root = game.Start();
        root.DataManager!.InitializeNewPlayer();
        return (game, root.EntityManager!, root.DataManager.PlayerData!);
    }

    [Fact]
    public void Nearest_enemy_skips_its_own_force_and_the_dead_and_ties_go_to_the_first_registered()
    {
        var (game, manager, profile) = Start();
        using var _ = game;
        var soldier = manager.CreateEntity(profile, Vector3.Zero)!;
        var first = manager.CreateEntity(new CNonPlayerData(200001, 1), new Vector3(5f, 0f, 0f))!;
        var tied = manager.CreateEntity(new CNonPlayerData(200001, 1), new Vector3(-5f, 0f, 0f))!;
        var far = manager.CreateEntity(new CNonPlayerData(200002, 1), new Vector3(0f, 0f, 40f))!;

        Assert.Same(first, manager.GetNearEntity(soldier));
        Assert.Same(soldier, manager.GetNearEntity(far)); // a monster's only enemy, wherever it is
        // The loss is chosen far larger than the monster's hit points. With the first monster
        // dead, the other one at distance 5 becomes the nearest.
        first.GetAbility().AddHP(-100000);
        Assert.Same(tied, manager.GetNearEntity(soldier));

        // Sorting by eFar puts the greatest distance first, so the monster 40 away comes before
        // the one 5 away.
        var sorted = manager.GetListRangeSorteList(soldier, manager.GetEntity(), CEntityManager.ESortRange.eFar)!;
        Assert.Equal([far, tied], sorted.Values); // the dead and the caller are left out
    }

    [Fact]
    public void A_released_monster_comes_back_from_the_pool_with_a_new_key_and_its_systems_once()
    {
        var (game, manager, _) = Start();
        using var _ = game;
        var monster = manager.CreateEntity(new CNonPlayerData(200001, 1), Vector3.Zero)!;
        // Key and model are kept now because the second life runs on this same object, whose key
        // will then have changed.
        var oldKey = monster.EntityKey;
        var model = monster.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.TrModel!;
        monster.Release();
        Assert.False(monster.GameObject.ActiveSelf);
        Assert.Null(manager.GetEntity(oldKey));
        Assert.Single(manager.GetEntityQueue(CEntityManager.EnemyPool)!);

        var again = manager.CreateEntity(new CNonPlayerData(200001, 2), Vector3.One)!;
        Assert.Same(monster, again);
        Assert.NotEqual(oldKey, again.EntityKey);
        Assert.Same(model, again.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.TrModel);
        // A pooled entity still carries its components, so a second creation that added its
        // systems again would give two here.
        Assert.Single(again.GameObject.GetComponents<CModelSystem>());
        Assert.Single(again.GameObject.GetComponents<CAnimationSystem>());

        // The second life registers its handlers afresh: a reload ends once, not once per life.
        var leaves = 0;
        again.AddState(eEntityState.eReload, null, null, () => leaves++);
        again.ChangeState(eEntityState.eReload, true);
        // Ending the state runs the last callback given to AddState, which does the counting.
        again.EndMultiState(eEntityState.eReload);
        Assert.Equal(1, leaves);
    }

    [Fact]
    public void Removing_everything_keeps_the_key_sequence_going()
    {
        var (game, manager, profile) = Start();
        using var _ = game;
        var a = manager.CreateEntity(profile, Vector3.Zero)!;
        var key = a.EntityKey;
        manager.RemoveAll();
        // The dictionary is checked after a frame has run, not straight after RemoveAll.
        game.Host.RunFrames(1);
        Assert.Empty(manager.EntityDic);
        var b = manager.CreateEntity(profile, Vector3.Zero)!;
        // The next key follows the last one given out, even with no entity left, so a key held
        // from before the removal does not come to mean a new entity.
        Assert.Equal(key + 1, b.EntityKey);
    }

    [Fact]
    public void Sockets_are_found_by_name_ignoring_case_and_the_weapon_hangs_in_the_right_hand()
    {
        var (game, manager, profile) = Start();
        using var _ = game;
        var soldier = manager.CreateEntity(profile, Vector3.Zero)!;
        var model = soldier.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!;
        // The lower-case bone name and the socket constant must lead to the same transform; the
        // upper-case name below tests the socket lookup the same way.
        Assert.Same(model.FindBone("hitpoint"), soldier.GetSocket(CModelSystem.ModelSocketName.HitPointName));
        Assert.NotNull(soldier.GetSocket("SPINE_JNT 1"));
        var part = model.GetParts<Combat.CWeaponParts>(Corvexa.Data.EItemType.eWeapon)!;
        Assert.Same(soldier.GetSocket(CModelSystem.ModelSocketName.RightHandName), part.Transform.Parent);
        // The weapon is already attached to the hand after creation but stays inactive until the
        // weapon-change state is entered.
        Assert.False(part.GameObject.ActiveSelf);
        soldier.ChangeState(eEntityState.eWeaponChange, false);
        Assert.True(part.GameObject.ActiveSelf);
        Assert.Same(profile.GetEquiItem(Corvexa.Data.EItemType.eWeapon), soldier.EquipItemData);
    }

    /// <summary>The weapons shown under a model, as the player would see them.</summary>
    private static int ShownWeapons(Engine.Core.Transform _Model) =>
        _Model.GameObject.GetComponentsInChildren<Combat.CWeaponParts>(true).Count(p => !p.IsDestroyed && p.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Enters the weapon-change state as well, because ShownWeapons counts active weapons and a
    /// monster fresh from creation would not show its own yet.
    /// </summary>
    private static CEntity Spawn(CEntityManager _Manager, int _Kind)
    {
        var monster = _Manager.CreateEntity(new CNonPlayerData(_Kind, 1), Vector3.Zero)!;
        monster.ChangeState(eEntityState.eWeaponChange, false);
        return monster;
    }

    [Fact]
    public void A_pooled_model_carries_one_weapon_whoever_wore_it_and_whatever_its_entity_object_was_before()
    {
        const int Raider = 200005;
        const int Ghoul = 200001;
        var (game, manager, _) = Start();
        using var _ = game;
        var first = Spawn(manager, Raider);
        var rifleModel = first.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.TrModel!;
        Assert.Equal(1, ShownWeapons(rifleModel));
        first.Release();
        game.Host.RunFrames(1);

        // The raider's entity object comes back as a ghoul, whose weapon has no model; the raider's model goes to
        // the next raider, on a new entity object.
        var ghoul = Spawn(manager, Ghoul);
        // The order matters: the ghoul is created first and takes the one released entity object,
        // so this raider needs another object but can still pick up the released raider model.
        var second = Spawn(manager, Raider);
        game.Host.RunFrames(1);

        Assert.Same(first, ghoul);
        var ghoulModel = ghoul.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!;
        Assert.Equal(0, ShownWeapons(ghoulModel.TrModel!));
        Assert.Null(ghoulModel.GetParts<Combat.CWeaponParts>(Corvexa.Data.EItemType.eWeapon));
        // A weapon without a model still counts as equipped: the item data is set although no
        // weapon part exists.
        Assert.NotNull(ghoul.EquipItemData);
        Assert.Same(rifleModel, second.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.TrModel);
        // The reused model has now been dressed twice, and a weapon left over from its first
        // wearer would make this two.
        Assert.Equal(1, ShownWeapons(rifleModel));
    }
}
