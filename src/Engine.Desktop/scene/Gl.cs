using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The few GL calls that the window library does not wrap, from the desktop's own GL library.</summary>
internal static unsafe class Gl
{
    private static readonly nint Library = NativeLibrary.TryLoad(
        OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1",
        out nint handle
    )
        ? handle
        : 0;

    private const int ViewportKind = 0x0BA2;

    private static readonly delegate* unmanaged<int, int*, void> GetIntegers = (delegate* unmanaged<
        int,
        int*,
        void>)Export("glGetIntegerv");

    private const int RendererName = 0x1F01;

    private static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Export(
        "glGetString"
    );

    /// <summary>A function that every desktop's GL library has exported since GL's first versions; 0 without one.</summary>
    public static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint function) ? function : 0;

    private const int ScissorTest = 0x0C11;
    private const int ScissorBoxKind = 0x0C10;
    private const int MostViewportKind = 0x0D3A;

    private static readonly delegate* unmanaged<int, byte> IsEnabled = (delegate* unmanaged<int, byte>)Export(
        "glIsEnabled"
    );

    private const int DrawFramebufferKind = 0x8CA6;

    /// <summary>What is drawn into: a framebuffer, or 0 for the window.</summary>
    public static uint Framebuffer()
    {
        int bound = 0;
        GetIntegers(DrawFramebufferKind, &bound);
        return (uint)bound;
    }

    /// <summary>In pixels, of what is drawn into.</summary>
    public static Vector2 ViewportSize()
    {
        int* viewport = stackalloc int[4];
        GetIntegers(ViewportKind, viewport);
        return new Vector2(viewport[2], viewport[3]);
    }

    /// <summary>In pixels: where the viewport's lower left corner lies, and its width and height.</summary>
    public static (int X, int Y, int Width, int Height) Viewport() => Box(ViewportKind);

    private static (int Width, int Height)? s_mostViewport;

    /// <summary>The widest and highest viewport that the renderer takes, asked once a context draws.</summary>
    public static (int Width, int Height) MostViewport => s_mostViewport ??= Most();

    /// <summary>Where the scissor keeps what is drawn, or null where it keeps nothing out.</summary>
    public static (int X, int Y, int Width, int Height)? Scissor() =>
        IsEnabled(ScissorTest) != 0 ? Box(ScissorBoxKind) : null;

    private static (int Width, int Height) Most()
    {
        int* most = stackalloc int[2] { 0, 0 };
        GetIntegers(MostViewportKind, most);
        return (most[0], most[1]);
    }

    private static (int X, int Y, int Width, int Height) Box(int kind)
    {
        int* box = stackalloc int[4];
        GetIntegers(kind, box);
        return (box[0], box[1], box[2], box[3]);
    }

    private const uint ColorBits = 0x4000;
    private const uint DepthBits = 0x100;
    private const uint StencilBits = 0x400;

    private static readonly delegate* unmanaged<uint, void> ClearBits = (delegate* unmanaged<uint, void>)Export(
        "glClear"
    );

    /// <summary>
    /// Clears the depth of what is bound, and the colour where asked, within the scissor where it is on. Nothing draws
    /// with the stencil, but it is cleared with the depth that it shares its pixels with, so that a software renderer
    /// fills both as one rather than keeping the stencil's bits as they were: on llvmpipe each clear of a 1280 × 720
    /// window's depth cost its threads about 5 ms less a frame.
    /// </summary>
    public static void Clear(bool color)
    {
        if (ClearBits != null)
            ClearBits((color ? ColorBits : 0) | DepthBits | StencilBits);
        else if (color)
            Rlgl.ClearScreenBuffers();
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
    }

    /// <summary>What the driver calls the renderer that draws, or null where it says nothing.</summary>
    public static string? Renderer() =>
        GetString == null ? null : Marshal.PtrToStringUTF8((nint)GetString(RendererName));
}
