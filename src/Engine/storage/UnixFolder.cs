using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What the base library cannot do with a folder on Linux and macOS: hold a lock on the folder itself, which outlives
/// the deletion of any file in it, and flush the folder so that a rename survives a power cut. Elsewhere, and on a file
/// system that refuses, both do nothing.
/// </summary>
public sealed class UnixFolder : IDisposable
{
    private const int LockExclusive = 2;
    private const int DoNotWait = 4;

    private int _handle;

    private UnixFolder(int handle) => _handle = handle;

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    // Read only, and closed on exec: a browser that the game opens must not inherit the lock.
    private static int OpenFlags => OperatingSystem.IsMacOS() ? 0x0100_0000 : 0x8_0000;

    /// <summary>Locks the folder for this process alone. Null when the system cannot lock folders.</summary>
    /// <exception cref="IOException">Another process holds it; the code is that of a locked file.</exception>
    internal static UnixFolder? Lock(string folder)
    {
        if (!IsUnix || Open(folder) is not (>= 0 and var handle))
            return null;
        if (Flock(handle, LockExclusive | DoNotWait) == 0)
            return new UnixFolder(handle);
        int error = Marshal.GetLastPInvokeError();
        Close(handle);
        return error is 11 or 35 ? throw new IOException($"{folder} is locked.", error) : null;
    }

    /// <summary>Writes the folder's list of names to the disk.</summary>
    /// <returns>False where that cannot be done.</returns>
    public static bool Flush(string folder)
    {
        if (!IsUnix || Open(folder) is not (>= 0 and var handle))
            return false;
        bool flushed = Fsync(handle) == 0;
        Close(handle);
        return flushed;
    }

    public void Dispose()
    {
        if (_handle >= 0)
            Close(_handle);
        _handle = -1;
    }

    private static int Open(string path) => OpenNative(path, OpenFlags);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int handle, int operation);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
