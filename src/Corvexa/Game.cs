using Corvexa.App;
using Corvexa.Content;
using Corvexa.Engine.Core;

namespace Corvexa;

/// <summary>
/// The game's entry points for the desktop program and the tests: register the content in the current world,
/// then create the root object, whose creation runs the start-up sequence and switches to the logo scene.
/// </summary>
public static class Game
{
    /// <summary>
    /// Whether the start-up takes the data folder's lock, so a second game on the same folder says it is
    /// already running instead of overwriting the first one's saves. The desktop program sets it; tests leave it
    /// off, since they run many games in one process.
    /// </summary>
    public static bool LockDataFolder { get => CProjectManager.LockDataFolder; set => CProjectManager.LockDataFolder = value; }

    /// <summary>Registers every template, scene and layer name the game uses in the current world (once per world).</summary>
    public static void RegisterContent()
    {
        var registration = World.Current.GetSystem<ContentRegistration>();
        if (registration.Done)
        {
            return;
        }
        registration.Done = true;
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

    /// <summary>Marks a world whose content is registered.</summary>
    private sealed class ContentRegistration
    {
        public bool Done;
    }

    /// <summary>Registers the content and creates the root in the current world; none when it could not start.</summary>
    public static CProjectManager? Start()
    {
        RegisterContent();
        return CProjectManager.Get;
    }
}
