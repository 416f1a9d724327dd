using System.Runtime.InteropServices;

namespace Corvexa.Desktop.Input;

/// <summary>
/// Mouse-button presses seen on a connection of our own to the X server, as XInput2 raw events on the root window.
/// Raylib only samples whether a button is down at each frame, so a press and release that both fall between two
/// frames (a touchpad tap, a fast click) never reach it; the raw events still count them. Where there is no X
/// server or no XInput2, <see cref="Open"/> answers none and the game keeps Raylib's view alone.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int ButtonCount = 8;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieTypeOffset = 0;
    private const int CookieExtensionOffset = 32;
    private const int CookieEvtypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawDetailOffset = 56;

    private nint m_Display;
    private readonly int m_Opcode;
    // PERF: one event buffer (an XEvent is 192 bytes) and fixed counters, reused every poll.
    private readonly byte* m_Event = (byte*)NativeMemory.AllocZeroed(192);
    private readonly bool[] m_Pressed = new bool[ButtonCount];
    private readonly bool[] m_Down = new bool[ButtonCount];

    private X11RawButtons(nint _Display, int _Opcode)
    {
        m_Display = _Display;
        m_Opcode = _Opcode;
    }

    /// <summary>A connection listening to every master pointer's raw button events, or none.</summary>
    public static X11RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                return null;
            }
            // 2.1 or later: raw events also arrive while another client holds a grab (a button's implicit grab
            // by the game's window), so the release of a click is seen too.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0 || (major, minor) is (2, 0))
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var select = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &select, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads what arrived since the last call. Afterwards, per X button (1 left, 2 middle, 3 right),
    /// <see cref="Pressed"/> tells whether it went down at least once in that time and <see cref="IsDown"/> whether
    /// it is down now.
    /// </summary>
    public void Poll()
    {
        Array.Clear(m_Pressed);
        if (m_Display == 0)
        {
            return;
        }
        while (XPending(m_Display) > 0)
        {
            XNextEvent(m_Display, m_Event);
            if (*(int*)(m_Event + CookieTypeOffset) != GenericEvent || *(int*)(m_Event + CookieExtensionOffset) != m_Opcode)
            {
                continue;
            }
            var type = *(int*)(m_Event + CookieEvtypeOffset);
            if ((type != XIRawButtonPress && type != XIRawButtonRelease) || XGetEventData(m_Display, m_Event) == 0)
            {
                continue;
            }
            var data = *(byte**)(m_Event + CookieDataOffset);
            var button = data is null ? 0 : *(int*)(data + RawDetailOffset);
            if ((uint)button < ButtonCount)
            {
                var press = type == XIRawButtonPress;
                m_Pressed[button] |= press;
                m_Down[button] = press;
            }
            XFreeEventData(m_Display, m_Event);
        }
    }

    public bool Pressed(int _XButton) => (uint)_XButton < ButtonCount && m_Pressed[_XButton];

    public bool IsDown(int _XButton) => (uint)_XButton < ButtonCount && m_Down[_XButton];

    public void Dispose()
    {
        if (m_Display != 0)
        {
            XCloseDisplay(m_Display);
            m_Display = 0;
        }
        NativeMemory.Free(m_Event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? _Name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint _Display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint _Display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint _Display, string _Name, out int _Opcode, out int _Event, out int _Error);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint _Display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint _Display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint _Display, byte* _Event);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint _Display, byte* _Cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint _Display, byte* _Cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint _Display, ref int _Major, ref int _Minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint _Display, nint _Window, XIEventMask* _Masks, int _Count);
}
