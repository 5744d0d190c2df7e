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
    /// The fewest processors on which a software renderer draws a crowded fight faster with the figures posed on
    /// workers. Measured with the renderer's own threads set to the processors given (both battles, paired runs):
    /// on four, the workers took more processor time and the frame was no faster; on fifteen they took the frame from
    /// about 13 to 9 ms. The renderer's threads and the workers share the processors, so the workers only pay where
    /// some are left over once the renderer has its own.
    /// </summary>
    public const int LeastProcessors = 12;

    /// <summary>What GL_RENDERER names when the picture is drawn by the processor, not by a graphics card.</summary>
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

    private static bool IsSoftware(string? renderer) =>
        renderer is not null
        && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
