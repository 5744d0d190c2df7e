using System.Diagnostics;
using System.Runtime.InteropServices;
using EndToEnd.Battle;
using Engine.Desktop;
using Raylib_cs;
using SkiaSharp;

namespace EndToEnd;

/// <summary>Pictures drawn in the real window, on a virtual display, by the renderer that the machine has.</summary>
public sealed class RealPictureTests : GameTest
{
    private readonly Process _display = Process.Start(
        new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 1600x900x24")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }
    )!;
    private readonly DirectoryInfo _pictures = Directory.CreateTempSubdirectory("corvath-pictures-");
    private GameWindow? _window;

    /// <summary>
    /// The workers, and the ground's sending, leave out only triangles that the renderer would draw nothing of: a
    /// crowded fight drawn with them and without is the same to the pixel, though far fewer triangles are sent.
    /// </summary>
    [LinuxFact]
    public void A_crowded_fight_is_drawn_alike_with_the_culls_on_and_off()
    {
        GameWindow window = CrowdedFight();
        window.Views.Painter.Path = FigurePath.Processor;
        // Its ground drawn anew in every picture, as a moving camera's is.
        window.Views.Painter.KeepsGround = false;

        (byte[] culled, int sent) = Picture(window, culls: true);
        int groundSent = window.Tally.GroundTriangles;
        (byte[] whole, int all) = Picture(window, culls: false);
        int ground = window.Tally.GroundTriangles;
        (byte[] again, _) = Picture(window, culls: true);

        Assert.Equal(window.PixelSize.X * window.PixelSize.Y * 4, culled.Length);
        Assert.True(sent < all * 0.8, $"The culls should leave out many of {all} triangles, not {all - sent}.");
        Assert.True(groundSent < ground, $"The ground's triangles beside the view should be left out, of {ground}.");
        Assert.Equal(0, Differing(culled, again));
        Assert.Equal(0, Differing(culled, whole));
    }

    /// <summary>
    /// The ground of a view that holds still is drawn into a kept picture and copied back in the frames after, colour
    /// and depth: a crowded fight comes out the same to the pixel, figures and marks hidden by the ground as before,
    /// and a view that moves is drawn as ever.
    /// </summary>
    [LinuxFact]
    public void A_still_fight_is_drawn_alike_with_its_ground_kept_and_drawn_anew()
    {
        GameWindow window = CrowdedFight();
        window.Views.Painter.KeepsGround = false;
        (byte[] drawn, _) = Picture(window, culls: true);
        int ground = window.Tally.GroundTriangles;
        window.Views.Painter.KeepsGround = true;
        (byte[] keeping, _) = Picture(window, culls: true);
        (byte[] kept, _) = Picture(window, culls: true);

        Assert.Equal(0, Differing(drawn, keeping));
        Assert.Equal(0, Differing(drawn, kept));
        Assert.True(ground > 0, "A fight's ground is drawn.");
        Assert.Equal(0, window.Tally.GroundTriangles);

        Engine.Camera camera = Client.BattleScene.Camera.CameraController.CurrentCamera!;
        for (int frame = 0; frame < 3; frame++)
        {
            camera.Node.Position += System.Numerics.Vector3.UnitX * 0.01f;
            window.Draw();
            Assert.True(window.Tally.GroundTriangles > 0, "A view that moves has its ground drawn.");
        }
    }

    /// <summary>
    /// Posed by the shader or shaded by the workers, the figures come out alike: but for a few pixels along edges,
    /// where the two sums round otherwise (61 of the 921,600 when this was written). So in a crowd, whose ground goes
    /// first, and in a fight smaller than one, whose ground the workers' path draws after the opaque figures.
    /// </summary>
    [LinuxTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_crowded_fight_is_drawn_alike_by_the_shader_and_by_the_workers(int armies)
    {
        GameWindow window = CrowdedFight(armies);

        window.Views.Painter.Path = FigurePath.Shader;
        (byte[] posed, int sent) = Picture(window, culls: true);
        Assert.Equal("shader", window.Tally.FigurePath);
        Assert.Equal(armies > 1, sent >= FigurePaths.Crowd);
        window.Views.Painter.Path = FigurePath.Processor;
        (byte[] shaded, _) = Picture(window, culls: true);
        Assert.Equal("processor", window.Tally.FigurePath);

        int differing = Differing(posed, shaded);
        Assert.True(differing < posed.Length / 4 / 1000, $"{differing} pixels differ, more than a few along edges.");
    }

    /// <summary>
    /// A view whose figures the workers shade is drawn through a viewport twice its size and centred on it, the scissor
    /// keeping what is drawn to the view and to any scissor already set; afterwards both are as they were. A view of
    /// an odd width, which no exact halving fits, keeps its viewport, as does one the renderer could not double.
    /// </summary>
    [LinuxFact]
    public void A_widened_viewport_keeps_to_the_view_and_is_put_back()
    {
        OpenWindow();
        (int, int, int, int)? none = null;
        (
            (int, int, int, int) Viewport,
            (int, int, int, int)? Scissor,
            (int, int, int, int)? Widened,
            (int, int, int, int) KeptTo
        )[] cases =
        [
            ((10, 20, 640, 360), none, (-310, -160, 1280, 720), (10, 20, 640, 360)),
            ((10, 20, 640, 360), (600, 300, 200, 200), (-310, -160, 1280, 720), (600, 300, 50, 80)),
            ((10, 20, 641, 360), none, null, default),
            ((0, 0, Gl.MostViewport.Width / 2 + 2, 360), none, null, default),
        ];
        foreach (var (viewport, scissor, widened, keptTo) in cases)
        {
            Rlgl.Viewport(viewport.Item1, viewport.Item2, viewport.Item3, viewport.Item4);
            if (scissor is { } box)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(box.Item1, box.Item2, box.Item3, box.Item4);
            }
            else
                Rlgl.DisableScissorTest();

            WideViewport wide = WideViewport.Widen();
            Assert.Equal(widened is not null, wide.IsWide);
            Assert.Equal(widened ?? viewport, Gl.Viewport());
            Assert.Equal(widened is null ? scissor : keptTo, Gl.Scissor());
            wide.Narrow();
            Assert.Equal(viewport, Gl.Viewport());
            Assert.Equal(scissor, Gl.Scissor());
        }
    }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            _window?.Dispose();
            _display.Kill();
            _display.Dispose();
            _pictures.Delete(recursive: true);
        }
    }

    /// <summary>The classic battle in the window, crowded on both sides by that many armies each, one behind another.</summary>
    private GameWindow CrowdedFight(int armies = 1)
    {
        GameWindow window = OpenWindow();
        StartWithPlayer();
        ShownBattle.Start();
        for (int army = 0; army < armies; army++)
            ShownBattle.Crowd(behind: army * 14);
        Host.RunFor(2);
        return window;
    }

    private GameWindow OpenWindow()
    {
        SetNativeVariable("DISPLAY", ":" + _display.StandardOutput.ReadLine(), overwrite: 1);
        GameWindow window = _window = new GameWindow("Corvath", 1280, 720);
        Host.ScreenSize = window.PixelSize;
        return window;
    }

    /// <summary>The window's pixels, as it draws the world as it stands, and the triangles the frame sent.</summary>
    private (byte[] Pixels, int Triangles) Picture(GameWindow window, bool culls)
    {
        window.Views.Painter.Culls = culls;
        string path = Path.Combine(_pictures.FullName, $"{window.Views.Painter.Path}-{culls}.png");
        // A camera's picture is asked for in one frame and there in the next.
        window.Draw();
        window.Draw(path);
        using SKBitmap picture = SKBitmap.Decode(path);
        return (picture.Bytes, window.Tally.Triangles);
    }

    private static int Differing(byte[] one, byte[] other) =>
        Enumerable
            .Range(0, one.Length / 4)
            .Count(pixel => !one.AsSpan(pixel * 4, 4).SequenceEqual(other.AsSpan(pixel * 4, 4)));

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
