namespace Corvexa.Engine.UI;

/// <summary>Clips everything below it (drawing and pointer hits) to this element's rectangle.</summary>
public sealed class RectMask : UIBehaviour
{
}
