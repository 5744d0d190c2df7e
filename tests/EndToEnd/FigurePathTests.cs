using Engine.Desktop;

namespace EndToEnd;

/// <summary>Figures are posed by the graphics card wherever there is one, and by workers only where they pay.</summary>
public sealed class FigurePathTests
{
    private const string Llvm = "llvmpipe (LLVM 15.0.6, 256 bits)";

    [Theory]
    [InlineData(Llvm, 15, null, "processor", "15 processors")]
    [InlineData(Llvm, FigurePaths.LeastProcessors, null, "processor", "at least")]
    [InlineData(Llvm, FigurePaths.LeastProcessors - 1, null, "shader", "fewer than")]
    [InlineData(Llvm, 4, null, "shader", "4 processors")]
    [InlineData("softpipe", 32, null, "processor", "softpipe")]
    [InlineData("Software Rasterizer", 16, null, "processor", "Software Rasterizer")]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 16, null, "shader", "graphics card")]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 64, null, "shader", "graphics card")]
    [InlineData(null, 64, null, "shader", "unknown")]
    [InlineData("AMD Radeon RX 6600", 4, "processor", "processor", "CORVATH_FIGURE_PATH")]
    [InlineData(Llvm, 15, "shader", "shader", "CORVATH_FIGURE_PATH")]
    [InlineData(Llvm, 4, "Processor", "processor", "asks for it")]
    [InlineData(Llvm, 15, "card", "processor", "neither shader nor processor")]
    [InlineData("AMD Radeon RX 6600", 15, "", "shader", "graphics card")]
    public void The_path_follows_the_renderer_and_the_processors_unless_forced(
        string? renderer,
        int processors,
        string? forced,
        string path,
        string told
    )
    {
        (FigurePath chosen, string why) = FigurePaths.Choose(renderer, processors, forced);

        Assert.Equal(path, chosen.ToString().ToLowerInvariant());
        Assert.Contains(told, why);
    }
}
