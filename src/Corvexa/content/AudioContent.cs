using Corvexa.Audio;

namespace Corvexa.Content;

/// <summary>The sound manager's objects and the sound-effect template.</summary>
internal static class AudioContent
{
    public static void BuildManager(CSoundManager _Manager)
    {
    }

    public static void Register()
    {
    }
}
