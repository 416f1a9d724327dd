/*
 * Checks the resource manager's cache and the objects it creates from templates. TemporaryAssets
 * registers probe assets for the length of a test, and the cache is cleared where start-up loads
 * could disturb the result. The cache key is the last part of a path, which explains most of the
 * expectations: assets in different folders can meet in one entry, and created objects carry that
 * short name.
 */
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Tests.App;

public sealed class ResourcesManagerTests
{
    [Fact]
    public void Paths_ending_in_the_same_name_share_one_cache_entry_until_the_cache_is_cleared()
    {
        using var game = new GameFixture();
        var resources = game.Start().ResourcesManager!;
        using var assets = new TemporaryAssets()
            .Asset("SoundResources/CacheProbe", new TextAsset("CacheProbe", "sound"))
            .Asset("Images/CacheProbe", new Sprite("cache-probe"));
        // Anything start-up cached is dropped, so the first load below decides what the shared key
        // holds.
        resources.Clear();

        Assert.Equal("CacheProbe", CResourcesManager.GetKey("SoundResources/CacheProbe"));
        Assert.NotNull(resources.LoadResData<TextAsset>("SoundResources/CacheProbe"));
        // The key already holds the text asset, so the sprite request finds an entry of another
        // type and gets null, although the sprite exists.
        Assert.Null(resources.LoadResData<Sprite>("Images/CacheProbe"));
        // The folder plays no part in the lookup: the Images path returns the text asset loaded
        // from SoundResources.
        Assert.Same(resources.GetRes<TextAsset>("CacheProbe"), resources.LoadResData<TextAsset>("Images/CacheProbe"));

        resources.Clear();
        Assert.NotNull(resources.LoadResData<Sprite>("Images/CacheProbe"));
        Assert.Null(resources.GetRes<TextAsset>("CacheProbe"));
    }

    [Fact]
    public void Created_objects_are_named_after_the_key_and_a_missing_template_caches_nothing()
    {
        using var game = new GameFixture();
        var resources = game.Start().ResourcesManager!;
        using var assets = new TemporaryAssets()
            .Template("Prefabs/Test/DeepProbe", go => go.AddComponent<Probe>())
            .Template("FlatProbe", go => go.AddComponent<Probe>());
        resources.Clear();
        var parent = new GameObject("Parent").Transform;

        var deep = resources.CreateResData<Probe>("Prefabs/Test/DeepProbe", parent);
        var flat = resources.CreateResData("FlatProbe", null);
        // Taken after the two successful creations, so any entry left by the failed one would show
        // as a higher count.
        var countBefore = resources.Count;
        var missing = resources.CreateResData("Prefabs/Test/NoSuchTemplate", parent);

        Assert.Equal("DeepProbe", deep!.GameObject.Name);
        Assert.Same(parent, deep.Transform.Parent);
        Assert.Equal("FlatProbe", flat!.Name);
        Assert.NotNull(resources.GetRes<Template>("FlatProbe"));
        Assert.Null(missing);
        Assert.Equal(countBefore, resources.Count);
        // One object is made per list item, three here. A null list gives an empty result, not
        // null.
        Assert.Equal(3, resources.CraeteList<Probe, int>("Prefabs/Test/DeepProbe", parent, [1, 2, 3]).Count);
        Assert.Empty(resources.CraeteList<Probe, int>("Prefabs/Test/DeepProbe", parent, null));
    }

    [Fact]
    public void Sounds_pictures_and_the_ad_overlay_are_loaded_through_the_cache()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var resources = root.ResourcesManager!;
        using var assets = new TemporaryAssets().Asset("Images/PictureProbe", new Sprite("picture-probe"));
        resources.Clear();
        // Key and path come from whichever sound row is first, so the test does not depend on a
        // particular sound name.
        var (soundKey, sound) = root.DataScriptManager!.SoundDataTable.GetDictionaryAllData().First();

        var clip = Corvexa.Audio.CSoundManager.LoadClip(soundKey);
        var picture = Corvexa.UI.UIFactory.Picture(new GameObject("Picture").AddComponent<RectTransform>(), "PictureProbe", Color.Red);
        var overlay = Corvexa.UI.UIWindowRewardedVideo.Create();

        Assert.NotNull(clip);
        // The clip is asked for by its table key but cached under the last part of its resource
        // path.
        Assert.Same(clip, resources.GetRes<Corvexa.Engine.Audio.AudioClip>(CResourcesManager.GetKey(sound.ResourcePath)));
        Assert.Same(picture.Sprite, resources.GetRes<Sprite>("PictureProbe"));
        Assert.NotNull(overlay);
        Assert.NotNull(resources.GetRes<Template>(nameof(Corvexa.UI.UIWindowRewardedVideo)));
    }

    [Fact]
    public void A_held_template_is_copied_under_the_parent_and_its_component_returned()
    {
        using var game = new GameFixture();
        var resources = game.Start().ResourcesManager!;
        using var assets = new TemporaryAssets().Template("Prefabs/Test/HeldProbe", go => go.AddComponent<Probe>());
        // Loaded straight from Resources, because the overload under test takes a template the
        // caller already holds and not a path.
        var template = Resources.Load<Template>("Prefabs/Test/HeldProbe");
        var parent = new GameObject("Parent").Transform;

        var copy = resources.CreateResData<Probe>(template, parent);

        Assert.Same(parent, copy!.Transform.Parent);
        // The cast picks the template overload, since a bare null would fit the path overload too.
        Assert.Null(resources.CreateResData<Probe>((Template?)null, parent));
    }

    /// <summary>
    /// An empty component that marks the test templates, so the generic calls have a type to find
    /// on the copies.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
