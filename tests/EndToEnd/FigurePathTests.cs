/*
 * Checks which way of posing figures is chosen: FigurePaths.Choose weighs the renderer's name, the
 * processor count and a forced value, and the choice then answers for a number of triangles and
 * explains itself in Why.
 */
using Engine.Desktop;

namespace EndToEnd;

/// <summary>Figures are posed by the graphics card wherever there is one, and by workers only where they pay.</summary>
public sealed class FigurePathTests
{
    private const string Llvm = "llvmpipe (LLVM 15.0.6, 256 bits)";

    /// <summary>
    /// A software renderer with LeastProcessors or more uses the processor even for one triangle.
    /// One processor fewer, and it does so from Crowd triangles up; below LeastProcessorsForCrowds
    /// not even 500,000 suffice. A graphics card or an unknown renderer gets the shader. A forced
    /// value wins whatever its case, an empty one counts as none, and an unknown one such as "card"
    /// is named in Why while the usual choice stands.
    /// </summary>
    [Theory]
    [InlineData(Llvm, 15, null, 1, "processor", "15 processors")]
    [InlineData(Llvm, FigurePaths.LeastProcessors, null, 1, "processor", "at least")]
    [InlineData(Llvm, FigurePaths.LeastProcessors - 1, null, FigurePaths.Crowd, "processor", "pay for a crowd")]
    [InlineData(Llvm, FigurePaths.LeastProcessors - 1, null, FigurePaths.Crowd - 1, "shader", "pay for a crowd")]
    [InlineData(Llvm, 4, null, 111_352, "processor", "4 processors")]
    [InlineData(Llvm, 4, null, 68_141, "shader", "4 processors")]
    [InlineData(Llvm, FigurePaths.LeastProcessorsForCrowds - 1, null, 500_000, "shader", "fewer than the")]
    [InlineData("softpipe", 32, null, 1, "processor", "softpipe")]
    [InlineData("Software Rasterizer", 16, null, 1, "processor", "Software Rasterizer")]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 16, null, 500_000, "shader", "graphics card")]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 64, null, 500_000, "shader", "graphics card")]
    [InlineData(null, 64, null, 500_000, "shader", "unknown")]
    [InlineData("AMD Radeon RX 6600", 4, "processor", 1, "processor", "CORVATH_FIGURE_PATH")]
    [InlineData(Llvm, 15, "shader", 500_000, "shader", "CORVATH_FIGURE_PATH")]
    [InlineData(Llvm, 4, "Processor", 1, "processor", "asks for it")]
    [InlineData(Llvm, 15, "card", 1, "processor", "neither shader nor processor")]
    [InlineData("AMD Radeon RX 6600", 15, "", 500_000, "shader", "graphics card")]
    public void The_path_follows_the_renderer_the_processors_and_the_crowd_unless_forced(
        string? renderer,
        int processors,
        string? forced,
        int triangles,
        string path,
        string told
    )
    {
        FigureChoice chosen = FigurePaths.Choose(renderer, processors, forced);

        // One choice can be asked about any number of triangles, as Choose does not take the
        // count.
        Assert.Equal(path, chosen.For(triangles).ToString().ToLowerInvariant());
        Assert.Contains(told, chosen.Why);
    }
}
