using System.Numerics;

namespace Corvexa.Engine.Audio;

/// <summary>One sound start as the headless backend saw it at the end of its first frame.</summary>
public readonly record struct AudioPlayRecord(
    int Frame,
    string ClipPath,
    string ClipName,
    Vector3 Position,
    float Volume,
    float Gain,
    float Pan,
    float Pitch,
    bool Loop,
    bool IsMusic);
