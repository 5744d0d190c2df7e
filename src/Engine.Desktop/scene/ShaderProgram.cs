using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A pair of the shaders that are embedded from shaders/.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// Of a shader that takes rows for its instances, how many: with the rest, about 3,870 of the 4,096 uniform
    /// components that desktop drivers commonly give a vertex shader, which is 24 instances of half the most bones.
    /// Where a driver gives fewer, the shader fails to link, and the next takes rows for one instance of the most bones.
    /// </summary>
    private static readonly int[] RowCapacities = [24 * (Skeleton.MaxBones / 2 * 3 + 4), Skeleton.MaxBones * 3 + 4];

    private readonly Shader _shader;
    private readonly Dictionary<string, int> _locations = [];

    /// <param name="fragment">Of another name than the vertex shader.</param>
    /// <param name="rows">Whether the vertex shader takes an array of <c>ROWS</c> rows, as large as the driver allows.</param>
    public ShaderProgram(string name, string defines = "", string? fragment = null, bool rows = false)
    {
        foreach (int capacity in rows ? RowCapacities : [0])
        {
            string sized = rows ? $"#define ROWS {capacity}\n{defines}" : defines;
            _shader = Raylib.LoadShaderFromMemory(
                Source($"{name}.vert", sized),
                Source($"{fragment ?? name}.frag", sized)
            );
            Rows = capacity;
            if (_shader.Id != Rlgl.GetShaderIdDefault())
                break;
        }
    }

    /// <summary>Of the array that the instances of one draw share.</summary>
    public int Rows { get; }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    public void Set(string uniform, in Matrix4x4 matrix) =>
        Rlgl.SetUniformMatrix(Locate(uniform), Matrix4x4.Transpose(matrix));

    public void Set(string uniform, params ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* data = values)
            Rlgl.SetUniform(Locate(uniform), data, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    public void Set(string uniform, float value) =>
        Rlgl.SetUniform(Locate(uniform), &value, (int)ShaderUniformDataType.Float, 1);

    public void Set(string uniform, int value) =>
        Rlgl.SetUniform(Locate(uniform), &value, (int)ShaderUniformDataType.Int, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static string Source(string file, string defines)
    {
        using StreamReader reader = new(typeof(ShaderProgram).Assembly.GetManifestResourceStream($"shaders/{file}")!);
        return $"#version 330\n{defines}\n{reader.ReadToEnd()}";
    }

    private int Locate(string uniform) =>
        _locations.TryGetValue(uniform, out int location)
            ? location
            : _locations[uniform] = Raylib.GetShaderLocation(_shader, uniform);
}
