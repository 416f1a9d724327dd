using System.Globalization;

namespace Corvexa.Bot;

/// <summary>The process's resident memory as the system reports it (Linux: VmRSS in /proc/self/status).</summary>
public static class ResidentMemory
{
    /// <summary>Resident megabytes, or none where the system does not say.</summary>
    public static double? Megabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    var text = line.AsSpan(6).Trim();
                    var space = text.IndexOf(' ');
                    var number = space > 0 ? text[..space] : text;
                    return long.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb / 1024.0 : null;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
        return null;
    }
}
