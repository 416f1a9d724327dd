/*
 * Stops the game in the middle of the logo's fade and compares the effective opacity of each
 * graphic in the logo with the logo's own alpha.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.Seams;

public sealed class LogoFadeTests
{
    /// <summary>What a graphic shows: its own opacity times every canvas group above it.</summary>
    private static float Shown(Graphic _Graphic)
    {
        var alpha = _Graphic.Alpha;
        // The walk starts at the graphic's own transform, so a group on the same object counts. A
        // graphic at 1 under two groups at 0.5 shows at 0.25.
        for (var t = _Graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
            }
        }
        return alpha;
    }

    [Fact]
    public void Every_shape_of_the_logo_fades_with_it()
    {
        using var game = new GameFixture();
        var ui = game.Start().UIManager!;
        Assert.True(game.Host.RunUntil(() => ui.GetWindow<UIWindowLogoTitle>(UIWindowKey.UIWindowLogoTitle) is not null, 10));
        var logo = ui.GetWindow<UIWindowLogoTitle>(UIWindowKey.UIWindowLogoTitle)!;
        var shapes = logo.GameLogoImage!.GameObject.GetComponentsInChildren<Graphic>();
        Assert.True(shapes.Length > 1, "the logo has no inner shapes to check");

        // Only a half-faded logo is a useful sample: near full opacity, a shape that ignores the
        // fade would pass as well.
        Assert.True(game.Host.RunUntil(() => logo.LogoAlpha > 0.3f && logo.LogoAlpha < 0.7f, 300));
        foreach (var shape in shapes)
        {
            Assert.True(Shown(shape) <= logo.LogoAlpha + 1e-4f, $"{shape.GameObject.Name} shows at {Shown(shape)} while the logo is at {logo.LogoAlpha}");
        }
    }
}
