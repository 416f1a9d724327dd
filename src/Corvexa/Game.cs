using Corvexa.App;
using Corvexa.Content;
using Corvexa.Engine.Core;

namespace Corvexa;

/// <summary>
/// The game's entry points for the desktop program and the tests: register the content once, then create the
/// root object, whose creation runs the start-up sequence and switches to the logo scene.
/// </summary>
public static class Game
{
    private static bool s_Registered;

    /// <summary>
    /// Whether the start-up takes the data folder's lock, so a second game on the same folder says it is
    /// already running instead of overwriting the first one's saves. The desktop program sets it; tests leave it
    /// off, since they run many games in one process.
    /// </summary>
    public static bool LockDataFolder { get; set; }
    private static readonly object s_Lock = new();

    /// <summary>Registers every template, scene and layer name the game uses (idempotent).</summary>
    public static void RegisterContent()
    {
        lock (s_Lock)
        {
            if (s_Registered)
            {
                return;
            }
            s_Registered = true;
        }
        LayerContent.Register();
        ProjectManagerContent.Register();
        SceneContent.Register();
        UIContent.Register();
        AudioContent.Register();
        ServiceContent.Register();
        Content.Lobby.TownContent.Register();
        Content.Combat.CombatContent.Register();
        Content.Icons.IconContent.Register();
    }

    /// <summary>Registers the content and creates the root in the current world; none when it could not start.</summary>
    public static CProjectManager? Start()
    {
        RegisterContent();
        return CProjectManager.Get;
    }
}
