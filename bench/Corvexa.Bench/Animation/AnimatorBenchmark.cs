/*
 * Times the animation system and the audio system separately over one headless world. Setup gives
 * 60 humanoid characters the same controller with varied parameters, adds a listener and 32
 * looping voices, then runs the host so that state machines and voices are under way before
 * measurement. The benchmarks don't step the host: they call the systems' Run with the phases of
 * interest, so the rest of a frame stays out of the timing. Cleanup disposes the host, which holds
 * the world.
 */
using BenchmarkDotNet.Attributes;
using Corvexa.Engine.Animation;
using Corvexa.Engine.Animation.Humanoid;
using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Bench.Animation;

/// <summary>
/// One frame of 60 humanoid characters (movement blend tree, masked upper-body layer, whole-body layer),
/// and one frame of the audio system with 32 positioned voices and the recording backend.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private HeadlessHost m_host = null!;
    private AnimatorSystem m_animators = null!;
    private AudioSystem m_audio = null!;
    private HeadlessAudioBackend m_backend = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_backend = new HeadlessAudioBackend();
        m_host = new HeadlessHost(new HostBackends { Audio = m_backend }, seed: 1);
        var controller = Controller();
        for (var i = 0; i < 60; i++)
        {
            var model = new GameObject("Character" + i);
            HumanoidRig.Build(model);
            var animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            // Speeds cycle through 0, 0.25, 0.5, 0.75 and 1, so characters sit both on the blend
            // tree's thresholds and between them: i = 1 gives 0.25, halfway from idle (0) to walk
            // (0.5).
            animator.SetFloat("Speed_f", (i % 5) * 0.25f);
            animator.SetBool("Attack_b", i % 2 == 0);
            // Multiples of 7 from 0 to 56 get half weight, so nine characters blend the whole-body
            // layer and the other 51 leave it at zero.
            animator.SetLayerWeight("AllBody", i % 7 == 0 ? 0.5f : 0f);
        }
        m_audio = m_host.World.GetSystem<AudioSystem>();
        new GameObject("Ears").AddComponent<AudioListener>();
        var clip = new AudioClip("SoundResources/Loop", 1f);
        for (var i = 0; i < 32; i++)
        {
            m_audio.PlayAt(clip, new System.Numerics.Vector3(i, 0f, i * 0.5f), 0.8f, loop: true);
        }
        m_animators = m_host.World.GetSystem<AnimatorSystem>();
        m_host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public void Animate60Characters() => m_animators.Run(FramePhase.AfterUpdate);

    [Benchmark]
    public void Audio32Voices()
    {
        m_audio.Run(FramePhase.FrameStart);
        m_audio.Run(FramePhase.EndOfFrame);
        m_backend.Update(m_host.World);
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Soldier");
        c.AddParameter("Speed_f", AnimatorParameterType.Float);
        c.AddParameter("Attack_b", AnimatorParameterType.Bool);
        c.AddParameter("AttackSpeed_f", AnimatorParameterType.Float, 1f);
        c.AddParameter("Death_b", AnimatorParameterType.Bool);
        c.AddLayer("Movement").AddState("Locomotion", new BlendTree1D("Locomotion", "Speed_f")
            .Add(0f, HumanoidClips.Idle())
            .Add(0.5f, HumanoidClips.Walk())
            .Add(1f, HumanoidClips.Run()));
        var upper = c.AddLayer("UpperBody", 1f, HumanoidRig.UpperBody);
        var empty = upper.AddState("Empty");
        var aim = upper.AddState("Aim", HumanoidClips.Aim());
        var fire = upper.AddState("Fire", HumanoidClips.Fire());
        fire.SpeedParameter = "AttackSpeed_f";
        // With Attack_b set, the layer goes from Empty to Aim and then alternates between Aim and
        // Fire. No transition leads back to Empty, and characters with an odd index have no reason
        // to leave it.
        empty.AddTransition(aim).WhenTrue("Attack_b").Fade(0.1f);
        aim.AddTransition(fire).WhenTrue("Attack_b").AfterExitTime(0.5f).Fade(0.05f);
        fire.AddTransition(aim).AfterExitTime().Fade(0.05f);
        var all = c.AddLayer("AllBody", 0f);
        all.AddState("None");
        all.AddAnyStateTransition(all.AddState("Stun", HumanoidClips.Stun())).WhenTrue("Death_b");
        return c;
    }
}
