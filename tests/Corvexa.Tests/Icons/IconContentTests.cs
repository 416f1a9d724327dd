/*
 * Checks that the image table leads to real, distinct pictures and that the town's player panel
 * shows the soldier portrait. The first test sends the table's keys through the same widget helper
 * the screens use, loads the texture behind the resulting sprite and judges its pixels. Census
 * does the judging for both tests by counting opaque texels, clear texels and colours, so a
 * missing, blank or plain picture shows up as a low count.
 */
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using Corvexa.Engine.UI;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.Icons;

public sealed class IconContentTests
{
    [Fact]
    public void Every_shipped_image_key_shows_its_own_drawn_picture()
    {
        using var game = new GameFixture();
        game.Start();
        game.Host.RunFrames(2);
        var records = CDataScriptManager.Get!.ImageDataTable.GetDictionaryAllData();
        Assert.NotEmpty(records);
        var image = RectTransform.Create("Picture", null).GameObject.AddComponent<Image>();
        // Maps the hash of a picture's pixels to its resource path, so that a duplicate can be
        // reported together with the picture it repeats.
        var seen = new Dictionary<string, string>();

        foreach (var (key, record) in records)
        {
            // Cleared before each key; otherwise a key that sets nothing would pass with the
            // sprite of the key before it.
            image.Sprite = null;
            WidgetEx.SetImage(image, key);
            var sprite = image.Sprite;
            Assert.True(sprite is not null, $"image {key} ({record.ResourcePath}) has no sprite");
            var texture = Resources.Load<Texture>(sprite.TextureKey);
            Assert.True(texture?.Pixels is not null, $"image {key}: texture '{sprite.TextureKey}' is not registered");
            Assert.Equal(new System.Numerics.Vector2(texture.Width, texture.Height), sprite.PixelSize);

            var (opaque, clear, colours) = Census(texture);
            var area = texture.Width * texture.Height;
            // The limits grow with the picture: at 128 x 128 (16384 texels) it needs more than
            // 2048 opaque texels and more than 1638 clear ones.
            Assert.True(opaque > area / 8, $"{record.ResourcePath}: only {opaque} opaque texels");
            Assert.True(clear > area / 10, $"{record.ResourcePath}: no clear background ({clear} texels)");
            Assert.True(colours >= 4, $"{record.ResourcePath}: {colours} colours, a plain block");
            // Hashes the pixels alone, so two keys with equal pixels collide even if their texture
            // names differ.
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(texture.Pixels));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{record.ResourcePath} draws the same picture as {twin}");
            seen[hash] = record.ResourcePath;
        }
    }

    [Fact]
    public void The_town_portrait_shows_the_drawn_soldier()
    {
        using var game = new GameFixture();
        game.Start();
        game.Host.RunFrames(2);
        var go = Resources.Load<Template>(Corvexa.App.CResourcePath.UIModulePath + UIModule.UIModulePlayerInfo)!.Instantiate(null);

        var sprite = go.GetComponent<UIModulePlayerInfo>()!.m_CharacterImage!.Sprite;
        Assert.Equal(Corvexa.Content.Icons.IconContent.TexturePath + Corvexa.Content.Icons.IconContent.SoldierPortrait, sprite?.TextureKey);
        var (opaque, _, colours) = Census(Resources.Load<Texture>(sprite!.TextureKey)!);
        Assert.True(opaque > IconSketchArea / 3 && colours >= 8, $"{opaque} opaque texels, {colours} colours");
    }

    /// <summary>
    /// Area of a 128 x 128 picture, 16384 texels; the portrait must have more than a third of it,
    /// 5461 texels, opaque.
    /// </summary>
    private const int IconSketchArea = 128 * 128;

    /// <summary>Texels above half alpha, fully clear texels, and distinct opaque colours (capped at 64).</summary>
    private static (int Opaque, int Clear, int Colours) Census(Texture _Texture)
    {
        var pixels = _Texture.Pixels!;
        var colours = new HashSet<int>();
        int opaque = 0, clear = 0;
        // A texel takes four bytes with alpha last. Alpha from 1 to 127, as on soft edges, counts
        // as neither clear nor opaque.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] == 0)
            {
                clear++;
            }
            else if (pixels[i + 3] > 127)
            {
                opaque++;
                // Stops collecting at 64 colours, which keeps the set small; the callers ask for
                // no more than 8.
                if (colours.Count < 64)
                {
                    // Packs the three colour bytes into one number, so 255, 128, 0 becomes
                    // 0xFF8000.
                    colours.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
                }
            }
        }
        return (opaque, clear, colours.Count);
    }
}
