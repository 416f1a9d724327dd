using System.Diagnostics;

namespace Corvexa.Desktop.Tests;

/// <summary>
/// Runs the built desktop executable in a scratch folder whose HOME holds an ALSA null device (so the real audio
/// path opens a device without sound hardware) and whose data folder is private to the run.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public GameProcess()
    {
        Folder = Path.Combine(Path.GetTempPath(), "corvexa-desktop-tests-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, ".asoundrc"), "pcm.!default { type null }\n");
    }

    public string Folder { get; }

    public static string ExecutablePath
    {
        get
        {
            // tests/Corvexa.Desktop.Tests/bin/<Configuration>/net10.0 → src/Corvexa.Desktop/bin/<Configuration>/net10.0
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            var configuration = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Corvexa.sln")))
            {
                root = root.Parent;
            }
            Assert.NotNull(root);
            return Path.Combine(root!.FullName, "src", "Corvexa.Desktop", "bin", configuration, "net10.0", "Corvexa.Desktop.dll");
        }
    }

    public (int ExitCode, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Folder };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && File.Exists("/usr/bin/xvfb-run"))
        {
            start.FileName = "/usr/bin/xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add(ExecutablePath);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["HOME"] = Folder;
        start.Environment["CORVEXA_DATA_DIR"] = Path.Combine(Folder, "data");
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within three minutes");
        }
        return (p.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
