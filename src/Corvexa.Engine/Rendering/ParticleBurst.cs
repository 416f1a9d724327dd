namespace Corvexa.Engine.Rendering;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds after the system starts (each cycle when looping).</summary>
public readonly struct ParticleBurst
{
    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }

    public float Time { get; }

    public int Count { get; }
}
