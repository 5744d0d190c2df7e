using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Draws the last of a frame's opaque meshes on a thread of its own, while the painter draws the rest. A software
/// renderer shades corners and sets up triangles on the thread that draws them, so that this is the part of a crowded
/// frame that more threads can share. Only there is it worth its cost: a picture of its own, and laying that over the
/// painter's. It draws into its own colour and depth, which the painter then lays over its picture pixel by pixel,
/// keeping the nearer: as these meshes come last, they win where two lie at the same depth, as in one context.
/// </summary>
internal sealed unsafe class SecondPainter : IDisposable
{
    private readonly SecondContext _context;
    private readonly Program _toon;
    private readonly Program _dissolve;
    private readonly Vector4[] _bones;
    private readonly Vector4[] _dresses;
    private readonly Dictionary<GpuMesh, uint> _arrays = [];
    private readonly List<(MeshDraw Draw, GpuMesh Mesh)> _draws = [];
    private readonly List<MeshGroup> _groups = [];
    private readonly Action _paint;
    private ToonView _view;
    private float _opacity;
    private uint _cull;
    private int _width,
        _height;
    private uint _framebuffer;
    private (int Width, int Height) _made;

    /// <summary>Its own programs of the painter's shaders: a program keeps its uniforms, which each context sets.</summary>
    private SecondPainter(SecondContext context)
    {
        _context = context;
        ShaderProgram toon = new("toon"),
            dissolve = new("toon", "#define DISSOLVE");
        (_toon, _dissolve) = (new(toon), new(dissolve));
        _bones = new Vector4[Math.Max(toon.BoneRows, dissolve.BoneRows)];
        _dresses = new Vector4[Math.Max(toon.Instances, dissolve.Instances) * 4];
        _paint = Paint;
    }

    /// <summary>Its colour, bottom row first, where <see cref="Depth"/> is below 1.</summary>
    public uint Picture { get; private set; }

    public uint Depth { get; private set; }

    /// <summary>
    /// Only for the software renderer that a desktop without a graphics card falls back on; a graphics card does the
    /// same work on its own, and would only wait for the second context.
    /// </summary>
    public static SecondPainter? Open() =>
        Gl.IsComplete && RendersOnProcessor() && SecondContext.Open("Second painter") is { } context
            ? new SecondPainter(context)
            : null;

    private static bool RendersOnProcessor()
    {
        byte* name = Gl.GetString(Gl.Renderer);
        return name != null
            && Encoding
                .ASCII.GetString(MemoryMarshal.CreateReadOnlySpanFromNullTerminated(name))
                .Contains("llvmpipe", StringComparison.Ordinal);
    }

    /// <summary>Where its picture's squares are to be laid, in the view's own units.</summary>
    public ScreenReach Reach { get; } = new();

    /// <summary>Before it takes the draws of a frame whose view has that size.</summary>
    public void Begin(int width, int height)
    {
        (_width, _height) = (width, height);
        Reach.Begin(width, height);
    }

    /// <summary>Takes a draw of the plan's: its first instance's place in the list becomes its own.</summary>
    public void Take(
        MeshGroup group,
        ReadOnlySpan<MeshDraw> draws,
        List<int> instances,
        Func<Mesh, GpuMesh> upload,
        in Matrix4x4 viewProjection,
        float outlinePixel
    )
    {
        int first = _draws.Count;
        for (int k = 0; k < group.Count; k++)
        {
            ref readonly MeshDraw draw = ref draws[instances[group.First + k]];
            _draws.Add((draw, upload(draw.Mesh)));
            Reach.Cover(draw, viewProjection, outlinePixel);
        }
        _groups.Add(group with { First = first });
    }

    /// <summary>Starts drawing what it has taken.</summary>
    public void Start(in ToonView view, float opacity, bool mirrored)
    {
        (_view, _opacity, _cull) = (view, opacity, mirrored ? Gl.Back : Gl.Front);
        _context.Start(_paint);
    }

    /// <summary>Waits until its picture is drawn, and lets go of what it took.</summary>
    public void Finish()
    {
        try
        {
            _context.Wait();
        }
        finally
        {
            _draws.Clear();
            _groups.Clear();
        }
    }

    public void Dispose()
    {
        _context.Close(() =>
        {
            foreach (uint array in _arrays.Values)
                DeleteArray(array);
            FreeTarget();
        });
        _toon.Dispose();
        _dissolve.Dispose();
    }

    private void Paint()
    {
        ForgetFreedMeshes();
        if (_made != (_width, _height))
            MakeTarget();
        Gl.BindFramebuffer(Gl.Framebuffer, _framebuffer);
        Gl.SetViewport(0, 0, _width, _height);
        Gl.Disable(Gl.ScissorTest);
        Gl.Disable(Gl.Blend);
        Gl.Enable(Gl.DepthTest);
        Gl.DepthFunc(Gl.LessOrEqual);
        Gl.DepthMask(1);
        // Only depth: colour is read only where something was drawn.
        Gl.Clear(Gl.DepthBufferBit);
        Gl.FrontFace(Gl.CounterClockwise);
        Gl.SetCullFace(_cull);
        Gl.Enable(Gl.CullFace);

        Program? bound = null;
        int sent = 0;
        foreach (MeshGroup group in _groups)
        {
            (MeshDraw draw, GpuMesh mesh) = _draws[group.First];
            Program program = draw.Material.Shading == Shading.Dissolve ? _dissolve : _toon;
            if (program != bound)
                (bound = program).Use(_view);
            int rows = draw.Bones.Length * 3;
            for (int k = 0; k < group.Count; k++)
                FramePainter.Gather(_draws[group.First + k].Draw, k, _opacity, _bones, _dresses);
            program.Set(group.Count * rows, _bones, rows, _dresses.AsSpan(0, group.Count * 4), draw, _opacity);
            Gl.BindVertexArray(ArrayOf(mesh));
            if (group.Count == 1)
                Gl.DrawElements(Gl.Triangles, group.Indices, Gl.UnsignedShort, 0);
            else
                Gl.DrawElementsInstanced(Gl.Triangles, group.Indices, Gl.UnsignedShort, 0, group.Count);
            sent += group.Triangles;
            if (sent >= Handover.Triangles)
            {
                sent = 0;
                Gl.Flush();
            }
        }
        Gl.BindVertexArray(0);
        Gl.UseProgram(0);
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
    }

    /// <summary>A vertex array is the one thing of a mesh's that contexts do not share: this one has its own.</summary>
    private uint ArrayOf(GpuMesh mesh)
    {
        if (_arrays.TryGetValue(mesh, out uint known))
            return known;
        uint array;
        Gl.GenVertexArrays(1, &array);
        Gl.BindVertexArray(array);
        Gl.BindBuffer(Gl.ArrayBuffer, mesh.VertexBuffer);
        foreach ((uint index, int count, int type, bool fraction, int offset) in GpuMesh.Layout)
        {
            Gl.VertexAttribPointer(index, count, (uint)type, fraction ? (byte)1 : (byte)0, sizeof(MeshVertex), offset);
            Gl.EnableVertexAttribArray(index);
        }
        Gl.BindBuffer(Gl.ElementArrayBuffer, mesh.IndexBuffer);
        return _arrays[mesh] = array;
    }

    private void ForgetFreedMeshes()
    {
        foreach ((GpuMesh mesh, uint array) in _arrays)
        {
            if (!mesh.IsFreed)
                continue;
            DeleteArray(array);
            _arrays.Remove(mesh);
        }
    }

    private static void DeleteArray(uint array) => Gl.DeleteVertexArrays(1, &array);

    private void MakeTarget()
    {
        FreeTarget();
        Picture = MakeTexture(Gl.Rgba8, Gl.Rgba, Gl.UnsignedByte);
        Depth = MakeTexture(Gl.DepthComponent24, Gl.DepthComponent, Gl.UnsignedInt);
        uint framebuffer;
        Gl.GenFramebuffers(1, &framebuffer);
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColorAttachment, Gl.Texture2D, Picture, 0);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.DepthAttachment, Gl.Texture2D, Depth, 0);
        _framebuffer = framebuffer;
        _made = (_width, _height);
    }

    private void FreeTarget()
    {
        if (_framebuffer == 0)
            return;
        uint framebuffer = _framebuffer;
        Gl.DeleteFramebuffers(1, &framebuffer);
        uint* textures = stackalloc uint[] { Picture, Depth };
        Gl.DeleteTextures(2, textures);
        (_framebuffer, Picture, Depth, _made) = (0, 0, 0, default);
    }

    /// <summary>Read pixel for pixel, by the painter's context.</summary>
    private uint MakeTexture(uint format, uint layout, uint type)
    {
        uint texture;
        Gl.GenTextures(1, &texture);
        Gl.BindTexture(Gl.Texture2D, texture);
        Gl.TexImage2D(Gl.Texture2D, 0, (int)format, _width, _height, 0, layout, type, null);
        Gl.TexParameteri(Gl.Texture2D, Gl.MinFilter, Gl.Nearest);
        Gl.TexParameteri(Gl.Texture2D, Gl.MagFilter, Gl.Nearest);
        Gl.BindTexture(Gl.Texture2D, 0);
        return texture;
    }

    /// <summary>A program of the painter's shaders, set as the painter sets its own, but by this context's calls.</summary>
    private sealed class Program(ShaderProgram program) : IDisposable
    {
        private readonly int _bones = program.Locate("bones");
        private readonly int _boneRows = program.Locate("boneRows");
        private readonly int _dress = program.Locate("dress");
        private readonly int _fade = program.Locate("fade");
        private readonly int _viewProjection = program.Locate("viewProjection");
        private readonly int _view = program.Locate("view");
        private readonly int _sun = program.Locate("sun");

        public void Use(in ToonView view)
        {
            Gl.UseProgram(program.Id);
            fixed (ToonView* settings = &view)
            {
                // Row by row in memory, as the painter's library sends its transposed matrices.
                Gl.UniformMatrix4fv(_viewProjection, 1, 0, (float*)&settings->ViewProjection);
                Gl.Uniform4fv(_view, 2, (float*)&settings->TowardsSun);
                Gl.Uniform4fv(_sun, 2, (float*)&settings->Lit);
            }
        }

        public void Set(
            int boneCount,
            Vector4[] bones,
            int rows,
            ReadOnlySpan<Vector4> dresses,
            in MeshDraw draw,
            float opacity
        )
        {
            Vector4 fade = FramePainter.Fade(draw, opacity);
            fixed (Vector4* columns = bones)
                Gl.Uniform4fv(_bones, boneCount, (float*)columns);
            Gl.Uniform1i(_boneRows, rows);
            fixed (Vector4* dress = dresses)
                Gl.Uniform4fv(_dress, dresses.Length, (float*)dress);
            Gl.Uniform4fv(_fade, 1, (float*)&fade);
        }

        public void Dispose() => program.Dispose();
    }
}
