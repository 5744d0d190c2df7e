namespace Engine.Desktop;

/// <summary>Where the figures' corners are posed, lit and culled.</summary>
internal enum FigurePath
{
    /// <summary>In the vertex shader, many instances of a mesh to a draw: what a graphics card is made for.</summary>
    Shader,

    /// <summary>
    /// On worker threads (<see cref="FigureShaders"/>), which also leave out the triangles that would draw nothing.
    /// </summary>
    Processor,
}

/// <summary>Which path suits the renderer and the machine, and why.</summary>
internal static class FigurePaths
{
    /// <summary>Set to <c>shader</c> or <c>processor</c>, it forces that path, for measuring and comparing the two.</summary>
    public const string Forcing = "CORVATH_FIGURE_PATH";

    /// <summary>
    /// The fewest processors on which a software renderer draws a crowded fight sooner with the figures posed on
    /// workers, measured on a 15-processor machine with Mesa's llvmpipe, in pairs against the shader path, with the
    /// renderer's threads held to the processors given. On all fifteen, quiet, the Corvath frame came down from
    /// 13.1–14.9 ms to 8.2–11.1 ms and the classic from 10.5–12.2 to 7.7–10.6 ms. On eight the two were about even,
    /// the classic frame slower (9.0 against 10.8 ms). On four the workers were slower in every pair of either battle:
    /// the renderer's own threads want the processors. On fifteen, since the workers sleep between views, are four,
    /// pose each surface corner once and eight corners of a bone at a time, the Corvath fight frame cost 72.7–85.2 ms
    /// of processor time against the shader's 73.7–87.5 (no more in 8 of 17 pairs), the classic 84.0–90.8
    /// against 77.3–90.4 (more in every pair). On four they cost about what the shader does (62.4–74.4 ms against
    /// 61.8–75.4) but drew the Corvath frame later (18.8–23.8 ms against 19.1–20.0), so they are only for frames that
    /// would otherwise be late.
    /// </summary>
    public const int LeastProcessors = 12;

    /// <summary>
    /// What GL_RENDERER names when the picture is drawn by the processor, not by a graphics card. The front's margins
    /// (<see cref="FrontDepth"/>) assume corners snapped to at least a 64th of a pixel and a 24-bit depth, which GL
    /// does not promise; llvmpipe, on which they were tried, snaps to a 256th.
    /// </summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader"];

    /// <param name="renderer">GL_RENDERER, or null where it could not be read.</param>
    /// <param name="processors">That this process may run on.</param>
    /// <param name="forced">What <see cref="Forcing"/> holds, or null.</param>
    public static (FigurePath Path, string Why) Choose(string? renderer, int processors, string? forced)
    {
        if (string.Equals(forced, "shader", StringComparison.OrdinalIgnoreCase))
            return (FigurePath.Shader, $"{Forcing} asks for it");
        if (string.Equals(forced, "processor", StringComparison.OrdinalIgnoreCase))
            return (FigurePath.Processor, $"{Forcing} asks for it");
        string unknown = string.IsNullOrEmpty(forced) ? "" : $" ({Forcing}={forced} is neither shader nor processor)";
        if (!IsSoftware(renderer))
            return (FigurePath.Shader, $"the renderer '{renderer ?? "unknown"}' is a graphics card{unknown}");
        if (processors < LeastProcessors)
            return (
                FigurePath.Shader,
                $"the software renderer '{renderer}' has {processors} processors, fewer than the {LeastProcessors} "
                    + $"on which workers pay{unknown}"
            );
        return (
            FigurePath.Processor,
            $"the software renderer '{renderer}' has {processors} processors, at least {LeastProcessors}{unknown}"
        );
    }

    public static bool IsSoftware(string? renderer) =>
        renderer is not null
        && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
