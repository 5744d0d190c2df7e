using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The GL calls that a second context makes for itself, where the window's own library cannot: it speaks only to the
/// window's context. Found through GLX, so only on X.
/// </summary>
internal static unsafe class Gl
{
    public const uint Texture2D = 0x0DE1;
    public const uint Framebuffer = 0x8D40;
    public const uint ColorAttachment = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint ArrayBuffer = 0x8892;
    public const uint ElementArrayBuffer = 0x8893;
    public const uint Triangles = 0x0004;
    public const uint UnsignedShort = 0x1403;
    public const uint UnsignedByte = 0x1401;
    public const uint UnsignedInt = 0x1405;
    public const uint Float = 0x1406;
    public const uint DepthTest = 0x0B71;
    public const uint CullFace = 0x0B44;
    public const uint Blend = 0x0BE2;
    public const uint ScissorTest = 0x0C11;
    public const uint Front = 0x0404;
    public const uint Back = 0x0405;
    public const uint CounterClockwise = 0x0901;
    public const uint LessOrEqual = 0x0203;
    public const uint DepthBufferBit = 0x0100;
    public const uint Rgba8 = 0x8058;
    public const uint Rgba = 0x1908;
    public const uint DepthComponent24 = 0x81A6;
    public const uint DepthComponent = 0x1902;
    public const uint MinFilter = 0x2801;
    public const uint MagFilter = 0x2800;
    public const int Nearest = 0x2600;
    public const uint Viewport = 0x0BA2;
    public const uint Renderer = 0x1F01;
    public const uint MajorVersion = 0x821B;
    public const uint MinorVersion = 0x821C;
    public const uint ProfileMask = 0x9126;

    // Set as the calls below are looked up, which is in the order they are written.
    private static bool _lacksOne;

    private static readonly nint Library =
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out nint library) ? library : 0;

    private static readonly delegate* unmanaged<byte*, nint> GetProcAddress = (delegate* unmanaged<byte*, nint>)Export(
        "glXGetProcAddressARB"
    );

    public static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer = (delegate* unmanaged<
        uint,
        uint,
        void>)Required("glBindFramebuffer");
    public static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Required("glGenFramebuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Required("glDeleteFramebuffers");
    public static readonly delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D =
        (delegate* unmanaged<uint, uint, uint, uint, int, void>)Required("glFramebufferTexture2D");
    public static readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<
        int,
        uint*,
        void>)Required("glGenTextures");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteTextures = (delegate* unmanaged<
        int,
        uint*,
        void>)Required("glDeleteTextures");
    public static readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<
        uint,
        uint,
        void>)Required("glBindTexture");
    public static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Required("glTexImage2D");
    public static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri = (delegate* unmanaged<
        uint,
        uint,
        int,
        void>)Required("glTexParameteri");
    public static readonly delegate* unmanaged<int, int, int, int, void> SetViewport = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Required("glViewport");
    public static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Required("glClear");
    public static readonly delegate* unmanaged<uint, void> Enable = (delegate* unmanaged<uint, void>)Required(
        "glEnable"
    );
    public static readonly delegate* unmanaged<uint, void> Disable = (delegate* unmanaged<uint, void>)Required(
        "glDisable"
    );
    public static readonly delegate* unmanaged<uint, void> SetCullFace = (delegate* unmanaged<uint, void>)Required(
        "glCullFace"
    );
    public static readonly delegate* unmanaged<uint, void> FrontFace = (delegate* unmanaged<uint, void>)Required(
        "glFrontFace"
    );
    public static readonly delegate* unmanaged<uint, void> DepthFunc = (delegate* unmanaged<uint, void>)Required(
        "glDepthFunc"
    );
    public static readonly delegate* unmanaged<byte, void> DepthMask = (delegate* unmanaged<byte, void>)Required(
        "glDepthMask"
    );
    public static readonly delegate* unmanaged<uint, void> UseProgram = (delegate* unmanaged<uint, void>)Required(
        "glUseProgram"
    );
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform4fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Required("glUniform4fv");
    public static readonly delegate* unmanaged<int, int, void> Uniform1i = (delegate* unmanaged<
        int,
        int,
        void>)Required("glUniform1i");
    public static readonly delegate* unmanaged<int, int, byte, float*, void> UniformMatrix4fv = (delegate* unmanaged<
        int,
        int,
        byte,
        float*,
        void>)Required("glUniformMatrix4fv");
    public static readonly delegate* unmanaged<int, uint*, void> GenVertexArrays = (delegate* unmanaged<
        int,
        uint*,
        void>)Required("glGenVertexArrays");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteVertexArrays = (delegate* unmanaged<
        int,
        uint*,
        void>)Required("glDeleteVertexArrays");
    public static readonly delegate* unmanaged<uint, void> BindVertexArray = (delegate* unmanaged<uint, void>)Required(
        "glBindVertexArray"
    );
    public static readonly delegate* unmanaged<uint, uint, void> BindBuffer = (delegate* unmanaged<
        uint,
        uint,
        void>)Required("glBindBuffer");
    public static readonly delegate* unmanaged<uint, int, uint, byte, int, nint, void> VertexAttribPointer =
        (delegate* unmanaged<uint, int, uint, byte, int, nint, void>)Required("glVertexAttribPointer");
    public static readonly delegate* unmanaged<uint, void> EnableVertexAttribArray = (delegate* unmanaged<
        uint,
        void>)Required("glEnableVertexAttribArray");
    public static readonly delegate* unmanaged<uint, int, uint, nint, void> DrawElements = (delegate* unmanaged<
        uint,
        int,
        uint,
        nint,
        void>)Required("glDrawElements");
    public static readonly delegate* unmanaged<uint, int, uint, nint, int, void> DrawElementsInstanced =
        (delegate* unmanaged<uint, int, uint, nint, int, void>)Required("glDrawElementsInstanced");
    public static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)Required("glFinish");
    public static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Required("glFlush");
    public static readonly delegate* unmanaged<uint, int*, void> GetIntegerv = (delegate* unmanaged<
        uint,
        int*,
        void>)Required("glGetIntegerv");
    public static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)Required(
        "glGetString"
    );

    /// <summary>Whether every call above was found.</summary>
    public static bool IsComplete => !_lacksOne;

    /// <summary>An export of the GL library itself, such as the GLX calls; 0 if it has none of that name.</summary>
    public static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint found) ? found : 0;

    private static nint Required(string name)
    {
        nint found = Find(name);
        _lacksOne |= found == 0;
        return found;
    }

    /// <summary>A GL call, or an extension's: 0 where there is none.</summary>
    public static nint Find(string name)
    {
        if (GetProcAddress == null)
            return 0;
        byte* text = (byte*)Marshal.StringToHGlobalAnsi(name);
        try
        {
            return GetProcAddress(text);
        }
        finally
        {
            Marshal.FreeHGlobal((nint)text);
        }
    }
}
