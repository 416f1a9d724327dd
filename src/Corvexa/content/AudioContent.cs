/*
 * Supplies the sound manager with a root object placed under its own transform, and registers the
 * builder for one sound-effect source, whose distance limits come from the manager's constants.
 */
using Corvexa.Audio;
using Corvexa.Engine.Audio;
using Corvexa.Engine.Core;

namespace Corvexa.Content;

/// <summary>The sound manager's objects and the sound-effect template.</summary>
internal static class AudioContent
{
    public static void BuildManager(CSoundManager _Manager)
    {
        var root = new GameObject("SfxRoot");
        root.Transform.SetParent(_Manager.Transform, false);
        _Manager.m_Root = root.Transform;
    }

    public static void Register() =>
        Resources.RegisterTemplate(CSoundManager.SfxTemplatePath, go =>
        {
            var audio = go.AddComponent<AudioSource>();
            audio.SpatialBlend = 1f;
            audio.Rolloff = AudioRolloff.Logarithmic;
            audio.MinDistance = CSoundManager.EffectFullVolumeDistance;
            audio.MaxDistance = CSoundManager.EffectFadeEndDistance;
            // The sound component is handed the very source configured above, so the settings and
            // the playback share one AudioSource.
            go.AddComponent<CSoundSource>().m_AudioSource = audio;
        });
}
