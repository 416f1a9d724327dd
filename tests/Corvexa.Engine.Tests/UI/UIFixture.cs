using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tests.UI;

/// <summary>A headless host with injected input, a window of a chosen size and one canvas.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1920, int height = 1080, float match = 0.5f)
    {
        Platform = new HeadlessPlatform { ScreenWidth = width, ScreenHeight = height };
        Host = new HeadlessHost(new HostBackends { Input = Input, Platform = Platform });
        Host.World.RethrowCallbackExceptions = true;
        Canvas = Canvas.Create();
        Canvas.MatchWidthOrHeight = match;
    }

    public HeadlessPlatform Platform { get; }

    public InjectedInputSource Input { get; } = new();

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public CanvasSystem Canvases => CanvasSystem.Of(Host.World);

    public EventSystem Events => Host.World.GetSystem<EventSystem>();

    /// <summary>An element with fixed size, anchored and pivoted at one point, optionally with an image.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Panel(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Element(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>Presses finger 0 (the mouse) at a point, moves through the others, releases at the last; one frame each.</summary>
    public void Gesture(params Vector2[] points)
    {
        Input.MovePointer(points[0]).PressPointer().NextFrame();
        for (var i = 1; i < points.Length; i++)
        {
            Input.MovePointer(points[i]).NextFrame();
        }
        Input.ReleasePointer();
        Host.RunFrames(points.Length + 1);
    }

    public void Dispose() => Host.Dispose();
}
