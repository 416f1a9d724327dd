using System.Diagnostics;
using System.Numerics;
using System.Text;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Raylib_cs;

namespace Corvexa.Desktop.Fonts;

/// <summary>
/// The game's font at a few pixel sizes, loaded from the Korean-capable TrueType file fontconfig finds, with
/// exactly the code points of the game's texts. A font that comes back with fewer glyphs than asked (Raylib
/// silently keeps its own font for files it cannot read) counts as a failure: then Raylib's default font is
/// used and the console says so once. Text is laid out glyph by glyph, so measuring and drawing agree and
/// allocate nothing.
/// </summary>
public sealed unsafe class FontLibrary : IFontMetrics, IDisposable
{
    public const string FontFamily = "NanumGothic";

    private static readonly int[] s_defaultSizes = [18, 28, 44, 72];

    private readonly List<(int Size, Font Font)> m_fonts = new();
    private readonly bool m_ownsFonts;

    private FontLibrary(bool ownsFonts)
    {
        m_ownsFonts = ownsFonts;
    }

    /// <summary>True when the TrueType font loaded with every requested glyph.</summary>
    public bool IsTrueType => m_ownsFonts;

    /// <summary>Path of the loaded font file, or none with the fallback font.</summary>
    public string? FontPath { get; private set; }

    public int CodepointCount { get; private set; }

    /// <summary>Loads the font for the given texts (ASCII is always included). Call with a window open.</summary>
    public static FontLibrary Load(IEnumerable<string> texts, int[]? sizes = null)
    {
        sizes ??= s_defaultSizes;
        var codepoints = CollectCodepoints(texts);
        var path = FindFontFile();
        if (path is null)
        {
            return Fallback($"no {FontFamily} font found (install fonts-nanum); Korean text will not show");
        }
        var library = new FontLibrary(true) { FontPath = path, CodepointCount = codepoints.Length };
        foreach (var size in sizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (font.GlyphCount < codepoints.Length || font.Texture.Id == 0 || !HasAll(font, codepoints))
            {
                if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                {
                    Raylib.UnloadFont(font);
                }
                library.Dispose();
                return Fallback($"{path} gave {font.GlyphCount} of {codepoints.Length} glyphs at size {size}; Korean text will not show");
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            library.m_fonts.Add((size, font));
        }
        return library;
    }

    private static FontLibrary Fallback(string reason)
    {
        Log.Warning($"Font: {reason}. Using Raylib's built-in font.");
        var library = new FontLibrary(false);
        library.m_fonts.Add((10, Raylib.GetFontDefault()));
        return library;
    }

    /// <summary>Printable ASCII plus every character of the texts, sorted and distinct.</summary>
    public static int[] CollectCodepoints(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
        {
            set.Add(c);
        }
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 32 && !Rune.IsControl(rune))
                {
                    set.Add(rune.Value);
                }
            }
        }
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    /// <summary>Every text file under the content folder's tables (the game's shown texts come from there).</summary>
    public static IEnumerable<string> GatherContentTexts(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "ProjectData");
        if (!Directory.Exists(folder))
        {
            yield break;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories))
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (IOException)
            {
                continue;
            }
            yield return text;
        }
    }

    /// <summary>
    /// The TrueType file of <see cref="FontFamily"/> (collections cannot be read by Raylib): the copy a package
    /// ships in "fonts" beside the program first, then fontconfig's, then Debian's usual place.
    /// </summary>
    public static string? FindFontFile()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "fonts", FontFamily + ".ttf");
        if (IsUsable(shipped))
        {
            return shipped;
        }
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(FontFamily);
            using var p = Process.Start(start);
            if (p is not null)
            {
                var output = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (IsUsable(output) && Path.GetFileName(output).Contains("Nanum", StringComparison.OrdinalIgnoreCase))
                {
                    return output;
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // no fontconfig: try the Debian location below
        }
        const string debian = "/usr/share/fonts/truetype/nanum/NanumGothic.ttf";
        return IsUsable(debian) ? debian : null;
    }

    private static bool IsUsable(string path) =>
        path.Length > 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static bool HasAll(Font font, int[] codepoints)
    {
        for (var i = 0; i < codepoints.Length; i++)
        {
            var index = Raylib.GetGlyphIndex(font, codepoints[i]);
            if (font.Glyphs[index].Value != codepoints[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The loaded font best suited to draw at <paramref name="pixelSize"/> (the smallest not smaller).</summary>
    public Font Get(float pixelSize)
    {
        for (var i = 0; i < m_fonts.Count; i++)
        {
            if (m_fonts[i].Size >= pixelSize)
            {
                return m_fonts[i].Font;
            }
        }
        return m_fonts[^1].Font;
    }

    /// <summary>Height of one line of text at a pixel size.</summary>
    public float LineHeight(float pixelSize) => pixelSize * 1.2f;

    /// <summary>Width in pixels of the widest line of <paramref name="text"/>.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize)
    {
        var font = Get(pixelSize);
        var scale = pixelSize / font.BaseSize;
        float width = 0f, line = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                continue;
            }
            line += Advance(font, rune.Value) * scale + Spacing(pixelSize);
        }
        return MathF.Max(width, line);
    }

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>; returns the width drawn.</summary>
    public float Draw(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Raylib_cs.Color colour)
    {
        var font = Get(pixelSize);
        var scale = pixelSize / font.BaseSize;
        var x = position.X;
        var y = position.Y;
        var widest = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, x - position.X);
                x = position.X;
                y += LineHeight(pixelSize);
                continue;
            }
            if (rune.Value != ' ')
            {
                Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x, y), pixelSize, colour);
            }
            x += Advance(font, rune.Value) * scale + Spacing(pixelSize);
        }
        return MathF.Max(widest, x - position.X);
    }

    private static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private static float Advance(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    public void Dispose()
    {
        if (m_ownsFonts)
        {
            foreach (var (_, font) in m_fonts)
            {
                Raylib.UnloadFont(font);
            }
        }
        m_fonts.Clear();
    }
}
