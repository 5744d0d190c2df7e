using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A pair of the shaders that are embedded from shaders/.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly Dictionary<string, int> _locations = [];

    public ShaderProgram(string name, string defines = "") =>
        _shader = Raylib.LoadShaderFromMemory(Source($"{name}.vert", defines), Source($"{name}.frag", defines));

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
