/*
 * Loads the clip of each row in the sound table of a started game, so a row without a usable clip
 * fails under its own key.
 */
using Corvexa.Audio;
using Corvexa.Data;
using Corvexa.Engine.Audio;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Audio;

public sealed class SoundClipTests
{
    [Fact]
    public void Every_sound_of_the_sound_table_has_an_audible_clip_and_every_track_is_looping_music()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var sounds = root.DataScriptManager!.SoundDataTable.GetDictionaryAllData();
        Assert.NotEmpty(sounds);

        foreach (var (key, row) in sounds)
        {
            var clip = CSoundManager.LoadClip(key);
            Assert.True(clip is not null, $"no clip for {key}");
            Assert.True(clip!.Length > 0f, key);
            Assert.True(clip.RenderSamples().Max(MathF.Abs) > 0.05f, $"{key} is silent");
            // A second load of a key must hand back the same object, not a newly built clip.
            Assert.Same(clip, CSoundManager.LoadClip(key));
            // Looping rows must also be guessed as music and last at least Synth.MusicLength.
            if (row.Loop)
            {
                Assert.Equal(Synth.Kind.Music, Synth.Guess(clip.Path, row.Loop));
                Assert.True(clip.Length >= Synth.MusicLength, key);
            }
        }
        Assert.Null(CSoundManager.LoadClip("No_Such_Sound"));
    }
}
