using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Hands what has been drawn so far to the renderer. A software renderer collects a whole frame on the main thread and
/// only then fills its pixels on its own threads, which leaves them idle while the main thread works and the main thread
/// idle while they fill; handed a part at a time, they fill one part while the main thread sends the next.
/// </summary>
internal sealed unsafe class Handover
{
    /// <summary>About a fifth of a crowded fight: fewer parts keep the threads waiting, more cost each its own start.</summary>
    public const int Triangles = 20_000;

    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Gl.Export("glFlush");
    private int _sent;

    /// <summary>Counts triangles sent, and hands them over once there are enough.</summary>
    public void Sent(int triangles)
    {
        _sent += triangles;
        if (_sent >= Triangles)
            Now();
    }

    /// <summary>Hands over what is left of a large part; a few figures among widgets are not worth a start of their own.</summary>
    public void Rest()
    {
        if (_sent >= Triangles / 4)
            Now();
    }

    public void Now()
    {
        _sent = 0;
        if (Flush != null)
            Flush();
    }
}
