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

    /// <summary>A copy of the program to run instead of the build output (a test damages its files), or none.</summary>
    public string? ProgramFolder { get; private set; }

    /// <summary>Copies the build output into the scratch folder; later runs start that copy.</summary>
    public string CopyProgram()
    {
        var source = Path.GetDirectoryName(ExecutablePath)!;
        var target = Path.Combine(Folder, "program");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        ProgramFolder = target;
        return target;
    }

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

    /// <summary>The run's data folder (saves, preferences, the lock).</summary>
    public string DataFolder => Path.Combine(Folder, "data");

    public (int ExitCode, string Output) Run(params string[] args)
    {
        var start = StartInfo(args, _Window: true);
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

    /// <summary>Starts the game without waiting; its output is collected line by line.</summary>
    public RunningGame Start(bool _Window, IReadOnlyDictionary<string, string?>? _Environment, params string[] args)
    {
        var start = StartInfo(args, _Window);
        if (_Environment is not null)
        {
            foreach (var (name, value) in _Environment)
            {
                if (value is null)
                {
                    start.Environment.Remove(name);
                }
                else
                {
                    start.Environment[name] = value;
                }
            }
        }
        return new RunningGame(Process.Start(start)!);
    }

    private ProcessStartInfo StartInfo(IReadOnlyList<string> args, bool _Window)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Folder };
        if (_Window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && File.Exists("/usr/bin/xvfb-run"))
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
        start.ArgumentList.Add(ProgramFolder is null ? ExecutablePath : Path.Combine(ProgramFolder, "Corvexa.Desktop.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["HOME"] = Folder;
        start.Environment["CORVEXA_DATA_DIR"] = DataFolder;
        return start;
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
