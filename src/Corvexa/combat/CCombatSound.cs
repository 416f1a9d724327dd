using System.Numerics;

namespace Corvexa.Combat;

/// <summary>
/// Where combat asks for its one-shot sounds (shots, hits, explosions). The sound manager installs its player
/// here, so combat does not depend on how effect sources are pooled.
/// </summary>
public static class CCombatSound
{
    /// <summary>Plays the sound of a key at a world position; empty keys and "none_data" are skipped.</summary>
    public static Action<string, Vector3>? Player;

    public static void Play(string? _Key, Vector3 _Position)
    {
        if (!CEffectManager.IsKey(_Key))
        {
            return;
        }
        Player?.Invoke(_Key!, _Position);
    }
}
