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
    /// the system each time, and faulting them in again takes twice as long as the drawing. Those are blocks of 64 KB
    /// and so, each under a megabyte; what is larger is a texture or a target made for a scene or a single picture,
    /// which has its own mapping and gives its memory back when it goes, instead of leaving a hole in the heap that
    /// nothing of that size fills again.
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
        setOption(MapThreshold, Megabyte);
    }
}
