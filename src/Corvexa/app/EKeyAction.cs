namespace Corvexa.App;

/// <summary>The actions a key can be bound to, in the order the settings list them (stored under these names).</summary>
public enum EKeyAction
{
    eMoveUp = 0,
    eMoveDown = 1,
    eMoveLeft = 2,
    eMoveRight = 3,
    eFire = 4,
    eBack = 5,
    eZoomIn = 6,
    eZoomOut = 7,
    eFrameCounter = 8,
}
