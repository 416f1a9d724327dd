namespace Corvexa.Engine.Audio;

/// <summary>Fills <paramref name="samples"/> (mono, -1..1) with a synthesised sound at <paramref name="sampleRate"/> Hz.</summary>
public delegate void SampleGenerator(Span<float> samples, int sampleRate);
