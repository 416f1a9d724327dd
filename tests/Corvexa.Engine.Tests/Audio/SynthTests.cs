/*
 * Covers the synthesiser that makes up clips for sound paths: guessing a kind from the path,
 * rendering each kind, and registering the results as resources. Guess and Create are checked on
 * their own, without a host. ClipFor and RegisterMissing work on the current world's resources, so
 * their test creates a host first, and later a second one to show that the worlds are separate.
 */
using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// The loop flag goes in beside the path, and Ambience is the row that sets it. The two UI rows
    /// show that the prefix alone does not settle the kind.
    /// </summary>
    [Theory]
    [InlineData("SoundResources/BGM_Town", false, Synth.Kind.Music)]
    [InlineData("SoundResources/Ambience", true, Synth.Kind.Music)]
    [InlineData("Sound/Demo/Bgm", false, Synth.Kind.Music)]
    [InlineData("SoundResources/Shot_AssaultRifle", false, Synth.Kind.Shot)]
    [InlineData("SoundResources/Sfx_Explosion_Large", false, Synth.Kind.Explosion)]
    [InlineData("SoundResources/Attack_Claw", false, Synth.Kind.Hit)]
    [InlineData("SoundResources/UI_Click", false, Synth.Kind.Click)]
    [InlineData("SoundResources/UI_Victory", false, Synth.Kind.Tone)]
    public void A_path_names_the_kind_of_its_stand_in(string path, bool loop, Synth.Kind kind) =>
        Assert.Equal(kind, Synth.Guess(path, loop));

    [Theory]
    [InlineData(Synth.Kind.Music)]
    [InlineData(Synth.Kind.Shot)]
    [InlineData(Synth.Kind.Explosion)]
    [InlineData(Synth.Kind.Hit)]
    [InlineData(Synth.Kind.Click)]
    [InlineData(Synth.Kind.Tone)]
    public void Every_kind_is_audible_in_range_the_same_on_every_run_and_varies_by_path(Synth.Kind kind)
    {
        var samples = Synth.Create("Sounds/A", kind).RenderSamples();

        Assert.NotEmpty(samples);
        Assert.All(samples, v => Assert.InRange(v, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.05f, "the clip should be audible");
        // Creates a second clip instead of rendering the first again, so the samples must depend
        // on path and kind alone.
        Assert.Equal(samples, Synth.Create("Sounds/A", kind).RenderSamples());
        // Clicks are left out: this test does not require them to differ between paths.
        if (kind != Synth.Kind.Click)
        {
            Assert.NotEqual(samples, Synth.Create("Sounds/Other", kind).RenderSamples());
        }
        // The peak of the first eighth must be over four times that of the last eighth.
        if (kind != Synth.Kind.Music)
        {
            // Effects die away; music keeps going to the end of its loop.
            Assert.True(samples.Take(samples.Length / 8).Max(MathF.Abs) > 4f * samples.TakeLast(samples.Length / 8).Max(MathF.Abs));
        }
    }

    [Fact]
    public void The_music_pad_streams_and_its_end_meets_its_start()
    {
        var clip = Synth.Create("Sounds/Theme", Synth.Kind.Music);
        var samples = clip.RenderSamples();
        // Zipping the samples with themselves shifted by one pairs each with its predecessor,
        // giving the largest jump inside the clip as the yardstick for the loop seam.
        var step = samples.Skip(1).Zip(samples, (b, a) => MathF.Abs(b - a)).Max();

        Assert.True(clip.Streaming);
        Assert.Equal(Synth.MusicLength, clip.Length);
        // Looping from the last sample to the first is no bigger a jump than any step inside the clip.
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, step * 1.5f);
    }

    [Fact]
    public void A_stand_in_is_made_once_per_path_and_world_and_never_replaces_a_registered_clip()
    {
        using var host = new HeadlessHost();
        var recorded = AudioClip.Synthesized("Sounds/Recorded", 0.1f, static (s, _) => s.Fill(0.1f));
        // Registered before ClipFor asks for the path, so the lookup has to find this clip and
        // return it untouched.
        Resources.Register("Sounds/Recorded", recorded);

        var made = Synth.ClipFor("Sounds/Shot");
        Assert.Same(made, Synth.ClipFor("Sounds/Shot"));
        Assert.Same(made, Resources.Load<AudioClip>("Sounds/Shot"));
        Assert.Same(recorded, Synth.ClipFor("Sounds/Recorded"));
        // Only Click counts: Recorded was registered, Shot was made above, and the blank path is
        // skipped.
        Assert.Equal(1, Synth.RegisterMissing(["Sounds/Recorded", "Sounds/Shot", "Sounds/Click", " "]));
        Assert.Equal(Synth.Kind.Click, Synth.Guess(Resources.Load<AudioClip>("Sounds/Click")!.Path));

        using var other = new HeadlessHost();
        // After the second host is created, Resources looks in its world, where Shot was never
        // made.
        Assert.Null(Resources.Load<AudioClip>("Sounds/Shot"));
    }
}
