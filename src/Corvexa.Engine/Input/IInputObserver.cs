namespace Corvexa.Engine.Input;

/// <summary>
/// Told every change made to an input state, in order, through its public setters (a recorder). Changes an
/// input state makes to itself (the mouse's finger, the keys let go by a release of everything) are not told:
/// applying the told events again gives the same state.
/// </summary>
public interface IInputObserver
{
    void OnInput(in InputEvent inputEvent);
}
