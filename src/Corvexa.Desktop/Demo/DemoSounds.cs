using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;

namespace Corvexa.Desktop.Demo;

/// <summary>The demo's sound: a music bed, and a positional blip from its object every so often.</summary>
public sealed class DemoSounds : Component
{
    public const string ShotPath = "Sound/Demo/Shot";
    public const string ClickPath = "Sound/Demo/Click";
    public const string MusicPath = "Sound/Demo/Bgm";

    private float m_next;

    public float Interval { get; set; } = 0.6f;

    protected override void Start()
    {
        Synth.RegisterMissing([ShotPath, ClickPath, MusicPath]);
        if (AudioClip.Load(MusicPath) is { } music)
        {
            var player = AudioSystem.Current.Music;
            player.Volume = 0.5f;
            player.Play(music, loop: true);
        }
    }

    protected override void Update()
    {
        m_next -= Time.DeltaTime;
        if (m_next > 0f)
        {
            return;
        }
        m_next = Interval;
        AudioSystem.Current.PlayAt(AudioClip.Load(ShotPath), Transform.Position, 0.4f);
    }

    /// <summary>The interface click (the demo button calls it).</summary>
    public static void Click() => AudioSystem.Current.Play2D(AudioClip.Load(ClickPath));
}
