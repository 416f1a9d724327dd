namespace Corvexa.Desktop.Window;

/// <summary>A monitor's area on the desktop, in pixels (monitors left of or above the primary one have negative coordinates).</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>The window as it was left: its windowed rectangle, the monitor it was on, and whether it was fullscreen.</summary>
public readonly record struct WindowState(int X, int Y, int Width, int Height, int Monitor, bool FullScreen);

/// <summary>
/// Where a remembered window opens again on the monitors there are now. The window always ends up wholly on one
/// monitor: a rectangle that still touches a monitor is moved (and shrunk when larger) onto the monitor it
/// overlaps most; one that lies off every monitor (a monitor that is gone, a position far off any screen) is
/// centred on its remembered monitor when that one still exists, else on the primary. A fullscreen window goes
/// to its remembered monitor when it still exists.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The smallest window side kept from the preferences; anything smaller counts as not remembered.</summary>
    public const int MinimumSide = 64;

    /// <param name="_Saved">The remembered state, or none on a first run.</param>
    /// <param name="_Monitors">The monitors now; the first is the primary.</param>
    /// <param name="_Width">Size to open with when none is remembered (or when <paramref name="_SizeGiven"/>).</param>
    /// <param name="_SizeGiven">The size was asked for on the command line and wins over the remembered one.</param>
    public static WindowState Restore(WindowState? _Saved, IReadOnlyList<MonitorArea> _Monitors, int _Width, int _Height, bool _SizeGiven = false)
    {
        var saved = _Saved is { Width: >= MinimumSide, Height: >= MinimumSide } s ? s : (WindowState?)null;
        var width = _SizeGiven || saved is null ? _Width : saved.Value.Width;
        var height = _SizeGiven || saved is null ? _Height : saved.Value.Height;
        if (_Monitors.Count == 0)
        {
            return new WindowState(saved?.X ?? 0, saved?.Y ?? 0, width, height, 0, saved?.FullScreen ?? false);
        }
        var remembered = saved is { Monitor: var m } && m >= 0 && m < _Monitors.Count ? m : -1;
        var monitor = -1;
        var onScreen = false;
        if (saved is { } w)
        {
            // The monitor the window overlaps most; a fullscreen window keeps to its own monitor while it exists.
            var best = 0L;
            for (var i = 0; i < _Monitors.Count; i++)
            {
                var overlap = Overlap(w.X, w.Y, width, height, _Monitors[i]);
                if (overlap > best && (!w.FullScreen || remembered < 0 || i == remembered))
                {
                    best = overlap;
                    monitor = i;
                }
            }
            onScreen = monitor >= 0;
        }
        if (monitor < 0)
        {
            monitor = remembered >= 0 ? remembered : 0;
        }
        var area = _Monitors[monitor];
        width = Math.Min(width, area.Width);
        height = Math.Min(height, area.Height);
        int x, y;
        if (onScreen)
        {
            x = Math.Clamp(saved!.Value.X, area.X, area.X + area.Width - width);
            y = Math.Clamp(saved.Value.Y, area.Y, area.Y + area.Height - height);
        }
        else
        {
            x = area.X + (area.Width - width) / 2;
            y = area.Y + (area.Height - height) / 2;
        }
        return new WindowState(x, y, width, height, monitor, saved?.FullScreen ?? false);
    }

    private static long Overlap(int _X, int _Y, int _Width, int _Height, MonitorArea _Area)
    {
        long w = Math.Min(_X + _Width, _Area.X + _Area.Width) - Math.Max(_X, _Area.X);
        long h = Math.Min(_Y + _Height, _Area.Y + _Area.Height) - Math.Max(_Y, _Area.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
