using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Pixels computed by the engine, row by row, each packed by <see cref="Rgba.Pack"/>.</summary>
public sealed unsafe class Bitmap
{
    private readonly uint[]? _array;
    private readonly Action<Bitmap>? _repaint;
    private uint* _outside;

    public Bitmap(int width, int height)
    {
        (Width, Height) = (width, height);
        _array = new uint[width * height];
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A picture that the renderer copies once and that can be painted again. Its pixels live outside the collected
    /// heap, whose freed memory the collector keeps for its later allocations rather than give back, and they go at
    /// <see cref="LetGo"/>; its owner keeps it while it is drawn.
    /// </summary>
    /// <param name="repaint">Paints every pixel again, when they are asked for after <see cref="LetGo"/>.</param>
    public Bitmap(int width, int height, Action<Bitmap> repaint)
    {
        (Width, Height, _repaint) = (width, height, repaint);
        _outside = Allocate();
    }

    ~Bitmap() => Free();

    public int Width { get; }
    public int Height { get; }
    public long Bytes => (long)Width * Height * sizeof(uint);

    public Span<uint> Pixels
    {
        get
        {
            if (_array is not null)
                return _array;
            if (_outside == null)
            {
                _outside = Allocate();
                _repaint!(this);
            }
            return new(_outside, Width * Height);
        }
    }

    /// <summary>
    /// The renderer has its copy: a picture that can be painted again gives back its memory until it is next asked
    /// for. Called by the thread that draws, once nothing else holds the pixels.
    /// </summary>
    public void LetGo()
    {
        if (_repaint is not null)
            Free();
    }

    private uint* Allocate()
    {
        GC.AddMemoryPressure(Math.Max(Bytes, 1));
        return (uint*)NativeMemory.AllocZeroed((nuint)Math.Max(Bytes, 1));
    }

    private void Free()
    {
        if (_outside == null)
            return;
        NativeMemory.Free(_outside);
        _outside = null;
        GC.RemoveMemoryPressure(Math.Max(Bytes, 1));
    }
}
