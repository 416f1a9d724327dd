using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>The game's canvas text: the engine's text component as it is, under the game's own name.</summary>
public class UIText : Text
{
}
