/*
 * Collects quads in an array and sends them to the GPU when a run ends: at a new texture, a full
 * array or End. Use picks the texture before Add hands out vertices to fill, and Flush uploads and
 * draws whatever has gathered. Begin or Resume sets the blending, culling and depth state that the
 * drawing relies on, and End draws the remainder before it changes blending and culling again.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <param name="Tint">Premultiplied RGBA bytes. With no alpha, the colour is added to what is behind.</param>
/// <param name="Effect">Bytes: how grey, how much brighter, and whether the texture is skipped.</param>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct QuadVertex(Vector3 Position, Vector2 Uv, uint Tint, uint Effect);

/// <summary>Gathers quads and draws them in one call for each run that shares a texture and a view.</summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>
    /// Each mask fills one byte, which the shader receives as 0 to 1 in effect.x, y and z in turn.
    /// A full Bright byte raises the colour by 16 percent.
    /// </summary>
    public const uint Grey = 0xFF;
    public const uint Bright = 0xFF00;
    public const uint Untextured = 0xFF0000;

    /// <summary>
    /// The corners are numbered 0 to 32767, which fits the ushort indices; beyond 16384 quads the
    /// numbers would wrap.
    /// </summary>
    private const int MaxQuads = 8192;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private const string VertexShader = """
        #version 330
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec2 uv;
        layout(location = 2) in vec4 tint;
        layout(location = 3) in vec4 effect;
        uniform mat4 view;
        out vec2 vUv;
        out vec4 vTint;
        flat out vec3 vEffect;
        void main() {
            vUv = uv;
            vTint = vec4(tint.rgb * (1.0 + 0.16 * effect.y), tint.a);
            vEffect = effect.xyz;
            gl_Position = view * vec4(position, 1.0);
        }
        """;

    // A software renderer really skips the branches, and sampling is most of what a pixel costs there.
    private const string FragmentShader = """
        #version 330
        in vec2 vUv;
        in vec4 vTint;
        flat in vec3 vEffect;
        uniform sampler2D atlas;
        out vec4 color;
        void main() {
            color = vTint;
            if (vEffect.z < 0.5) color *= texture(atlas, vUv);
            if (vEffect.x > 0.5) color.rgb = dot(color.rgb, vec3(0.3, 0.55, 0.15)) * vec3(0.78, 0.82, 0.9);
        }
        """;

    private readonly QuadVertex[] _vertices = new QuadVertex[MaxQuads * 4];
    private readonly Shader _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
    private readonly int _viewLocation;
    private readonly uint _array;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private int _quads;
    private uint _texture = Rlgl.GetTextureIdDefault();
    private Matrix4x4 _view;

    public QuadBatch()
    {
        _viewLocation = Raylib.GetShaderLocation(_shader, "view");
        _array = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_array);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(QuadVertex), true);
        // The offsets follow the fields of QuadVertex, 12 + 8 + 4 + 4 = 28 bytes, and must change
        // with them. Each attribute is tied to the vertex buffer bound just above.
        Attribute(0, 3, GlFloat, 0);
        Attribute(1, 2, GlFloat, 12);
        Attribute(2, 4, GlUnsignedByte, 20);
        Attribute(3, 4, GlUnsignedByte, 24);

        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new ushort[MaxQuads * 6];
        // Index 7 belongs to quad 1 and is 4 + 1 = 5, so that quad reads corners 4, 5, 6 and 4, 6,
        // 7.
        for (int i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(i / 6 * 4 + corners[i % 6]);
        // Loaded while the vertex array is enabled, which makes the array remember it; Flush then
        // needs to bind only the array.
        fixed (ushort* data = indices)
            _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public void Begin(Matrix4x4 view)
    {
        // Flush reads the view when it draws, so quads of an earlier view must have been drawn by
        // End before this.
        _view = view;
        Resume();
    }

    /// <summary>Goes on in the same view after an <see cref="End"/>.</summary>
    public void Resume()
    {
        // Draws what Raylib itself has gathered first, under its own state and beneath these
        // quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    public void End()
    {
        // Must precede the blend change, or the waiting quads would be blended as if not
        // premultiplied.
        Flush();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    public void Use(uint texture)
    {
        if (texture == _texture)
            return;
        // The waiting quads were made for the old texture and have to be drawn before it is
        // replaced.
        Flush();
        _texture = texture;
    }

    /// <summary>Room for the four corners of one more quad, in order round it.</summary>
    public Span<QuadVertex> Add()
    {
        if (_quads == MaxQuads)
            Flush();
        // The slots are reused and still hold old vertices, so the caller must write all four, and
        // before the next Add or Flush.
        return _vertices.AsSpan(4 * _quads++, 4);
    }

    public void Flush()
    {
        if (_quads == 0)
            return;
        Rlgl.EnableShader(_shader.Id);
        // System.Numerics keeps translation in the fourth row, while the shader multiplies a
        // column vector and needs it in the fourth column.
        Rlgl.SetUniformMatrix(_viewLocation, Matrix4x4.Transpose(_view));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_array);
        fixed (QuadVertex* data = _vertices)
            Rlgl.UpdateVertexBuffer(_vertexBuffer, data, _quads * 4 * sizeof(QuadVertex), 0);
        // Six indices draw each quad's four vertices, so 10 quads take 60; null means starting at
        // the beginning of the array's own index buffer.
        Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _quads = 0;
    }

    public void Dispose()
    {
        // Textures are not freed here, as the batch only borrows the ids passed to Use.
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Raylib.UnloadShader(_shader);
    }

    private static void Attribute(uint index, int count, int type, int offset)
    {
        // Bytes are normalized, 255 arriving as 1.0, which the shader's tests against 0.5 depend
        // on.
        Rlgl.SetVertexAttribute(index, count, type, type == GlUnsignedByte, sizeof(QuadVertex), offset);
        Rlgl.EnableVertexAttribute(index);
    }
}
