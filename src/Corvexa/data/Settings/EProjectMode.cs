namespace Corvexa.Data;

/// <summary>What the build starts: the game, or the map tool without a game scene.</summary>
public enum EProjectMode
{
    eGameMod = 0,
    eMapToolMod = 1,
}
