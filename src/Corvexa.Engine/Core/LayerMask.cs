namespace Corvexa.Engine.Core;

/// <summary>Masks over the 32 layers, and the current world's layer names (<see cref="World.Layers"/>).</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static void Define(int index, string name) => World.Current.Layers.Define(index, name);

    /// <summary>Index of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => World.Current.Layers.NameToLayer(name);

    public static string LayerToName(int layer) => World.Current.Layers.LayerToName(layer);

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names) => World.Current.Layers.GetMask(names);

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
