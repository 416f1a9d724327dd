using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using Corvexa.Engine.UI;

namespace Corvexa.Content.Icons;

/// <summary>
/// The item and weapon pictures the image table names, drawn in code once per process. Each name gets a
/// texture under "Icons/" + name (the key the canvas renderer resolves) and a sprite of that texture under
/// "Images/" + name (the path the UI loads through the resources manager).
/// </summary>
internal static class IconContent
{
    /// <summary>Resource folder of the icon textures; a sprite's texture key is this plus the image name.</summary>
    public const string TexturePath = "Icons/";

    /// <summary>Image name of the player's portrait in the town.</summary>
    public const string SoldierPortrait = "Icon_SoldierPortrait";

    private static readonly (string Name, Action<IconSketch> Draw)[] s_Icons =
    [
        ("Icon_AmmoCrate", ItemIcons.AmmoCrate),
        ("Icon_AdVideo", ItemIcons.AdVideo),
        ("Icon_Diamond", ItemIcons.Diamond),
        ("Icon_Gold", ItemIcons.Gold),
        ("Icon_Medkit", ItemIcons.Medkit),
        ("Icon_Armor", ItemIcons.Armor),
        ("Icon_Exchange", ItemIcons.Exchange),
        (SoldierPortrait, PortraitIcons.Soldier),
        ("Icon_Weapon_AssaultRifle", WeaponIcons.AssaultRifle),
        ("Icon_Weapon_Pistol", WeaponIcons.Pistol),
        ("Icon_Weapon_SubMachineGun", WeaponIcons.SubMachineGun),
        ("Icon_Weapon_Shotgun", WeaponIcons.Shotgun),
        ("Icon_Weapon_Rifle", WeaponIcons.Rifle),
        ("Icon_Weapon_GrenadeLauncher", WeaponIcons.GrenadeLauncher),
        ("Icon_Weapon_SniperRifle", WeaponIcons.SniperRifle),
        ("Icon_Weapon_AssaultRifle02", WeaponIcons.AssaultRifle02),
        ("Icon_Weapon_MiniGun", WeaponIcons.MiniGun),
        ("Icon_Weapon_RPG", WeaponIcons.RPG),
        // White shapes the on-screen controls tint.
        (UICircle, static s => s.Circle(64f, 64f, 62f, Color.White, false)),
        (UIRing, static s => s.Ring(64f, 64f, 56f, 10f, Color.White, false)),
    ];

    /// <summary>A white disc for round controls (tinted by the image colour).</summary>
    public const string UICircle = "UI_Circle";

    /// <summary>A white ring for round controls (tinted by the image colour).</summary>
    public const string UIRing = "UI_Ring";

    /// <summary>A white frame that is clear in the middle and thickens towards the edges (the hurt glow, tinted).</summary>
    public const string UIEdgeGlow = "UI_EdgeGlow";

    private static readonly Lazy<Texture> s_EdgeGlow = new(DrawEdgeGlow, LazyThreadSafetyMode.ExecutionAndPublication);

    // The pictures are drawn once for the process and never changed afterwards, so every world shares them.
    private static readonly Lazy<Texture[]> s_Textures = new(Draw, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Registers every picture's texture and sprite in the current world (drawing them on first use).</summary>
    public static void Register()
    {
        var textures = s_Textures.Value;
        for (var i = 0; i < s_Icons.Length; i++)
        {
            var key = TexturePath + s_Icons[i].Name;
            Resources.Register(key, textures[i]);
            Resources.Register(CResourcePath.ImagesPath + s_Icons[i].Name, new Sprite(key, new Vector2(textures[i].Width, textures[i].Height)));
        }
        var glow = s_EdgeGlow.Value;
        Resources.Register(TexturePath + UIEdgeGlow, glow);
        Resources.Register(CResourcePath.ImagesPath + UIEdgeGlow, new Sprite(TexturePath + UIEdgeGlow, new Vector2(glow.Width, glow.Height)));
    }

    /// <summary>Opacity grows with the nearness to the closest edge, eased so the middle stays wholly clear.</summary>
    private static Texture DrawEdgeGlow()
    {
        const int size = 128;
        const float reach = 0.22f;
        var texture = new Texture(size, size, UIEdgeGlow);
        var pixels = texture.Pixels!;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var v = (y + 0.5f) / size;
                var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
                var t = Math.Clamp(1f - edge / reach, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Color.ToByte(t * t);
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture[] Draw()
    {
        // The pictures are independent, so they are drawn side by side; registration stays in table order.
        var textures = new Texture[s_Icons.Length];
        Parallel.For(0, s_Icons.Length, i =>
        {
            var sketch = new IconSketch();
            s_Icons[i].Draw(sketch);
            textures[i] = sketch.Render(s_Icons[i].Name);
        });
        return textures;
    }
}
