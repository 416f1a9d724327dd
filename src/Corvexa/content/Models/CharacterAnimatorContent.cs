/*
 * Builds two animator controllers, one for the soldier and one for monsters, from a single recipe
 * that differs only in the upper-body rest and attack clips. Game code steers them through the
 * parameters named in CAnimationKey: Speed_f blends the gait, Attack_b and Reload_b move the upper
 * body between states, and Animation_int, Death_b and DeathType_int choose whole-body motions.
 * Each controller is built on first use and then shared, so it must not be changed for the sake of
 * one character.
 */
using Corvexa.Engine.Animation;
using Corvexa.Engine.Animation.Humanoid;
using Corvexa.Entity;

namespace Corvexa.Content.Models;

/// <summary>
/// The animator controllers of the characters: every parameter and layer the animation system sets, over the
/// procedural humanoid clips. Layers: whole-body movement, lower-body legs, upper-body aim/fire/reload, and a
/// whole-body layer for idle motions and deaths; the head, body and additive leg layers are kept for weights.
/// </summary>
internal static class CharacterAnimatorContent
{
    // Controllers are definitions (every animator keeps its own state), built once and shared by every world.
    private static readonly Lazy<AnimatorController> s_Soldier = new(() => Build("Soldier", _Armed: true), LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// The lock mode lets a single thread run Build while others wait for the same result. If Build
    /// throws, the Lazy keeps the exception and rethrows it on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_Monster = new(() => Build("Monster", _Armed: false), LazyThreadSafetyMode.ExecutionAndPublication);

    public static AnimatorController Soldier => s_Soldier.Value;

    public static AnimatorController Monster => s_Monster.Value;

    /// <summary>
    /// _Armed changes clips but not parameters, layers or transitions, so the same driving code can
    /// serve both controllers.
    /// </summary>
    private static AnimatorController Build(string _Name, bool _Armed)
    {
        var c = new AnimatorController(_Name);
        c.AddParameter(CAnimationKey.Speed_f, AnimatorParameterType.Float);
        c.AddParameter(CAnimationKey.WeaponType_int, AnimatorParameterType.Int);
        c.AddParameter(CAnimationKey.Animation_int, AnimatorParameterType.Int);
        c.AddParameter(CAnimationKey.Reload_b, AnimatorParameterType.Bool);
        // Starts at 1 because the Reload state takes its speed from this parameter, so it plays at
        // normal pace until a value is set. AttackSpeed_f does the same for Fire.
        c.AddParameter(CAnimationKey.ReloadSpeed_f, AnimatorParameterType.Float, 1f);
        c.AddParameter(CAnimationKey.Attack_b, AnimatorParameterType.Bool);
        c.AddParameter(CAnimationKey.AttackSpeed_f, AnimatorParameterType.Float, 1f);
        c.AddParameter(CAnimationKey.FullAuto_b, AnimatorParameterType.Bool);
        c.AddParameter(CAnimationKey.DeathType_int, AnimatorParameterType.Int);
        c.AddParameter(CAnimationKey.Death_b, AnimatorParameterType.Bool);
        c.AddParameter(CAnimationKey.Mirror_b, AnimatorParameterType.Bool);
        c.AddParameter(CAnimationKey.Body_Horizontal_f, AnimatorParameterType.Float);
        c.AddParameter(CAnimationKey.Body_Vertical_f, AnimatorParameterType.Float);
        c.AddParameter(CAnimationKey.Head_Horizontal_f, AnimatorParameterType.Float);
        c.AddParameter(CAnimationKey.Head_Vertical_f, AnimatorParameterType.Float);

        var movement = c.AddLayer(CAnimatorLayerKey.Movement);
        movement.AddState("Locomotion", Locomotion("Locomotion"));

        // Reads the same Speed_f as the Movement layer through its own blend tree, so the legs
        // follow the same gait once this layer's weight is raised from 0.
        var leg = c.AddLayer(CAnimatorLayerKey.Leg, 0f, HumanoidRig.LowerBody);
        leg.AddState("Legs", Locomotion("Legs"));
        c.AddLayer(CAnimatorLayerKey.Leg_Additive, 0f, HumanoidRig.LowerBody, AnimatorLayerBlending.Additive).AddState("None");

        var upper = c.AddLayer(CAnimatorLayerKey.UpperBody, 1f, HumanoidRig.UpperBody);
        var rest = upper.AddState(_Armed ? "Aim" : "Empty", _Armed ? HumanoidClips.Aim() : null);
        // Monsters swing under the same state name, "Fire", so the attack transitions below need
        // no second version.
        var fire = upper.AddState("Fire", _Armed ? HumanoidClips.Fire() : HumanoidClips.MeleeSwing());
        fire.SpeedParameter = CAnimationKey.AttackSpeed_f;
        fire.MirrorParameter = CAnimationKey.Mirror_b;
        var reload = upper.AddState("Reload", HumanoidClips.Reload());
        reload.SpeedParameter = CAnimationKey.ReloadSpeed_f;
        rest.AddTransition(fire).WhenTrue(CAnimationKey.Attack_b).Fade(0.05f);
        // Holding Attack_b repeats the attack: once the clip reaches its exit time, Fire re-enters
        // itself, which needs AllowSelf. The next transition tests the opposite value, so on
        // release the current attack still plays out before the rest state returns.
        fire.AddTransition(fire).When(CAnimationKey.Attack_b, AnimatorConditionMode.True).AfterExitTime().AllowSelf().Fade(0.02f);
        fire.AddTransition(rest).WhenFalse(CAnimationKey.Attack_b).AfterExitTime().Fade(0.1f);
        // Starts from whichever upper-body state is active, so a reload can cut an attack short.
        // It ends when Reload_b is cleared, not when the clip runs out, so the flag sets how long
        // it lasts.
        upper.AddAnyStateTransition(reload).WhenTrue(CAnimationKey.Reload_b).Fade(0.1f);
        reload.AddTransition(rest).WhenFalse(CAnimationKey.Reload_b).Fade(0.15f);

        c.AddLayer(CAnimatorLayerKey.Head, 0f, HumanoidRig.Head).AddState("None");
        c.AddLayer(CAnimatorLayerKey.Body, 0f).AddState("None");

        var all = c.AddLayer(CAnimatorLayerKey.AllBody, 0f);
        var none = all.AddState("None");
        // The number is the Animation_int value that selects the motion. A value without a motion,
        // such as 0, leads back to None.
        AnimatorClipState(all, none, 1, HumanoidClips.LookAround("Motion1", 2.5f));
        AnimatorClipState(all, none, 2, HumanoidClips.Cheer("Motion2", 3f));
        AnimatorClipState(all, none, 3, HumanoidClips.Hit("Motion3", 2.2f));
        var die1 = all.AddState("Die1", HumanoidClips.Die("Die1", backward: true));
        var die2 = all.AddState("Die2", HumanoidClips.Die("Die2", backward: false));
        // The two conditions on DeathType_int exclude each other: 2 picks Die2, and every other
        // value, including an unset one, picks the backward fall Die1.
        all.AddAnyStateTransition(die1).WhenTrue(CAnimationKey.Death_b).When(CAnimationKey.DeathType_int, AnimatorConditionMode.NotEqual, 2).Fade(0.1f);
        all.AddAnyStateTransition(die2).WhenTrue(CAnimationKey.Death_b).When(CAnimationKey.DeathType_int, AnimatorConditionMode.Equals, 2).Fade(0.1f);
        // Clearing Death_b releases the body even in the middle of the fall, since no exit time is
        // asked for.
        die1.AddTransition(none).WhenFalse(CAnimationKey.Death_b).Fade(0.2f);
        die2.AddTransition(none).WhenFalse(CAnimationKey.Death_b).Fade(0.2f);
        return c;
    }

    /// <summary>
    /// Links a motion to None in both directions. Going from 1 to 2 passes through None: Motion1
    /// leaves because the value is no longer 1, then None enters Motion2.
    /// </summary>
    private static void AnimatorClipState(AnimatorLayer _Layer, AnimatorState _None, int _Index, Motion _Clip)
    {
        var state = _Layer.AddState(_Clip.Name, _Clip);
        _None.AddTransition(state).When(CAnimationKey.Animation_int, AnimatorConditionMode.Equals, _Index).Fade(0.2f);
        state.AddTransition(_None).When(CAnimationKey.Animation_int, AnimatorConditionMode.NotEqual, _Index).Fade(0.25f);
    }

    /// <summary>
    /// Returns a new tree on each call, so layers do not share one. A Speed_f of 0.25 lies midway
    /// between Idle and Walk, and 0.75 midway between Walk and Run.
    /// </summary>
    private static BlendTree1D Locomotion(string _Name) => new BlendTree1D(_Name, CAnimationKey.Speed_f)
        .Add(0f, HumanoidClips.Idle())
        .Add(0.5f, HumanoidClips.Walk())
        .Add(1f, HumanoidClips.Run());
}
