using System.Runtime.InteropServices;
// The shapes of the calls below, named for what they do with what they take.
using unsafe Attaches = delegate* unmanaged<uint, uint, uint, uint, int, void>;
using unsafe Does = delegate* unmanaged<void>;
using unsafe Draws = delegate* unmanaged<uint, int, uint, nint, void>;
using unsafe DrawsMany = delegate* unmanaged<uint, int, uint, nint, int, void>;
using unsafe Fills = delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>;
using unsafe Frames = delegate* unmanaged<int, int, int, int, void>;
using unsafe Lays = delegate* unmanaged<uint, int, uint, byte, int, nint, void>;
using unsafe Matrices = delegate* unmanaged<int, int, byte, float*, void>;
using unsafe Names = delegate* unmanaged<int, uint*, void>;
using unsafe Reads = delegate* unmanaged<uint, int*, void>;
using unsafe Sets = delegate* unmanaged<uint, uint, int, void>;
using unsafe Takes = delegate* unmanaged<uint, void>;
using unsafe TakesByte = delegate* unmanaged<byte, void>;
using unsafe TakesTwo = delegate* unmanaged<uint, uint, void>;
using unsafe Tells = delegate* unmanaged<uint, byte*>;
using unsafe Uniform = delegate* unmanaged<int, int, void>;
using unsafe Uniforms = delegate* unmanaged<int, int, float*, void>;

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

    public static readonly TakesTwo BindFramebuffer = (TakesTwo)Required("glBindFramebuffer");
    public static readonly Names GenFramebuffers = (Names)Required("glGenFramebuffers");
    public static readonly Names DeleteFramebuffers = (Names)Required("glDeleteFramebuffers");
    public static readonly Attaches FramebufferTexture2D = (Attaches)Required("glFramebufferTexture2D");
    public static readonly Names GenTextures = (Names)Required("glGenTextures");
    public static readonly Names DeleteTextures = (Names)Required("glDeleteTextures");
    public static readonly TakesTwo BindTexture = (TakesTwo)Required("glBindTexture");
    public static readonly Fills TexImage2D = (Fills)Required("glTexImage2D");
    public static readonly Sets TexParameteri = (Sets)Required("glTexParameteri");
    public static readonly Frames SetViewport = (Frames)Required("glViewport");
    public static readonly Takes Clear = (Takes)Required("glClear");
    public static readonly Takes Enable = (Takes)Required("glEnable");
    public static readonly Takes Disable = (Takes)Required("glDisable");
    public static readonly Takes SetCullFace = (Takes)Required("glCullFace");
    public static readonly Takes FrontFace = (Takes)Required("glFrontFace");
    public static readonly Takes DepthFunc = (Takes)Required("glDepthFunc");
    public static readonly TakesByte DepthMask = (TakesByte)Required("glDepthMask");
    public static readonly Takes UseProgram = (Takes)Required("glUseProgram");
    public static readonly Uniforms Uniform4fv = (Uniforms)Required("glUniform4fv");
    public static readonly Uniform Uniform1i = (Uniform)Required("glUniform1i");
    public static readonly Matrices UniformMatrix4fv = (Matrices)Required("glUniformMatrix4fv");
    public static readonly Names GenVertexArrays = (Names)Required("glGenVertexArrays");
    public static readonly Names DeleteVertexArrays = (Names)Required("glDeleteVertexArrays");
    public static readonly Takes BindVertexArray = (Takes)Required("glBindVertexArray");
    public static readonly TakesTwo BindBuffer = (TakesTwo)Required("glBindBuffer");
    public static readonly Lays VertexAttribPointer = (Lays)Required("glVertexAttribPointer");
    public static readonly Takes EnableVertexAttribArray = (Takes)Required("glEnableVertexAttribArray");
    public static readonly Draws DrawElements = (Draws)Required("glDrawElements");
    public static readonly DrawsMany DrawElementsInstanced = (DrawsMany)Required("glDrawElementsInstanced");
    public static readonly Does Finish = (Does)Required("glFinish");
    public static readonly Does Flush = (Does)Required("glFlush");
    public static readonly Reads GetIntegerv = (Reads)Required("glGetIntegerv");
    public static readonly Tells GetString = (Tells)Required("glGetString");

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
