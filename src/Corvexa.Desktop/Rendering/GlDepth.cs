using System.Runtime.InteropServices;

namespace Corvexa.Desktop.Rendering;

/// <summary>Clears only the depth buffer (rlgl clears colour and depth together), for depth-only cameras.</summary>
internal static partial class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool s_unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    /// <summary>False when the GL library could not be reached (the camera then draws over the old depth).</summary>
    public static bool Clear()
    {
        if (s_unavailable)
        {
            return false;
        }
        try
        {
            GlClear(DepthBufferBit);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return false;
        }
    }
}
