namespace Corvexa.App;

/// <summary>Name of the stage map object.</summary>
public static class CMapKey
{
    public const string Map = "Map";
}
