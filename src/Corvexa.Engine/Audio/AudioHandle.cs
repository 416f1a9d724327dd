namespace Corvexa.Engine.Audio;

/// <summary>
/// Names one play of a pooled voice. When the voice ends and is reused, the old handle stops matching, so a
/// stale handle never stops or moves someone else's sound. The default handle names nothing.
/// </summary>
public readonly record struct AudioHandle(int Slot, int PlayId)
{
    public bool IsValid => PlayId != 0;
}
