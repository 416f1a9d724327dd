namespace Corvexa.Engine.Hosting;

/// <summary>The outside-world seams a host runs with. Unset ones do nothing.</summary>
public sealed class HostBackends
{
    public IRenderer Renderer { get; init; } = new NullRenderer();

    public IInputSource Input { get; init; } = new NullInputSource();

    public IAudioBackend Audio { get; init; } = new NullAudioBackend();

    public IPlatform Platform { get; init; } = new HeadlessPlatform();

    /// <summary>Text measurer of the world's canvases; none keeps the headless approximation.</summary>
    public UI.IFontMetrics? Fonts { get; init; }
}
