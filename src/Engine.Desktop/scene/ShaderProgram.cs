using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A pair of the shaders that are embedded from shaders/.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// How many instances one draw takes, and the rows of bones they share: with the rest, about 3,870 of the 4,096
    /// uniform components that desktop drivers commonly give a vertex shader. Where a driver gives fewer, the shader
    /// fails to link, and the next takes one instance a draw.
    /// </summary>
    private static readonly (int Instances, int BoneRows)[] Capacities =
    [
        (24, 12 * Skeleton.MaxBones * 3),
        (1, Skeleton.MaxBones * 3),
    ];

    private readonly Shader _shader;
    private readonly Dictionary<string, int> _locations = [];

    /// <summary>A driver that offers fewer uniforms than most gets a shader that draws one instance at a time.</summary>
    public ShaderProgram(string name, string defines = "")
    {
        foreach ((int instances, int boneRows) in Capacities)
        {
            string sized = $"#define MAX_INSTANCES {instances}\n#define BONE_ROWS {boneRows}\n{defines}";
            _shader = Raylib.LoadShaderFromMemory(Source($"{name}.vert", sized), Source($"{name}.frag", sized));
            (Instances, BoneRows) = (instances, boneRows);
            if (_shader.Id != Rlgl.GetShaderIdDefault())
                break;
        }
    }

    /// <summary>The most instances that one draw can take.</summary>
    public int Instances { get; }

    /// <summary>The rows of the bone columns that the instances of one draw share.</summary>
    public int BoneRows { get; }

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
