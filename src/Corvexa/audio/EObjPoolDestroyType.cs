namespace Corvexa.Audio;

/// <summary>How a pooled object is returned.</summary>
public enum EObjPoolDestroyType
{
    eNone = 0,
    eAuto = 1,
    eManual = 2,
}
