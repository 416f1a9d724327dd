using Corvexa.Engine.Core;

namespace Corvexa.Stage;

/// <summary>Base of the game-mode object of a stage: it keeps the stage's score and decides its end.</summary>
public class CGameModeBase : Component
{
    internal readonly List<CPowerUpBase> m_PowerUpItemList = new();

    /// <summary>Called once right after the mode object is created.</summary>
    public virtual void initialize()
    {
    }

    public virtual void initializeUI()
    {
    }

    public virtual bool SucceedIngameCheck() => false;

    public virtual bool FailedInGameCheck() => false;

    public virtual void VictoryAction()
    {
    }

    public virtual void DefeatedAction()
    {
    }
}
