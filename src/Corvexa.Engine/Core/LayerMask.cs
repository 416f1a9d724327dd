namespace Corvexa.Engine.Core;

/// <summary>
/// The 32 named layers and masks over them. The engine names layers 0 "Default", 1 "TransparentFX",
/// 2 "Ignore Raycast" and 5 "UI"; the game names the others with <see cref="Define"/> at start.
/// </summary>
public static class LayerMask
{
    private static readonly string?[] s_names = new string?[32];
    private static readonly object s_lock = new();

    static LayerMask()
    {
        s_names[0] = "Default";
        s_names[1] = "TransparentFX";
        s_names[2] = "Ignore Raycast";
        s_names[5] = "UI";
    }

    public const int Everything = -1;

    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31)
        {
            return;
        }
        lock (s_lock)
        {
            s_names[index] = name;
        }
    }

    /// <summary>Index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (s_lock)
        {
            for (var i = 0; i < 32; i++)
            {
                if (s_names[i] == name)
                {
                    return i;
                }
            }
        }
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_names[layer] ?? string.Empty : string.Empty;

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
