namespace Corvexa.Desktop;

/// <summary>Entry point of the desktop game. The window backend arrives with the desktop work; until then this runs the headless loop.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 60;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n))
            {
                frames = n;
            }
        }
        using var host = new Corvexa.Engine.Hosting.HeadlessHost();
        host.RunFrames(frames);
        host.Quit();
        Console.WriteLine($"Corvexa: ran {frames} frames.");
        return 0;
    }
}
