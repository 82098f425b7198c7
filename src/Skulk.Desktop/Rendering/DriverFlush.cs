using System.Runtime.InteropServices;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the driver without waiting for them (glFlush). A software
/// rasteriser starts filling pixels only when its queue is handed over, so flushing once the bulk
/// of the map is queued lets its threads fill those pixels while the frame's remaining draws are
/// still being prepared, instead of everything waiting for the swap. Where the GL library cannot
/// be found the flush does nothing; the picture is the same either way.
/// </summary>
internal sealed unsafe class DriverFlush
{
    private readonly delegate* unmanaged[Stdcall]<void> _flush;

    public DriverFlush()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
            {
                _flush = (delegate* unmanaged[Stdcall]<void>)fn;
                return;
            }
        }
    }

    public bool Available => _flush != null;

    public void Flush()
    {
        if (_flush != null) _flush();
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
