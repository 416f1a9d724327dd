namespace Corvexa;

/// <summary>The game's fixed identity.</summary>
public static class GameInfo
{
    public const string Name = "Corvexa";
}
