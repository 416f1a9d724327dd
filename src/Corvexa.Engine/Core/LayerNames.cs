namespace Corvexa.Engine.Core;

/// <summary>
/// One world's names of the 32 layers. The engine names layers 0 "Default", 1 "TransparentFX", 2 "Ignore
/// Raycast" and 5 "UI"; the game names the others with <see cref="Define"/> at start.
/// </summary>
public sealed class LayerNames
{
    private readonly string?[] m_names = new string?[32];

    public LayerNames()
    {
        m_names[0] = "Default";
        m_names[1] = "TransparentFX";
        m_names[2] = "Ignore Raycast";
        m_names[5] = "UI";
    }

    public void Define(int index, string name)
    {
        if (index is >= 0 and <= 31)
        {
            m_names[index] = name;
        }
    }

    /// <summary>Index of a named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < 32; i++)
        {
            if (m_names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? m_names[layer] ?? string.Empty : string.Empty;

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(ReadOnlySpan<string> names)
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
}
