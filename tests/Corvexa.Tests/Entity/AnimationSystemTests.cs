/*
 * Checks how CAnimationSystem turns an entity's states into animator parameters and layer weights,
 * inside a running headless game. Soldier() starts the game, prepares a new player and creates the
 * entity; the tests then change its state or a layer and read the animator. The last test uses the
 * town fixture instead and watches the state machine over simulated time. The game returned by
 * Soldier() belongs to the caller, which has to dispose it.
 */
using System.Numerics;
using Corvexa.Engine.Animation;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Entity;

public sealed class AnimationSystemTests
{
    private static (GameFixture Game, CEntity Soldier, Animator Animator, CAnimationSystem System) Soldier(int _WeaponCode = 0)
    {
        var game = new GameFixture();
        var root = game.Start();
        root.DataManager!.InitializeNewPlayer();
        var profile = root.DataManager.PlayerData!;
        // Code 0 keeps the new player's own equipment. Any other weapon is added to the profile
        // before it is equipped, and both happen before the entity is created from that profile.
        if (_WeaponCode != 0)
        {
            profile.AddItem(new CEquipItemData(_WeaponCode));
            profile.ChangeEquipItem(Corvexa.Data.EItemType.eWeapon, _WeaponCode);
        }
        var soldier = root.EntityManager!.CreateEntity(profile, Vector3.Zero)!;
        var system = soldier.GetComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem)!;
        return (game, soldier, system.Animator!, system);
    }

    /// <summary>
    /// The four numbers are the weights expected on AllBody, UpperBody, Leg and Leg_Additive.
    /// UpperBody and Leg go together, and so do AllBody and Leg_Additive; asking for one of a pair
    /// sets both to 1 and the other pair to 0.
    /// </summary>
    [Theory]
    [InlineData(CAnimatorLayerKey.UpperBody, 0f, 1f, 1f, 0f)]
    [InlineData(CAnimatorLayerKey.Leg, 0f, 1f, 1f, 0f)]
    [InlineData(CAnimatorLayerKey.AllBody, 1f, 0f, 0f, 1f)]
    [InlineData(CAnimatorLayerKey.Leg_Additive, 1f, 0f, 0f, 1f)]
    public void A_layer_change_sets_its_partner_layers(string layer, float all, float upper, float leg, float additive)
    {
        var (game, _, animator, system) = Soldier();
        using var _ = game;
        system.ChangeLayerWeight(layer);
        Assert.Equal((all, upper, leg, additive), (
            animator.GetLayerWeight(animator.GetLayerIndex(CAnimatorLayerKey.AllBody)),
            animator.GetLayerWeight(animator.GetLayerIndex(CAnimatorLayerKey.UpperBody)),
            animator.GetLayerWeight(animator.GetLayerIndex(CAnimatorLayerKey.Leg)),
            animator.GetLayerWeight(animator.GetLayerIndex(CAnimatorLayerKey.Leg_Additive))));
    }

    [Fact]
    public void The_reload_animation_lasts_the_reload_time_and_the_walk_speed_follows_the_move_speed()
    {
        var (game, soldier, animator, system) = Soldier();
        using var _ = game;
        var ability = soldier.GetAbility();
        // A reload twice as long as its animation must play at half speed: 1.5 seconds of
        // animation over a 3 second reload gives 0.5.
        ability.ReloadTime = 2f * system.GetAnimAction(CAnimationKey.Reload_b)!.ActionTime;
        soldier.ChangeState(eEntityState.eReload, true);
        Assert.True(animator.GetBool(CAnimationKey.Reload_b));
        Assert.Equal(0.5f, animator.GetFloat(CAnimationKey.ReloadSpeed_f), 4);

        var walk = system.GetAnimAction(CAnimationKey.Speed_f)!;
        ability.MoveSpeed = 2f * 6f; // twice the reference speed of the walk cycle
        soldier.ChangeState(eEntityState.eMove, true);
        // The walk speed is read after a frame has run, while the reload speed above is read as
        // soon as its state is entered.
        game.Host.RunFrames(1);
        // The factor 2 is the move speed of 12 over the reference speed of 6.
        Assert.Equal(walk.ActionTime * 2f * walk.AnimSpeedRatio, animator.GetFloat(CAnimationKey.Speed_f), 4);
        soldier.EndMultiState(eEntityState.eMove);
        // Ending the move has to clear the speed at once, with no frame in between.
        Assert.Equal(0f, animator.GetFloat(CAnimationKey.Speed_f));
    }

    [Theory]
    [InlineData(300001, true)]  // assault rifle: fully automatic
    [InlineData(300003, false)] // shotgun
    public void Attacking_sets_full_auto_only_for_automatic_weapons(int weapon, bool fullAuto)
    {
        var (game, soldier, animator, _) = Soldier(weapon);
        using var _ = game;
        soldier.ChangeState(eEntityState.eWeaponChange, false);
        // The attack is a multi-state, so it runs beside the weapon change and is ended on its own
        // below.
        soldier.ChangeState(eEntityState.eAttack, true);
        Assert.True(animator.GetBool(CAnimationKey.Attack_b));
        Assert.Equal(fullAuto, animator.GetBool(CAnimationKey.FullAuto_b));
        soldier.EndMultiState(eEntityState.eAttack);
        // Neither flag may stay set once the attack has ended.
        Assert.False(animator.GetBool(CAnimationKey.Attack_b) || animator.GetBool(CAnimationKey.FullAuto_b));
    }

    [Fact]
    public void The_town_soldier_plays_an_idle_motion_every_three_to_six_seconds_for_its_action_time()
    {
        using var town = new Town.TownFixture(Persistence.ELoginState.eGuest);
        var soldier = town.EnterTown().MainEntity!;
        var machine = soldier.ActionStateManager;
        var starts = new List<float>();
        var wasMotion = false;
        // 2400 frames, or 40 seconds at 60 frames a second. Even with the longest wait and motion,
        // starts at about 6, 15, 24 and 33 seconds fit in, which gives the four asked for below.
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            town.Game.Host.RunFrames(1);
            var inMotion = machine.ActiveState == eEntityState.eIdleMotion;
            // Records only the frame in which a motion begins, not the ones in which it goes on.
            if (inMotion && !wasMotion)
            {
                starts.Add(Engine.Core.Time.GameTime);
            }
            wasMotion = inMotion;
        }
        Assert.True(starts.Count >= 4);
        for (var i = 1; i < starts.Count; i++)
        {
            var gap = starts[i] - starts[i - 1];
            // Start to start the gap lies between 5 and 9 seconds; the extra 0.1 on both sides
            // allows for whole frames.
            Assert.InRange(gap, 3f + 2f - 0.1f, 6f + 3f + 0.1f); // the wait plus a motion of 2 to 3 seconds
        }
    }
}
