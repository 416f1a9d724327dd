using System.ComponentModel;
using System.Diagnostics;

namespace Corvexa.Services;

/// <summary>
/// Opens a web page in the desktop's browser through xdg-open. Only absolute http and https addresses are
/// opened, and the address is passed as one argument (no shell), so no address can run a command.
/// The desktop platform's OpenUrl calls this; the game itself opens pages through Application.OpenUrl.
/// </summary>
public static class CBrowserOpener
{
    public const string Opener = "xdg-open";

    /// <summary>The process description for an address, or none when the address is not an http(s) page.</summary>
    public static ProcessStartInfo? CreateStartInfo(string? _Url)
    {
        if (!CWebAddress.TryGetWebPage(_Url, out var uri))
        {
            return null;
        }
        var info = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri!.AbsoluteUri);
        return info;
    }

    /// <summary>Starts the browser; false when the address is refused or the opener could not start.</summary>
    public static bool Open(string? _Url)
    {
        var info = CreateStartInfo(_Url);
        if (info is null)
        {
            return false;
        }
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Engine.Core.Log.Warning($"Browser could not start: {e.Message}");
            return false;
        }
    }
}
