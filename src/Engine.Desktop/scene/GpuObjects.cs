/*
 * Keeps vertex buffers, textures and render targets on the GPU and frees them on Dispose. The
 * vertex classes share a base that makes and binds a vertex array, into which their constructors
 * then record buffers and attributes. Meshes are uploaded once and drawn many times, while stamps
 * and figures are written again for each draw, figures through several buffer sets in rotation. A
 * draw binds its own array first, since the uploads and attribute calls after it act on whichever
 * array is bound.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A vertex buffer with its layout.</summary>
internal abstract class GpuVertices : IDisposable
{
    protected const int Floats = 0x1406;
    protected const int Bytes = 0x1401;

    private readonly int _stride;

    /// <summary>
    /// Leaves the new array bound, so that a derived constructor can load buffers and set
    /// attributes straight away. Array already has its value here, as property initializers run
    /// before this body.
    /// </summary>
    protected GpuVertices(int stride)
    {
        _stride = stride;
        Rlgl.EnableVertexArray(Array);
    }

    protected uint Array { get; } = Rlgl.LoadVertexArray();
    /// <summary>
    /// What is listed here is freed by Dispose, so a derived class adds each buffer it loads.
    /// </summary>
    protected List<uint> Buffers { get; } = [];

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(Array);
        Buffers.ForEach(Rlgl.UnloadVertexBuffer);
    }

    /// <summary>
    /// Ties the attribute to the vertex buffer bound at the time, so call it right after loading
    /// that buffer. With fraction, a byte of 255 reaches the shader as 1.0; without, as 255.0.
    /// </summary>
    protected void Attribute(uint index, int count, int type, int offset, bool fraction = false)
    {
        Rlgl.SetVertexAttribute(index, count, type, fraction, _stride, offset);
        Rlgl.EnableVertexAttribute(index);
    }
}

internal sealed unsafe class GpuMesh : GpuVertices
{
    public GpuMesh(Mesh mesh)
        : base(sizeof(MeshVertex))
    {
        fixed (MeshVertex* vertices = mesh.Vertices)
            Buffers.Add(Rlgl.LoadVertexBuffer(vertices, mesh.Vertices.Length * sizeof(MeshVertex), false));
        // The offsets follow the fields of MeshVertex: three floats take 12 bytes, three more end
        // at 24, and two groups of four bytes end at 32. A change to that struct's layout must be
        // repeated here.
        Attribute(0, 3, Floats, 0);
        Attribute(1, 3, Floats, 12);
        Attribute(2, 4, Bytes, 24, fraction: true);
        Attribute(3, 4, Bytes, 28);
        fixed (ushort* indices = mesh.Indices)
            Buffers.Add(Rlgl.LoadVertexBufferElement(indices, mesh.Indices.Length * sizeof(ushort), false));
    }

    /// <summary>Of the mesh's triangles, only these, whose corners' numbers are sent anew each time.</summary>
    public void Draw(ReadOnlySpan<ushort> some)
    {
        if (some.IsEmpty)
            return;
        Rlgl.EnableVertexArray(Array);
        // Grows at least twofold, so that slowly rising counts do not reallocate each time: from
        // 300, a need of 400 gives 600. The third buffer exists only after the first such draw,
        // hence the choice between replacing and adding.
        if (_someCapacity < some.Length)
        {
            _someCapacity = Math.Max(some.Length, _someCapacity * 2);
            uint made = Rlgl.LoadVertexBufferElement(null, _someCapacity * sizeof(ushort), true);
            if (Buffers.Count > Some)
            {
                Rlgl.UnloadVertexBuffer(Buffers[Some]);
                Buffers[Some] = made;
            }
            else
                Buffers.Add(made);
        }
        // The update also binds this buffer as the array's index buffer, so the draw below reads
        // these numbers and not the mesh's own.
        fixed (ushort* indices = some)
            Rlgl.UpdateVertexBufferElements(Buffers[Some], indices, some.Length * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, some.Length, null);
        // The array goes on drawing the mesh's own numbers.
        Rlgl.EnableVertexBufferElement(Buffers[Own]);
    }

    /// <summary>Of the buffers: the corners, the mesh's own numbers, and those sent of some of its triangles.</summary>
    private const int Own = 1;

    private const int Some = 2;

    private int _someCapacity;

    /// <summary>
    /// Draws the first indexCount of the mesh's own numbers, relying on the other Draw having bound
    /// their buffer again.
    /// </summary>
    public void Draw(int indexCount, int instances = 1)
    {
        Rlgl.EnableVertexArray(Array);
        if (instances == 1)
            Rlgl.DrawVertexArrayElements(0, indexCount, null);
        else
            Rlgl.DrawVertexArrayElementsInstanced(0, indexCount, null, instances);
    }
}

/// <summary>Triangles that are sent anew for every draw, as corners and the numbers of the corners of each.</summary>
internal sealed unsafe class GpuStream : GpuVertices
{
    /// <summary>
    /// A multiple of three, so that a list split at this length breaks between triangles, never
    /// inside one.
    /// </summary>
    private const int IndexCapacity = 3 * 32768;

    /// <summary>
    /// Also listed in Buffers, through which it is freed.
    /// </summary>
    private readonly uint _indexBuffer;

    public GpuStream()
        : base(sizeof(StampVertex))
    {
        Buffers.Add(Rlgl.LoadVertexBuffer(null, StampBatch.RunLength * sizeof(StampVertex), true));
        Attribute(0, 3, Floats, 0);
        Attribute(1, 2, Floats, 12);
        Attribute(2, 4, Bytes, 20, fraction: true);
        Attribute(3, 4, Bytes, 24, fraction: true);
        Attribute(4, 4, Bytes, 28, fraction: true);
        Attribute(5, 2, Floats, 32);
        _indexBuffer = Rlgl.LoadVertexBufferElement(null, IndexCapacity * sizeof(ushort), true);
        Buffers.Add(_indexBuffer);
    }

    /// <summary>
    /// Each run overwrites the same vertex buffer from its start and is drawn before the next is
    /// written, its triangles numbering corners within that run.
    /// </summary>
    public void Draw(StampBatch batch)
    {
        Rlgl.EnableVertexArray(Array);
        for (int run = 0; run < batch.RunCount; run++)
        {
            batch.Run(run, out ReadOnlySpan<StampVertex> corners, out ReadOnlySpan<ushort> triangles);
            fixed (StampVertex* data = corners)
                Rlgl.UpdateVertexBuffer(Buffers[0], data, corners.Length * sizeof(StampVertex), 0);
            // A run with more numbers than the index buffer holds is drawn in pieces over the same
            // corners: 120,000 become 98,304 and then 21,696.
            for (int first = 0; first < triangles.Length; first += IndexCapacity)
            {
                int count = Math.Min(IndexCapacity, triangles.Length - first);
                fixed (ushort* indices = triangles[first..])
                    Rlgl.UpdateVertexBufferElements(_indexBuffer, indices, count * sizeof(ushort), 0);
                Rlgl.DrawVertexArrayElements(0, count, null);
            }
        }
    }
}

/// <summary>
/// Figures shaded on the processor, sent anew for every batch: their corners, where they dissolve, and their triangles.
/// Each batch goes into the next of a few sets of buffers in turn, so that writing one never waits for the renderer to
/// finish reading what the draw before it was given.
/// </summary>
internal sealed class GpuFigures : IDisposable
{
    /// <summary>A renderer that queues draws reads a batch while the next two are written.</summary>
    private const int Sets = 3;

    private readonly FigureBuffers[] _sets = [.. Enumerable.Range(0, Sets).Select(_ => new FigureBuffers())];
    private int _next;

    public void Draw(ShadedFigures figures, bool dissolves)
    {
        _sets[_next].Draw(figures, dissolves);
        // Goes 0, 1, 2 and back to 0, so a set is written again only after the other two.
        _next = (_next + 1) % Sets;
    }

    public void Dispose()
    {
        foreach (FigureBuffers set in _sets)
            set.Dispose();
    }
}

/// <summary>One set of a batch's buffers, which grow as batches need.</summary>
internal sealed unsafe class FigureBuffers : GpuVertices
{
    private const int TrianglesKind = 0x0004;
    private const int UnsignedShorts = 0x1403;

    private static readonly delegate* unmanaged<int, int, int, nint, void> DrawElements = (delegate* unmanaged<
        int,
        int,
        int,
        nint,
        void>)
        Gl.Export("glDrawElements");

    private int _vertexCapacity;
    private int _placeCapacity;
    private int _indexCapacity;

    public FigureBuffers()
        : base(sizeof(ShadedVertex))
    {
        // Zeros hold the places of corners, dissolve places and triangle numbers, so that Replace
        // can index them; 0 means no buffer yet.
        Buffers.AddRange([0, 0, 0]);
        // Starts with room for 4,096 corners and 12,288 numbers. The buffer of places is made at
        // the first batch that dissolves.
        Reserve(1 << 12, 0, 3 << 12);
    }

    public void Draw(ShadedFigures figures, bool dissolves)
    {
        // Must come before Reserve, which may record new buffers and attributes into the bound
        // array.
        Rlgl.EnableVertexArray(Array);
        Reserve(figures.VertexCount, dissolves ? figures.VertexCount : 0, figures.IndexCount);
        fixed (ShadedVertex* vertices = figures.Vertices)
            Rlgl.UpdateVertexBuffer(Buffers[0], vertices, figures.VertexCount * sizeof(ShadedVertex), 0);
        if (dissolves)
        {
            fixed (Vector4* places = figures.Places)
                Rlgl.UpdateVertexBuffer(Buffers[1], places, figures.VertexCount * sizeof(Vector4), 0);
        }
        fixed (ushort* indices = figures.Indices)
            Rlgl.UpdateVertexBufferElements(Buffers[2], indices, figures.IndexCount * sizeof(ushort), 0);
        DrawElements(TrianglesKind, figures.IndexCount, UnsignedShorts, 0);
    }

    /// <summary>
    /// Makes larger buffers only where the need exceeds the capacity: from 4,096 corners, 5,000
    /// give 8,192 and 10,000 give 10,000. A new buffer starts without the old contents, so Draw
    /// uploads after this call. The corner attributes are set again because they still point at the
    /// old buffer.
    /// </summary>
    private void Reserve(int vertices, int places, int indices)
    {
        if (vertices > _vertexCapacity)
        {
            _vertexCapacity = Math.Max(vertices, _vertexCapacity * 2);
            Replace(0, Rlgl.LoadVertexBuffer(null, _vertexCapacity * sizeof(ShadedVertex), true));
            Attribute(0, 4, Floats, 0);
            Attribute(1, 4, Floats, 16);
        }
        if (places > _placeCapacity)
        {
            _placeCapacity = Math.Max(places, _placeCapacity * 2);
            Replace(1, Rlgl.LoadVertexBuffer(null, _placeCapacity * sizeof(Vector4), true));
            // Places lie in a buffer of their own, 16 bytes apart, so the stride that Attribute
            // uses for corners would not fit.
            Rlgl.SetVertexAttribute(2, 4, Floats, false, sizeof(Vector4), 0);
            Rlgl.EnableVertexAttribute(2);
        }
        if (indices > _indexCapacity)
        {
            _indexCapacity = Math.Max(indices, _indexCapacity * 2);
            // Loading binds the new buffer as the array's index buffer, so no attribute needs
            // setting.
            Replace(2, Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true));
        }
    }

    private void Replace(int buffer, uint made)
    {
        if (Buffers[buffer] != 0)
            Rlgl.UnloadVertexBuffer(Buffers[buffer]);
        Buffers[buffer] = made;
    }
}

internal sealed unsafe class GpuBitmap : IDisposable
{
    public GpuBitmap(Bitmap bitmap)
    {
        fixed (uint* pixels = bitmap.Pixels)
            Id = Rlgl.LoadTexture(pixels, bitmap.Width, bitmap.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        // Only after LoadTexture has read the pixels.
        bitmap.LetGo();
        Smoothen(Id);
    }

    public uint Id { get; }

    /// <summary>
    /// Takes a bare texture id, so that render targets can use it too. A single mip level selects
    /// plain linear filtering, and clamping keeps samples at an edge from blending in the opposite
    /// one.
    /// </summary>
    public static void Smoothen(uint texture)
    {
        Raylib.SetTextureFilter(new Texture2D { Id = texture, Mipmaps = 1 }, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(new Texture2D { Id = texture }, TextureWrap.Clamp);
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);
}

/// <summary>A texture with a depth buffer, to draw into.</summary>
internal sealed class GpuTarget : IDisposable
{
    private readonly RenderTexture2D _target;

    public GpuTarget(int width, int height)
    {
        _target = Raylib.LoadRenderTexture(width, height);
        GpuBitmap.Smoothen(_target.Texture.Id);
    }

    public Texture2D Texture => _target.Texture;
    /// <summary>
    /// GroundCache attaches a second colour texture to this framebuffer and unloads that texture
    /// itself.
    /// </summary>
    public uint Framebuffer => _target.Id;

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
