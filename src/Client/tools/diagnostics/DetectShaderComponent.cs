/*
 * Samples the meshes of each camera at intervals and gathers the names of their shading until
 * Write logs them.
 */
namespace Client.Tools.Diagnostics;

/// <summary>Collects the kinds of shading that the meshes on show are drawn with.</summary>
public sealed class DetectShaderComponent : Component
{
    private readonly ActiveTimer _timer = new(TimerUpdateType.FixedUpdate);
    /// <summary>
    /// Names are only added, so the list covers all samples so far, sorted and without duplicates.
    /// </summary>
    private readonly SortedSet<string> _shaderNames = [];
    private readonly SceneFrame _frame = new();

    public void Write() => G.Logger.LogWarning("\n{Shaders}", string.Join('\n', _shaderNames));

    protected override void OnFrame()
    {
        // Skips frames while the timer runs, so the meshes are not gathered on each one.
        if (_timer.Active)
            return;
        _timer.Start(0.3f);
        foreach (var camera in RenderWorld.Current.Cameras)
        {
            RenderWorld.Current.Gather(camera, _frame);
            _shaderNames.UnionWith(_frame.Meshes.Select(mesh => $"{mesh.Material.Shading}"));
        }
    }
}
