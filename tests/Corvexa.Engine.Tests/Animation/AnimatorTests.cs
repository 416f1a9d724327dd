/*
 * Tests the Animator with small controllers built in code and posed on a simple skeleton under
 * m_model. Clips come from Yaw and hold a constant turn, so the angle YawOf reads off a bone shows
 * which states and layers contributed and by how much. A test builds its controller, hands it to
 * Make, then sets parameters and advances time with Evaluate; the last one leaves the posing to
 * the host's frame. xUnit creates a new instance for each test, so host and skeleton are not
 * shared, while the bone ids and their mirror pair are static.
 */
using System.Numerics;
using Corvexa.Engine.Animation;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private static readonly BoneId s_arm = BoneId.Of("Arm");
    private static readonly BoneId s_leg = BoneId.Of("Leg");
    private static readonly BoneId s_armLeft = BoneId.Of("Arm_L");

    private readonly HeadlessHost m_host = new(frameDelta: 0.125f);
    private readonly GameObject m_model;
    private readonly Transform m_armBone;
    private readonly Transform m_legBone;

    /// <summary>
    /// The static constructor runs after the field initialisers above, so both ids exist by now.
    /// The mirror test relies on this pair to send Arm_L's motion to Arm.
    /// </summary>
    static AnimatorTests() => BoneId.SetMirrorPair(s_armLeft, s_arm);

    public AnimatorTests()
    {
        m_host.World.RethrowCallbackExceptions = true;
        m_model = new GameObject("Model");
        var hips = new GameObject("Hips");
        hips.Transform.SetParent(m_model.Transform);
        m_armBone = new GameObject("Arm").Transform;
        m_armBone.SetParent(hips.Transform);
        // The bind position is not zero, so a test can tell an offset added to it from one that
        // replaces it.
        m_armBone.LocalPosition = new Vector3(0.2f, 0.5f, 0f);
        m_legBone = new GameObject("Leg").Transform;
        m_legBone.SetParent(hips.Transform);
        new GameObject("Arm_L").Transform.SetParent(hips.Transform);
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>A clip that holds the given bones turned by a yaw angle (degrees), or moved along X when <paramref name="move"/>.</summary>
    private static AnimationClip Yaw(string name, float degrees, float length = 1f, bool loop = true, bool move = false, params BoneId[] bones) =>
        new(name, length, loop, (pose, _, _) =>
        {
            foreach (var b in bones)
            {
                pose.Rotate(b, 0f, degrees, 0f);
                if (move)
                {
                    // 40 degrees also moves the bone 0.4 along X, so one number sets both turn and
                    // offset.
                    pose.Move(b, new Vector3(degrees / 100f, 0f, 0f));
                }
            }
        });

    /// <summary>
    /// A turn about Y is stored as Y = sin(half the angle) and W = cos(half the angle), so Atan2
    /// gives half of it: 30 degrees is about 0.259 and 0.966. This holds for turns about Y alone,
    /// which is what Yaw makes.
    /// </summary>
    private static float YawOf(Transform t) => 2f * MathF.Atan2(t.LocalRotation.Y, t.LocalRotation.W) * 180f / MathF.PI;

    /// <summary>
    /// The animator goes on the skeleton's root once the constructor has built the bones; a bone
    /// added later is not found until Rebind. Callers finish the controller's parameters, states
    /// and transitions before this call.
    /// </summary>
    private Animator Make(AnimatorController controller)
    {
        var animator = m_model.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void Layer_weights_blend_masked_override_and_additive_layers()
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base").AddState("Stand", Yaw("Stand", 40f, move: true, bones: [s_arm, s_leg]));
        // Weight 0 leaves the layer without effect at first. The clip turns both bones, so it is
        // the mask that keeps it off the leg.
        c.AddLayer("UpperBody", 0f, new BoneMask("Upper").Add("Arm")).AddState("Aim", Yaw("Aim", 80f, move: true, bones: [s_arm, s_leg]));
        c.AddLayer("Leg_Additive", 0f, blending: AnimatorLayerBlending.Additive).AddState("Sway", Yaw("Sway", 10f, bones: [s_leg]));
        var animator = Make(c);
        var upper = animator.GetLayerIndex("UpperBody");

        animator.Evaluate(0f);
        Assert.Equal(40f, YawOf(m_armBone), 2);
        Assert.Equal(new Vector3(0.6f, 0.5f, 0f), m_armBone.LocalPosition); // bind position + offset

        animator.SetLayerWeight(upper, 0.5f);
        animator.SetLayerWeight("Leg_Additive", 1f);
        animator.Evaluate(0.1f);
        // Half weight goes halfway from base to override: 40 + (80 - 40) * 0.5 = 60. The X offset
        // blends likewise, 0.4 and 0.8 giving 0.6 on top of the bind 0.2.
        Assert.Equal(60f, YawOf(m_armBone), 2);
        Assert.Equal(0.2f + 0.6f, m_armBone.LocalPosition.X, 4);
        Assert.Equal(50f, YawOf(m_legBone), 2); // masked out of UpperBody, plus the additive sway

        animator.SetLayerWeight(upper, 7f); // clamped to 1
        animator.SetLayerWeight(99, 1f);    // no such layer: ignored
        animator.SetLayerWeight("Nope", 1f);
        animator.Evaluate(0.1f);
        Assert.Equal(1f, animator.GetLayerWeight(upper));
        Assert.Equal(80f, YawOf(m_armBone), 2);
        Assert.Equal(-1, animator.GetLayerIndex("Nope"));
    }

    [Fact]
    public void A_trigger_fires_one_transition_only_and_waits_until_one_can_use_it()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Hit", AnimatorParameterType.Trigger);
        c.AddParameter("Ready_b", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", Yaw("A", 0f, bones: [s_arm]));
        var b = layer.AddState("B", Yaw("B", 30f, bones: [s_arm]));
        var cState = layer.AddState("C", Yaw("C", 60f, bones: [s_arm]));
        // A to B needs both parameters, B to C the trigger alone, so a trigger that outlived its
        // first use would carry the layer on to C.
        a.AddTransition(b).WhenTrue("Ready_b").WhenTriggered("Hit").Fade(0f);
        b.AddTransition(cState).WhenTriggered("Hit").Fade(0f);
        var second = c.AddLayer("Other");
        var idle = second.AddState("Idle");
        second.AddState("Flinch");
        idle.AddTransition(second.FindState("Flinch")!).WhenTriggered("Hit").Fade(0f);
        var animator = Make(c);
        var entered = new List<string>();
        animator.StateEntered += (_, layerIndex, state) => entered.Add(layerIndex + ":" + state.Name);

        animator.SetTrigger("Hit");
        animator.Evaluate(0.1f);
        // Layer 0 cannot use it yet (Ready_b off), so layer 1 takes it.
        Assert.Equal("Flinch", animator.GetCurrentStateInfo(1).Name);
        Assert.False(animator.GetBool("Hit"));

        animator.SetBool("Ready_b", true);
        animator.SetTrigger("Hit");
        // Several evaluations give a leftover trigger time to reach C. Layer 1 is in Flinch, which
        // has no way out, so layer 0 gets this one.
        for (var i = 0; i < 5; i++)
        {
            animator.Evaluate(0.1f);
        }
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
        Assert.Equal(30f, YawOf(m_armBone), 2);
        Assert.Equal(["0:A", "1:Idle", "1:Flinch", "0:B"], entered);

        animator.SetTrigger("Hit");
        animator.ResetTrigger("Hit");
        animator.Evaluate(0.1f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored_and_never_satisfy_a_condition()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Speed_f", AnimatorParameterType.Float, 0.5f);
        c.AddParameter("Animation_int", AnimatorParameterType.Int, 3f);
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A");
        // GetFloat answers 0 for an unknown name, and 0 is less than 100, so the condition has to
        // fail because the parameter is missing, not by comparing.
        a.AddTransition(layer.AddState("B")).When("Missing_f", AnimatorConditionMode.Less, 100f).Fade(0f);
        var animator = Make(c);

        animator.SetFloat("Missing_f", 1f);
        animator.SetBool("Missing_b", true);
        animator.SetTrigger("Missing");
        animator.SetInteger("Speed_f", 7);      // wrong type
        animator.SetFloat("Animation_int", 9f); // wrong type
        // NaN is not ignored as the wrong types are: the value becomes 0 instead of keeping its
        // default 0.5.
        animator.SetFloat("Speed_f", float.NaN);
        animator.Evaluate(0.1f);

        Assert.Equal(0f, animator.GetFloat("Speed_f"));
        Assert.Equal(3, animator.GetInteger("Animation_int"));
        Assert.Equal(0f, animator.GetFloat("Missing_f"));
        Assert.False(animator.HasParameter("Missing_f"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.Equal(default, animator.GetCurrentStateInfo(5));

        var loose = m_model.AddComponent<Animator>(); // no controller at all
        loose.SetFloat("Speed_f", 1f);
        loose.Evaluate(0.1f);
        Assert.Equal(0, loose.LayerCount);
    }

    /// <summary>
    /// The rows cover the comparison itself, where 0.5 is not Greater than 0.5, and the match of
    /// mode to type, where True on a Float and Trigger on a Bool do not fire although the value is
    /// set.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.6f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.4f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 3f, 2f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.True, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.False, 1f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.False, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.True, 1f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.Trigger, 1f, 0f, false)]
    public void Conditions_test_parameters(AnimatorParameterType type, AnimatorConditionMode mode, float value, float threshold, bool fires)
    {
        var c = new AnimatorController("Test");
        c.AddParameter("P", type);
        var layer = c.AddLayer("Base");
        // From is added before the argument adds To, so it is the layer's first state and the one
        // the animator starts in.
        layer.AddState("From").AddTransition(layer.AddState("To")).When("P", mode, threshold).Fade(0f);
        var animator = Make(c);
        // Setters of the wrong type are ignored, so all three can be called for each row: with a
        // Float of 0.6, the integer 0 from the cast is dropped.
        animator.SetFloat("P", value);
        animator.SetInteger("P", (int)value);
        animator.SetBool("P", value != 0f);
        animator.Evaluate(0.1f);
        Assert.Equal(fires ? "To" : "From", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Exit_time_follows_the_speed_parameter_and_the_cross_fade_blends_both_states()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("AttackSpeed_f", AnimatorParameterType.Float, 1f);
        var layer = c.AddLayer("UpperBody");
        var aim = layer.AddState("Aim", Yaw("Aim", 0f, bones: [s_arm]));
        var fire = layer.AddState("Fire", Yaw("Fire", 80f, length: 0.5f, loop: false, bones: [s_arm]));
        fire.SpeedParameter = "AttackSpeed_f";
        // Exit time counts in clip lengths, so 1 is the end of the 0.5 s clip. The fade counts in
        // seconds and is not sped up by AttackSpeed_f.
        fire.AddTransition(aim).AfterExitTime(1f).Fade(0.25f);
        var animator = Make(c);
        var log = new List<string>();
        animator.StateEntered += (_, _, s) => log.Add("+" + s.Name);
        animator.StateExited += (_, _, s) => log.Add("-" + s.Name);

        animator.Evaluate(0f);
        animator.SetFloat("AttackSpeed_f", 2f);
        Assert.True(animator.Play("Fire"));
        animator.Evaluate(0.125f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal(0.5f, info.NormalizedTime, 4); // 0.125 s × 2 of a 0.5 s clip
        Assert.Equal(2f, info.Speed);
        Assert.False(animator.IsInTransition(0));

        animator.Evaluate(0.125f); // the clip is done: the fade toward Aim starts
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("Aim", animator.GetNextStateInfo(0).Name);
        animator.Evaluate(0.125f);
        Assert.Equal(40f, YawOf(m_armBone), 2); // halfway through the fade

        // At speed 0 the fade stands still too: a whole second passes and its remaining 0.125 s
        // are still to run.
        animator.Speed = 0f; // frozen
        animator.Evaluate(1f);
        Assert.True(animator.IsInTransition(0));
        animator.Speed = 1f;
        animator.Evaluate(0.125f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(0f, YawOf(m_armBone), 2);
        // Play leaves the old state before it enters the new one; a fade enters its target before
        // the source is left, so +Aim precedes -Fire.
        Assert.Equal(["+Aim", "-Aim", "+Fire", "+Aim", "-Fire"], log);
        Assert.False(animator.Play("Nowhere"));
    }

    [Fact]
    public void A_looping_state_leaves_at_its_exit_time_on_the_next_cycle()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Go_b", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        var loop = layer.AddState("Loop", Yaw("Loop", 0f, bones: [s_arm]));
        // The clip lasts 1 s, so seconds equal cycles. The exit point recurs at 0.5, 1.5 and so
        // on, and a step has to pass it while Go_b is on.
        loop.AddTransition(layer.AddState("Next")).WhenTrue("Go_b").AfterExitTime(0.5f).Fade(0f);
        var animator = Make(c);
        animator.Evaluate(0f);
        animator.Evaluate(0.75f); // past 0.5 with Go_b off
        animator.SetBool("Go_b", true);
        animator.Evaluate(0.5f);  // 1.25: the 0.5 point of the second cycle is not reached yet
        Assert.Equal("Loop", animator.GetCurrentStateInfo(0).Name);
        animator.Evaluate(0.5f);  // 1.75
        Assert.Equal("Next", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Blend_tree_mixes_neighbours_by_the_parameter()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Speed_f", AnimatorParameterType.Float);
        // Added with 1 before 0, so the tree must find neighbours by threshold and not by the
        // order of adding.
        var tree = new BlendTree1D("Locomotion", "Speed_f")
            .Add(1f, Yaw("Run", 60f, length: 0.5f, bones: [s_leg]))
            .Add(0f, Yaw("Idle", 0f, length: 2f, bones: [s_leg]));
        c.AddLayer("Movement").AddState("Move", tree);
        var animator = Make(c);

        // Outside 0 to 1 the nearest end is used. Between them, clip lengths blend by the same
        // weight as the pose: at 0.25 the yaw is 60 * 0.25 = 15 and the length 2 + (0.5 - 2) *
        // 0.25 = 1.625.
        foreach (var (speed, yaw, length) in new[] { (-1f, 0f, 2f), (0.25f, 15f, 1.625f), (0.5f, 30f, 1.25f), (3f, 60f, 0.5f) })
        {
            animator.SetFloat("Speed_f", speed);
            animator.Evaluate(0f);
            Assert.InRange(YawOf(m_legBone), yaw - 0.5f, yaw + 0.5f); // weighted averaging is close to, not exactly, a slerp
            Assert.Equal(length, animator.GetCurrentStateInfo(0).Length, 4);
        }
    }

    [Fact]
    public void Mirror_parameter_swaps_sides_and_bones_are_found_by_name()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Mirror_b", AnimatorParameterType.Bool);
        var state = c.AddLayer("Base").AddState("Swing", Yaw("Swing", 30f, bones: [s_armLeft]));
        state.MirrorParameter = "Mirror_b";
        var animator = Make(c);
        animator.SetBool("Mirror_b", true);
        animator.Evaluate(0f);
        // The clip turns Arm_L by 30; mirrored, the turn lands on Arm with its sign reversed and
        // Arm_L stays at rest.
        Assert.Equal(-30f, YawOf(m_armBone), 2);
        Assert.Equal(0f, YawOf(animator.GetBone("Arm_L")!), 2);

        Assert.Same(m_armBone, animator.GetBone("arm"));
        Assert.Null(animator.GetBone("Tail"));
        // Added after the rig was built, so the rig does not know it until Rebind collects the
        // bones again.
        var hand = new GameObject("Hand_Right_jnt");
        hand.Transform.SetParent(m_armBone);
        Assert.Null(animator.Rig!.GetBone(BoneId.Of("Hand_Right_jnt")));
        // The arm is still turned by -30 here; unless the bind pose came back first, that turn
        // would be taken as the new rest rotation.
        animator.Rebind();
        Assert.Same(hand.Transform, animator.GetBone("Hand_Right_jnt"));
        Assert.Equal(Quaternion.Identity, m_armBone.LocalRotation); // bind pose restored before rebinding
    }

    [Fact]
    public void The_frame_poses_enabled_animators_after_update()
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base").AddState("Stand", Yaw("Stand", 25f, bones: [s_arm]));
        var animator = Make(c);
        // Evaluate is not called here: the host's frame has to pose the animator by itself.
        m_host.Step();
        Assert.Equal(25f, YawOf(m_armBone), 2);
        // Deactivating the object takes its animator out of the system's count, and activating it
        // again must add it back once, not twice.
        m_model.SetActive(false);
        Assert.Equal(0, m_host.World.GetSystem<AnimatorSystem>().Count);
        m_model.SetActive(true);
        Assert.Equal(1, m_host.World.GetSystem<AnimatorSystem>().Count);
        Assert.True(animator.IsActiveAndEnabled);
    }
}
