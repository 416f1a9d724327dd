namespace Corvexa.Engine.Core;

/// <summary>The device's language, as far as the game cares.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English = 1,
    Korean = 2,
    Other = 3,
}
