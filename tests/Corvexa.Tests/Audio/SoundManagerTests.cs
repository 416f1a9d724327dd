/*
 * Exercises CSoundManager in a running game, stepping frames by hand to time its music fades and
 * to follow effect objects in and out of their pool. Started brings up the game and silences the
 * music, so a test measures only what it plays itself. FramesUntil turns a fade into a number of
 * frames, read against 60 frames a second. The order of plays, stops and steps matters, because
 * fades and endings advance with the host's frames.
 */
using System.Numerics;
using Corvexa.Audio;
using Corvexa.Engine.Storage;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Audio;

public sealed class SoundManagerTests
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Gives the sound manager of a started game with no music on; the two frames let the scene
    /// change settle before the direct stop ends whatever startup began.
    /// </summary>
    private static CSoundManager Started(GameFixture _Game)
    {
        var root = _Game.Start();
        // No scene: nothing but the test chooses the music.
        root.SceneManager!.LoadScene(Corvexa.Data.CCommonEnum.EScene.eEditTitle, false);
        var sound = root.SoundManager!;
        _Game.Host.RunFrames(2);
        sound.BGMStop(true);
        return sound;
    }

    /// <summary>Frames until a condition holds (checked after each frame).</summary>
    private static int FramesUntil(GameFixture _Game, Func<bool> _Condition)
    {
        // The condition is tried before the first step, so one that already holds gives 0. Running
        // out of frames gives -1, which lies outside the ranges the tests accept.
        for (var frames = 0; frames < 1000; frames++)
        {
            if (_Condition())
            {
                return frames;
            }
            _Game.Host.Step();
        }
        return -1;
    }

    [Fact]
    public void Switching_tracks_fades_the_old_one_out_in_two_thirds_of_a_second_and_the_new_one_in_over_two()
    {
        using var game = new GameFixture();
        var sound = Started(game);
        sound.BGMPlay("BGM_Town", false);
        // Two seconds are 120 frames, and 118 to 121 pass.
        Assert.InRange(FramesUntil(game, () => sound.Music.Volume >= 1f), 2 * FramesPerSecond - 2, 2 * FramesPerSecond + 1);
        var town = sound.Music.Clip!;
        Assert.True(sound.Music.Loop);

        sound.BGMPlay("BGM_Battle01", false);
        // The clip is swapped once the old track has faded out, so the change ends this count and
        // starts the fade-in's.
        var fadeOut = FramesUntil(game, () => sound.Music.Clip != town);
        var fadeIn = FramesUntil(game, () => sound.Music.Volume >= 1f);

        // 60 * 2 / 3 is 40 frames, and 39 to 42 pass.
        Assert.InRange(fadeOut, FramesPerSecond * 2 / 3 - 1, FramesPerSecond * 2 / 3 + 2);
        Assert.InRange(fadeIn, 2 * FramesPerSecond - 2, 2 * FramesPerSecond + 1);
        // The replaced track must not stay loaded once the new one has taken over.
        Assert.False(town.IsLoaded);
        Assert.Equal("BGM_Battle01", sound.BgmKey);
    }

    [Fact]
    public void The_same_key_keeps_playing_and_a_stored_volume_caps_the_fade_in()
    {
        using var game = new GameFixture();
        // The volume is stored before Started launches the game, so the sound manager finds it
        // when it comes up.
        var prefs = new PreferenceStore(game.DataPath);
        prefs.SetString("eBgmVolume", "0.3");
        prefs.Save();
        var sound = Started(game);

        sound.BGMPlay("BGM_Town", false);
        // Three seconds outlast the two-second fade-in, so the volume has settled at its cap.
        game.Host.RunFrames(3 * FramesPerSecond);
        var voice = sound.Music.Voice;
        sound.BGMPlay("BGM_Town", true);
        game.Host.RunFrames(10);

        Assert.Equal(0.3f, sound.Music.Volume, 4);
        // The same voice shows that the second call, though its flag differs, did not restart the
        // track.
        Assert.Same(voice, sound.Music.Voice);
        Assert.True(sound.Music.IsPlaying);
    }

    [Fact]
    public void Ended_effects_return_to_a_bounded_pool_and_the_oldest_idle_object_is_reused_first()
    {
        using var game = new GameFixture();
        var sound = Started(game);
        var played = new List<CSoundSource>();
        // No frame runs between these plays, so none can end and free its object: 25 plays need 25
        // objects, five more than the pool keeps.
        for (var i = 0; i < 25; i++)
        {
            played.Add(sound.SFXPlay("Shot_Pistol", new Vector3(i, 0f, 0f), false)!);
        }
        Assert.Equal(25, played.Distinct().Count());
        var length = played[0].PlayClip!.Length;

        // The clip's length is rounded up to whole frames, with one more for the ended sources to
        // be noticed and returned.
        game.Host.RunFrames((int)MathF.Ceiling(length * FramesPerSecond) + 1);

        Assert.Equal(20, sound.PoolCount);
        // The five objects that found the pool full were destroyed, not left idle in the scene.
        Assert.Equal(20, played.Count(p => !p.IsDestroyed));
        var reused = sound.SFXPlay("Shot_Rifle", Vector3.Zero, false);
        // Reuse is first in, first out: the object of the first shot comes back before the later
        // ones.
        Assert.Same(played[0], reused);
        Assert.True(reused!.GameObject.ActiveSelf);
        // An empty or unknown key gives null and throws nothing.
        Assert.Null(sound.SFXPlay("", Vector3.Zero, false));
        Assert.Null(sound.SFXPlay("NoSuchSound", Vector3.Zero, false));
    }

    [Fact]
    public void A_looping_effect_plays_until_stopped_and_volumes_are_capped_and_stored()
    {
        using var game = new GameFixture();
        var sound = Started(game);
        var loop = sound.SFXPlay("Shot_MiniGun", Vector3.Zero, true)!;
        game.Host.RunFrames(2 * FramesPerSecond);
        Assert.True(loop.GameObject.ActiveSelf);
        // The stop pools the object at once; no frame runs before the count is read.
        sound.SfxStop(loop);
        Assert.Equal(1, sound.PoolCount);

        // 1.5 is cut to 1, and 0.25 + 2 = 2.25 is cut to 1 as well.
        sound.SetSfxVolume(1.5f);
        sound.SetBgmVolume(0.25f);
        sound.AddBgmVolume(2f);

        Assert.Equal(1f, sound.SfxVolume);
        Assert.Equal(1f, sound.BgmVolume);
        // A new store on the same folder sees the values, so the setters wrote them out without a
        // separate save here.
        var prefs = new PreferenceStore(game.DataPath);
        Assert.Equal("1", prefs.GetString("eSfxVolume"));
        Assert.Equal("1", prefs.GetString("eBgmVolume"));
    }

    [Fact]
    public void Stopping_an_effect_twice_pools_its_object_once_so_two_later_effects_never_share_one()
    {
        using var game = new GameFixture();
        var sound = Started(game);
        var shot = sound.SFXPlay("Shot_Pistol", Vector3.Zero, false)!;

        // Stopped twice through the manager and once through the source itself: only the first may
        // put the object in the pool.
        sound.SfxStop(shot);
        sound.SfxStop(shot);
        shot.StopSound();

        Assert.Equal(1, sound.PoolCount);
        var first = sound.SFXPlay("Shot_Rifle", Vector3.Zero, false);
        var second = sound.SFXPlay("Shot_Shotgun", Vector3.Zero, false);
        Assert.NotSame(first, second);
        // With one object handed out twice, the second play would have overwritten this key.
        Assert.Equal("Shot_Rifle", first!.Name);
        Assert.True(first.AudioSource!.IsPlaying);
        Assert.True(second!.AudioSource!.IsPlaying);
    }

    [Fact]
    public void Starting_and_stopping_effects_allocates_nothing_once_the_pool_and_clips_are_warm()
    {
        using var game = new GameFixture();
        var sound = Started(game);
        string[] keys = ["Shot_Pistol", "Shot_Rifle", "Shot_Shotgun", "Shot_MiniGun"];
        var playing = new CSoundSource?[keys.Length];
        // Starts four effects, runs one frame and stops them, so each round takes its objects from
        // the pool and gives them back.
        void Round()
        {
            for (var i = 0; i < keys.Length; i++)
            {
                playing[i] = sound.SFXPlay(keys[i], new Vector3(i, 0f, 0f), false);
            }
            game.Host.Step();
            for (var i = 0; i < keys.Length; i++)
            {
                sound.SfxStop(playing[i]);
            }
        }
        // The first rounds load the clips and fill the pool; what they allocate is not counted.
        for (var i = 0; i < 20; i++)
        {
            Round();
        }

        // The counter covers this thread alone, so tests running beside this one do not add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Round();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes for 800 effects");
    }

    [Fact]
    public void A_fading_stop_silences_the_track_in_two_thirds_of_a_second_keeps_its_key_and_a_direct_stop_is_at_once()
    {
        using var game = new GameFixture();
        var sound = Started(game);
        sound.BGMPlay("BGM_Town", false);
        Assert.True(FramesUntil(game, () => sound.Music.Volume >= 1f) > 0);
        var town = sound.Music.Clip!;

        sound.BGMStop(false);
        // Counted until playback ends, which for a fading stop comes when the volume has run down.
        var fade = FramesUntil(game, () => !sound.Music.IsPlaying);

        Assert.InRange(fade, FramesPerSecond * 2 / 3 - 1, FramesPerSecond * 2 / 3 + 2);
        Assert.Equal(0f, sound.Music.Volume);
        Assert.False(town.IsLoaded);
        Assert.Equal("BGM_Town", sound.BgmKey);
        // The same key is taken for the track that plays: it is not started again.
        sound.BGMPlay("BGM_Town", false);
        game.Host.RunFrames(10);
        Assert.False(sound.Music.IsPlaying);

        sound.BGMPlay("BGM_Battle01", false);
        // Any result but -1 will do: another key does start a track after the stop.
        Assert.True(FramesUntil(game, () => sound.Music.IsPlaying) >= 0);
        // Half a second in, the two-second fade-in is still under way, so the direct stop must cut
        // it short.
        game.Host.RunFrames(30);
        sound.BGMStop(true);
        Assert.False(sound.Music.IsPlaying);
        Assert.Equal(0f, sound.Music.Volume);
        // A fade left running would bring the track back within these frames.
        game.Host.RunFrames(5);
        Assert.False(sound.Music.IsPlaying);
    }
}
