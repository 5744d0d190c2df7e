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

/// <summary>
/// Which path a view's figures take: the processor's where they are at least <see cref="Crowd"/> triangles, else the
/// shader's.
/// </summary>
/// <param name="Why">Told in the log.</param>
internal readonly record struct FigureChoice(int Crowd, string Why)
{
    public static FigureChoice Always(FigurePath path, string why) =>
        new(path == FigurePath.Processor ? 0 : int.MaxValue, why);

    public FigurePath For(int triangles) => triangles >= Crowd ? FigurePath.Processor : FigurePath.Shader;

    public override string ToString() =>
        Crowd switch
        {
            0 => "the processor path",
            int.MaxValue => "the shader path",
            _ => $"the processor path in a view of at least {Crowd} figures' triangles, else the shader path",
        };
}

/// <summary>Which path suits the renderer and the machine, and why.</summary>
internal static class FigurePaths
{
    /// <summary>Set to <c>shader</c> or <c>processor</c>, it forces that path, for measuring and comparing the two.</summary>
    public const string Forcing = "CORVATH_FIGURE_PATH";

    /// <summary>
    /// The fewest processors on which a software renderer draws a fight sooner with the figures posed on workers,
    /// however many, measured on a 15-processor machine with Mesa's llvmpipe, in pairs against the shader path, with the
    /// renderer's threads held to the processors given. On all fifteen, quiet, the Corvath frame came down from
    /// 13.1–14.9 ms to 8.2–11.1 ms and the classic from 10.5–12.2 to 7.7–10.6 ms. On eight the two were about even,
    /// the classic frame slower (9.0 against 10.8 ms). On fifteen, once the workers slept between views, were four,
    /// posed each surface corner once and eight corners of a bone at a time, the Corvath fight frame cost 72.7–85.2 ms
    /// of processor time against the shader's 73.7–87.5 (no more in 8 of 17 pairs), the classic 84.0–90.8
    /// against 77.3–90.4 (more in every pair).
    /// </summary>
    public const int LeastProcessors = 12;

    /// <summary>
    /// The fewest processors on which the workers pay for a crowd (<see cref="Crowd"/>), measured as above. On four,
    /// where the frame is about as long as the process's processor time over four, the workers drew the Corvath fight
    /// (111 k figures' triangles, of which they sent 37 k) sooner in 11 of 11 pairs, 29.2–30.9 ms against
    /// 29.9–34.0, for 110–116 ms of processor time against 114–123: the renderer's threads filled 11 ms less, and the
    /// main thread spent 12 ms less, for the workers' 18. The classic fight (68 k) was drawn sooner by the shader in 10
    /// of 12, 27.5–29.1 ms against 27.3–30.4, its hidden triangles too few to make up for the workers' cost. On two,
    /// the shader drew the Corvath fight sooner in both pairs, 47.4 and 49.3 ms against 53.4 and 49.7.
    /// </summary>
    public const int LeastProcessorsForCrowds = 4;

    /// <summary>
    /// Of a view's figures, as many triangles as the shader would be sent, from which the workers pay on fewer than
    /// <see cref="LeastProcessors"/>: midway between the two fights measured.
    /// </summary>
    public const int Crowd = 90_000;

    /// <summary>
    /// What GL_RENDERER names when the picture is drawn by the processor, not by a graphics card. The front's margins
    /// (<see cref="FrontDepth"/>) assume corners snapped to at least a 64th of a pixel and a 24-bit depth, which GL
    /// does not promise; llvmpipe, on which they were tried, snaps to a 256th.
    /// </summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader"];

    /// <param name="renderer">GL_RENDERER, or null where it could not be read.</param>
    /// <param name="processors">That this process may run on.</param>
    /// <param name="forced">What <see cref="Forcing"/> holds, or null.</param>
    public static FigureChoice Choose(string? renderer, int processors, string? forced)
    {
        if (string.Equals(forced, "shader", StringComparison.OrdinalIgnoreCase))
            return FigureChoice.Always(FigurePath.Shader, $"{Forcing} asks for it");
        if (string.Equals(forced, "processor", StringComparison.OrdinalIgnoreCase))
            return FigureChoice.Always(FigurePath.Processor, $"{Forcing} asks for it");
        string unknown = string.IsNullOrEmpty(forced) ? "" : $" ({Forcing}={forced} is neither shader nor processor)";
        if (!IsSoftware(renderer))
            return FigureChoice.Always(
                FigurePath.Shader,
                $"the renderer '{renderer ?? "unknown"}' is a graphics card{unknown}"
            );
        string has = $"the software renderer '{renderer}' has {processors} processors";
        if (processors >= LeastProcessors)
            return FigureChoice.Always(FigurePath.Processor, $"{has}, at least {LeastProcessors}{unknown}");
        if (processors >= LeastProcessorsForCrowds)
            return new(
                Crowd,
                $"{has}, fewer than {LeastProcessors}, on which workers pay for every view, and at least "
                    + $"{LeastProcessorsForCrowds}, on which they pay for a crowd{unknown}"
            );
        return FigureChoice.Always(
            FigurePath.Shader,
            $"{has}, fewer than the {LeastProcessorsForCrowds} on which workers pay{unknown}"
        );
    }

    public static bool IsSoftware(string? renderer) =>
        renderer is not null
        && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
