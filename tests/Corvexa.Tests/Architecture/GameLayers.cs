namespace Corvexa.Tests.Architecture;

/// <summary>
/// The intended layering of the game's folders, bottom to top (the README's "Layering" lists the same). A folder
/// may use its own level and the levels below it; folders on one level may use each other.
/// </summary>
public static class GameLayers
{
    public static readonly string[][] Levels =
    [
        ["util", "persistence/Encryption"],
        ["data"],
        ["settings"],
        ["audio", "profile"],
        ["entity", "combat"],
        ["stage"],
        ["persistence", "services", "ui"],
        ["app"],
        ["content"],
        ["game"],
    ];

    /// <summary>
    /// Types whose level is not their folder's, each checked at its own level like any other type: the project
    /// settings, key bindings and resource loading of app/ and the preference registry that every subsystem
    /// reads, the character stats the owner data is computed from, the game manager that holds the stage's mode
    /// and session; the frame counter of util/, which answers to a bound key; and the line-up scene of content/, an
    /// entry point beside <c>Game</c>.
    /// </summary>
    public static readonly (string Type, string Level, string Reason)[] Placed =
    [
        ("Corvexa.App.CProjectSettingManager", "settings", "the project settings every subsystem reads"),
        ("Corvexa.App.CProjectPlaySetting", "settings", "the play settings every subsystem reads"),
        ("Corvexa.App.CProjectKeySetting", "settings", "the key settings (first stage, map keys) every subsystem reads"),
        ("Corvexa.App.CResourcesManager", "settings", "resource loading, used by every subsystem that builds objects"),
        ("Corvexa.Persistence.CRegistManager", "settings", "the preference registry (volumes, language, login state)"),
        ("Corvexa.Persistence.ELoginState", "settings", "the login state kept in the preference registry"),
        ("Corvexa.App.CKeyBindings", "settings", "the player's key bindings, kept in the preference registry and read by every control"),
        ("Corvexa.App.EKeyAction", "settings", "the actions a key can be bound to"),
        ("Corvexa.App.IDesktopWindow", "settings", "the window's own controls (full screen, screenshots) as the screens see them"),
        ("Corvexa.Util.CFPSCounter", "settings", "the frame counter shows and hides on a bound key"),
        ("Corvexa.Util.CFPSDragRelay", "settings", "drags the frame counter's box"),
        ("Corvexa.Combat.CCharacterDataBase", "profile", "the character stats the owner data is computed from"),
        ("Corvexa.Combat.CCharacterData", "profile", "the soldier's stats by level, read by the profile's totals"),
        ("Corvexa.Combat.CMonsterData", "profile", "a monster's stats, read by its owner data"),
        ("Corvexa.App.CGameManager", "stage", "holds the stage's one game mode and its session"),
        ("Corvexa.Content.Models.ModelLineup", "game", "an entry point like Game.Start: the line-up scene registers the content first"),
    ];

    /// <summary>Uses that go up the order on purpose, each with why it stays.</summary>
    public static readonly (string From, string To, string Reason)[] Allowed =
    [
        // Scenes open windows and windows send the player to another scene: the buttons that do so call the scene manager.
        ("Corvexa.UI.UIWindowMainTitle", "Corvexa.App.CSceneManager", "the title's start button loads the town"),
        ("Corvexa.UI.UIWindowLogoTitle", "Corvexa.App.CSceneManager", "the logo moves on to the title"),
        ("Corvexa.UI.UIWindowMainLobby", "Corvexa.App.CSceneManager", "the town's battle button loads the stage"),
        ("Corvexa.UI.UIWindowVictoryResult", "Corvexa.App.CSceneManager", "the victory window's return button loads the town"),
        ("Corvexa.UI.UIWindowDefeatedResult", "Corvexa.App.CSceneManager", "the defeat window's return button loads the town"),
        ("Corvexa.UI.UIPopupInGameMenu", "Corvexa.App.CSceneManager", "the stage menu's exit loads the town"),
        ("Corvexa.UI.UIPopupSystemOption", "Corvexa.App.CSceneManager", "the options reload the title or the town after an account change"),
        ("Corvexa.UI.UIModulePlayerInfo", "Corvexa.App.CSceneManager", "the player strip asks whether the town is the current scene"),
        // The profile's per-frame work belongs to the town.
        ("Corvexa.Profile.CDataManager", "Corvexa.App.CSceneManager", "the data manager's per-frame work runs in the town only"),
        ("Corvexa.Profile.CDataManager", "Corvexa.App.CGameManager", "... and only while no game mode is set"),
        // The town's regeneration is a timed event of combat that the profile keeps running between stages.
        ("Corvexa.Profile.CPlayerData", "Corvexa.Combat.CTimeEvent", "the profile holds the town's buffs"),
        ("Corvexa.Profile.CPlayerData", "Corvexa.Combat.CBuffRegeneration", "the town's hit-point regeneration"),
        ("Corvexa.Profile.CPlayerData", "Corvexa.Entity.CEntity", "a timed event starts with its entity (none for the profile's)"),
    ];

    /// <summary>The folder a namespace of the game lives in, or none for code that is not the game's.</summary>
    public static string? FolderOf(string _Namespace) => _Namespace switch
    {
        "Corvexa" => "game",
        "XmlParseTool.Encryption" => "persistence/Encryption",
        _ when _Namespace == "Corvexa.Content" || _Namespace.StartsWith("Corvexa.Content.", StringComparison.Ordinal) => "content",
        _ when _Namespace.StartsWith("Corvexa.", StringComparison.Ordinal) && _Namespace.Count(c => c == '.') == 1 => _Namespace["Corvexa.".Length..].ToLowerInvariant(),
        _ => null,
    };

    /// <summary>The level of a type: its placement when it is placed, else its folder's; -1 for code that is not the game's.</summary>
    public static int LevelOf(string _TypeFullName, string _Namespace)
    {
        foreach (var (type, level, _) in Placed)
        {
            if (type == _TypeFullName)
            {
                return LevelIndex(level);
            }
        }
        return FolderOf(_Namespace) is { } folder ? LevelIndex(folder) : -1;
    }

    /// <summary>The index of a folder's level; -2 for a folder the order does not name.</summary>
    public static int LevelIndex(string _Folder)
    {
        for (var i = 0; i < Levels.Length; i++)
        {
            if (Array.IndexOf(Levels[i], _Folder) >= 0)
            {
                return i;
            }
        }
        return -2;
    }
}
