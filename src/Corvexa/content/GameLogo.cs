using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.UI;
using static Corvexa.UI.UIFactory;

namespace Corvexa.Content;

/// <summary>The game's emblem (the accent plate with its reticle) as the logo screen draws it, for other screens and the package's icon.</summary>
public static class GameLogo
{
    /// <summary>Builds the emblem, <paramref name="_Edge"/> canvas units square, centred in its parent.</summary>
    public static RectTransform Build(Transform _Parent, float _Edge)
    {
        var plate = Rect("GameLogo", _Parent, Center, new Vector2(_Edge, _Edge), Vector2.Zero);
        Image(plate, UIStyle.Accent);
        UIContent.Reticle(plate.Transform, _Edge);
        return plate;
    }
}
