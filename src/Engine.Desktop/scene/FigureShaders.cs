using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// Shades a view's batches of figures on workers, while the main thread hands each to the renderer in its turn. Each
/// worker takes the next batch not yet taken, so that they are done in about the order in which they are drawn, and at
/// most <see cref="Ahead"/> are kept shaded and not yet drawn. A fault stops every worker, and is thrown on the main
/// thread where it waits for that batch.
/// </summary>
internal sealed class FigureShaders
{
    /// <summary>
    /// Batches shaded and not yet drawn, at most. The renderer takes some batches far faster than others, and with
    /// half as many the workers stood idle behind a full ring while the main thread went on to wait for them.
    /// </summary>
    private const int Ahead = 16;

    /// <summary>
    /// A wait here is for a batch a worker is shading, or for room once the main thread has drawn one: both far shorter
    /// than the millisecond that a spin's sleep takes, which had the main thread wait up to a millisecond a frame.
    /// </summary>
    private const int NeverSleeping = -1;

    /// <summary>Workers that shade beside the main thread, which shades too while it waits.</summary>
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    private readonly ShadedFigures[] _shaded = [.. Enumerable.Range(0, Ahead).Select(_ => new ShadedFigures())];
    private IReadOnlyList<FigureBatch> _batches = [];
    private Vector4[] _rows = [];
    private FigureView _view;
    private int[] _done = new int[64];
    private Task? _working;
    private ExceptionDispatchInfo? _fault;
    private volatile bool _stopping;
    private int _taken;
    private int _drawn;

    /// <summary>Starts on a view's batches; the lists stay as they are until <see cref="Settle"/>.</summary>
    public void Start(IReadOnlyList<FigureBatch> batches, Vector4[] rows, in FigureView view)
    {
        Settle();
        (_batches, _rows, _view) = (batches, rows, view);
        if (_done.Length < batches.Count)
            _done = new int[batches.Count * 2];
        Array.Clear(_done, 0, batches.Count);
        (_taken, _drawn) = (0, 0);
        _working = Task.WhenAll(Enumerable.Range(0, Math.Min(Workers, batches.Count)).Select(_ => Task.Run(Work)));
    }

    /// <summary>The batch once it is shaded; waiting for it, the main thread shades the next not yet taken.</summary>
    public ShadedFigures Shaded(int batch)
    {
        SpinWait wait = default;
        while (Volatile.Read(ref _done[batch]) == 0)
        {
            _fault?.Throw();
            if (!ShadeNext())
                wait.SpinOnce(NeverSleeping);
        }
        return _shaded[batch % Ahead];
    }

    /// <summary>The batch has gone to the renderer, and its place may take another.</summary>
    public void Drawn(int batch) => Volatile.Write(ref _drawn, batch + 1);

    /// <summary>
    /// Stops the workers and waits for them: at the end of a view, or before the next where a fault left them running,
    /// so that they write nothing into its corners.
    /// </summary>
    public void Settle()
    {
        _stopping = true;
        _working?.Wait();
        (_working, _fault, _stopping) = (null, null, false);
    }

    private void Work()
    {
        SpinWait wait = default;
        while (!_stopping && Volatile.Read(ref _taken) < _batches.Count)
        {
            if (!ShadeNext())
                wait.SpinOnce(NeverSleeping);
        }
    }

    /// <summary>Shades the next batch not yet taken, if there is one that has room.</summary>
    private bool ShadeNext()
    {
        int next = Volatile.Read(ref _taken);
        if (_stopping || next >= _batches.Count || next >= Volatile.Read(ref _drawn) + Ahead)
            return false;
        if (Interlocked.CompareExchange(ref _taken, next + 1, next) != next)
            return true;
        try
        {
            _shaded[next % Ahead].Shade(_batches[next], _rows, _view);
            Volatile.Write(ref _done[next], 1);
        }
        catch (Exception fault)
        {
            Interlocked.CompareExchange(ref _fault, ExceptionDispatchInfo.Capture(fault), null);
            _stopping = true;
        }
        return true;
    }
}
