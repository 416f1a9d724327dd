namespace Corvexa.App;

/// <summary>Object tags of the player and the monsters.</summary>
public static class CTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
}
