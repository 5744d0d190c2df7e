using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The few calls of the X library that the desktop makes itself, where there is one.</summary>
internal static unsafe class X11
{
    private static readonly nint Library = NativeLibrary.TryLoad("libX11.so.6", out nint handle) ? handle : 0;

    public static bool IsThere => Library != 0;

    public static nint Connect() => Library == 0 ? 0 : Call("XOpenDisplay", 0);

    public static void Disconnect(nint display)
    {
        if (display != 0)
            Call("XCloseDisplay", display);
    }

    /// <summary>Frees what the library handed out.</summary>
    public static void Free(nint data) => Call("XFree", data);

    /// <returns>The handler that was set before.</returns>
    public static delegate* unmanaged<nint, nint, int> SetErrorHandler(delegate* unmanaged<nint, nint, int> handler) =>
        (delegate* unmanaged<nint, nint, int>)Call("XSetErrorHandler", (nint)handler);

    /// <summary>Waits until the server has taken every request sent, and its errors have been handled.</summary>
    public static void Sync(nint display) =>
        ((delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(Library, "XSync"))(display, 0);

    private static nint Call(string name, nint argument) =>
        ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(Library, name))(argument);
}
