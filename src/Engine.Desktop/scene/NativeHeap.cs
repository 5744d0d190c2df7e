using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The C library's heap, which the graphics driver allocates from.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int Megabyte = 1 << 20;

    /// <summary>
    /// A software renderer allocates and frees tens of megabytes in every frame. Left alone, glibc hands them back to
    /// the system each time, and faulting them in again takes twice as long as the drawing.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (
            !NativeLibrary.TryLoad("libc.so.6", out nint libc)
            || !NativeLibrary.TryGetExport(libc, "mallopt", out nint address)
        )
            return;
        var setOption = (delegate* unmanaged<int, int, int>)address;
        setOption(TrimThreshold, 128 * Megabyte);
        setOption(MapThreshold, 16 * Megabyte);
    }
}
