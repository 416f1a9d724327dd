/*
 * Tests DesktopPlatform.OpenUrl against a fake xdg-open script. The constructor writes the script
 * to a fresh temporary folder and puts that folder first on this process's PATH; the tests then
 * look at the opened.txt the script leaves beside itself. Dispose restores PATH and deletes the
 * folder, and since xUnit builds a new instance for each case, none sees another's record.
 */
using Corvexa.Desktop.Platform;

namespace Corvexa.Desktop.Tests;

/// <summary>Opening a page hands exactly the address to the desktop's opener, as one argument, and nothing but web pages.</summary>
public sealed class OpenUrlTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "corvexa-open-" + Guid.NewGuid().ToString("N"));
    private readonly string? m_Path = Environment.GetEnvironmentVariable("PATH");

    public OpenUrlTests()
    {
        Directory.CreateDirectory(m_Folder);
        // A stand-in opener first on the PATH: it writes each argument it got on a line of its own.
        var opener = Path.Combine(m_Folder, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> \"$(dirname \"$0\")/opened.txt\"; done\n");
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute bit the script could not be started by name.
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Environment.SetEnvironmentVariable("PATH", m_Folder + ":" + m_Path);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", m_Path);
        Directory.Delete(m_Folder, recursive: true);
    }

    /// <summary>
    /// Polls for up to 200 × 20 ms, about four seconds, then waits 50 ms more, because the file
    /// appears with the first argument, before later ones are written. No file gives an empty
    /// array.
    /// </summary>
    private string[] Opened()
    {
        var file = Path.Combine(m_Folder, "opened.txt");
        for (var i = 0; i < 200 && !File.Exists(file); i++)
        {
            Thread.Sleep(20);
        }
        Thread.Sleep(50);
        return File.Exists(file) ? File.ReadAllLines(file) : [];
    }

    [Theory]
    [InlineData("https://store.example/games/other", "https://store.example/games/other")]
    [InlineData("https://store.example/a b?q=1;rm -rf ~", "https://store.example/a%20b?q=1;rm%20-rf%20~")]
    public void A_web_page_goes_to_the_opener_as_one_argument(string _Url, string _Argument)
    {
        Assert.True(new DesktopPlatform(new Corvexa.Desktop.Window.DesktopWindow(Path.GetTempPath())).OpenUrl(_Url));

        Assert.Equal([_Argument], Opened());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_a_web_page_is_refused_without_running_the_opener(string _Url)
    {
        Assert.False(new DesktopPlatform(new Corvexa.Desktop.Window.DesktopWindow(Path.GetTempPath())).OpenUrl(_Url));

        // The opener would run as a separate process, so it gets time to leave its file before the
        // absence counts.
        Thread.Sleep(100);
        Assert.False(File.Exists(Path.Combine(m_Folder, "opened.txt")));
    }
}
