using Corvexa.Engine.Core;

namespace Corvexa.Stage;

/// <summary>Base of the game-mode object of a stage; the stage work derives the normal stage mode from it.</summary>
public class CGameModeBase : Component
{
    /// <summary>Called once right after the mode object is created.</summary>
    public virtual void initialize()
    {
    }
}
