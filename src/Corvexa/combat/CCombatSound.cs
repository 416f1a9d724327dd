using System.Numerics;

namespace Corvexa.Combat;

/// <summary>Combat's one-shot sounds (shots, explosions) through the sound manager; table none markers are skipped.</summary>
public static class CCombatSound
{
    public static void Play(string? _Key, Vector3 _Position)
    {
        if (!CEffectManager.IsKey(_Key))
        {
            return;
        }
        Audio.CSoundManager.Get?.SFXPlay(_Key, _Position, false);
    }
}
