using Engine;
using Engine.Desktop;
using Microsoft.Extensions.Logging;

namespace EndToEnd;

/// <summary>No figure worker stops the game: one that fails or stalls costs a frame no more than a short wait.</summary>
public sealed class FigureWorkerTests
{
    private const int Batches = 40;
    private static readonly Vector2 Pixels = new(1280, 720);

    public enum Trouble
    {
        Throws,
        Stalls,
    }

    /// <summary>
    /// A worker fails or stalls on the first batch it takes. Every batch of every frame is drawn all the same: shaded by
    /// another thread, or handed back to be posed by the shader. After a fault the workers are not used again; after a
    /// stall, once the worker is free. Each is told once.
    /// </summary>
    [Theory]
    [InlineData(Trouble.Throws)]
    [InlineData(Trouble.Stalls)]
    public void A_worker_that_fails_or_stalls_holds_up_no_frame_and_is_told_once(Trouble trouble)
    {
        MemoryLog log = new();
        using ManualResetEventSlim met = new();
        using ManualResetEventSlim freed = new();
        int drawing = Environment.CurrentManagedThreadId;
        int troubled = 0;
        FigureShaders shaders = new(() => log.CreateLogger("Engine"), TimeSpan.FromMilliseconds(5))
        {
            BeforeShading = _ =>
            {
                if (Environment.CurrentManagedThreadId == drawing || Interlocked.Exchange(ref troubled, 1) == 1)
                    return;
                met.Set();
                if (trouble == Trouble.Throws)
                    throw new InvalidOperationException("A worker's fault.");
                freed.Wait();
            },
        };
        (FigureBatch[] batches, Vector4[] rows, FigureView view) = Scene();
        List<(bool Started, int Shaded, int Posed)> frames = [];
        try
        {
            for (int frame = 0; frame < 3; frame++)
            {
                if (frame == 2)
                    freed.Set();
                // Once the stalled worker is free, the workers take a view again.
                bool started =
                    frame == 2 && trouble == Trouble.Stalls
                        ? SpinWait.SpinUntil(() => shaders.Start(batches, 0, rows, view), TimeSpan.FromMinutes(1))
                        : shaders.Start(batches, 0, rows, view);
                if (frame == 0)
                    met.Wait();
                (int shaded, int posed) = (0, 0);
                for (int batch = 0; batch < Batches; batch++)
                {
                    ShadedFigures? done = started ? shaders.Shaded(batch) : null;
                    if (done is null)
                        posed++;
                    else
                    {
                        Assert.Equal((3, 3), (done.IndexCount, done.VertexCount));
                        shaded++;
                    }
                    shaders.Drawn(batch);
                }
                shaders.Settle();
                frames.Add((started, shaded, posed));
            }
        }
        finally
        {
            freed.Set();
        }

        if (trouble == Trouble.Throws)
        {
            Assert.True(frames[0].Started);
            Assert.InRange(frames[0].Posed, 1, Batches);
            Assert.Equal([(false, 0, Batches), (false, 0, Batches)], frames[1..]);
            // Told once; on a busy machine a worker may also be late to settle, which is told apart.
            Assert.Single(log.AtLeast(LogLevel.Warning), line => line.Contains("failed", StringComparison.Ordinal));
            Assert.True(shaders.Failed);
        }
        else
        {
            Assert.Equal((true, Batches, 0), frames[0]);
            Assert.Equal((false, 0, Batches), frames[1]);
            Assert.Equal((true, Batches, 0), frames[2]);
            Assert.Contains("waiting", Assert.Single(log.AtLeast(LogLevel.Warning)));
            Assert.False(shaders.Failed);
        }
    }

    /// <summary>The workers' sums, every step of each included, compile ahead of the first view, as the painter has them.</summary>
    [Fact]
    public void The_workers_sums_compile_ahead()
    {
        MemoryLog log = new();
        FigureShaders.Compile(log.CreateLogger("Engine"));
        Assert.Empty(log.AtLeast(LogLevel.Warning));
    }

    /// <summary>Batches of one triangle each, which the view keeps.</summary>
    private static (FigureBatch[], Vector4[], FigureView) Scene()
    {
        Mesh mesh = new([Corner(640, 360), Corner(640, 540), Corner(960, 360)], [0, 1, 2], 3);
        FigureBatch[] batches =
        [
            .. Enumerable.Repeat(new FigureBatch(mesh, false, false, 0, 3 + FigureBatch.DressRows, 1), Batches),
        ];
        Vector4[] rows =
        [
            Vector4.UnitX,
            Vector4.UnitY,
            Vector4.UnitZ,
            Vector4.One,
            Vector4.One,
            Vector4.Zero,
            Vector4.UnitZ,
        ];
        Matrix4x4 projection = Matrix4x4.Identity with { M34 = 1, M44 = 1 };
        return (batches, rows, new FigureView(projection, Vector3.UnitY, Vector3.UnitZ, 2 / Pixels.Y, false, Pixels));
    }

    private static MeshVertex Corner(float x, float y) =>
        new(new Vector3(x / Pixels.X * 2 - 1, y / Pixels.Y * 2 - 1, 0), Vector3.UnitZ, 0xFFFFFFFF, 0, 0, 0, 0);
}
