using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// Shades a view's batches of figures on workers, while the main thread hands each to the renderer in its turn. The
/// opaque figures' surfaces are covered in the front's depth, and each opaque batch is shaded against as much of it as
/// is covered by then. A worker takes the batch that the main thread is about to draw, or else the front's next job,
/// or else the next batch, so that batches are done in about the order in which they are drawn, and at most
/// <see cref="Ahead"/> are kept shaded and not yet drawn. A fault stops every worker, and is thrown on the main thread
/// where it waits for that batch.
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

    /// <summary>
    /// Workers that shade and cover beside the main thread, which shades too while it waits. In a crowded fight on a
    /// software renderer with fifteen processors, six took about 0.2 ms a frame off what four took.
    /// </summary>
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);

    /// <summary>
    /// Batches ahead of the main thread that are shaded before the front is covered. With none, the main thread waited
    /// about a millisecond a frame for the front; with four, 0.7 ms; with eight, 0.4 ms, and a crowded fight sent
    /// hardly more triangles. With sixteen, the first batches met too little of the front, and it sent a tenth more.
    /// </summary>
    private const int Urgent = 8;

    private readonly ShadedFigures[] _shaded = [.. Enumerable.Range(0, Ahead).Select(_ => new ShadedFigures())];
    private readonly FrontDepth _front = new();
    private readonly List<int> _covering = [];
    private IReadOnlyList<FigureBatch> _batches = [];
    private Vector4[] _rows = [];
    private FigureView _view;
    private int[] _done = new int[64];
    private Task? _working;
    private ExceptionDispatchInfo? _fault;
    private volatile bool _stopping;
    private int _opaque;

    /// <summary>The front's jobs: its bands cleared, then batches covered; none where nothing covers.</summary>
    private int _frontJobs;
    private int _fronting;
    private int _shading;
    private int _cleared;
    private int _drawn;

    /// <summary>Starts on a view's batches; the lists stay as they are until <see cref="Settle"/>.</summary>
    /// <param name="opaque">How many of the first batches are opaque, which the others do not hide.</param>
    public void Start(IReadOnlyList<FigureBatch> batches, int opaque, Vector4[] rows, in FigureView view)
    {
        Settle();
        (_batches, _opaque, _rows, _view) = (batches, opaque, rows, view);
        if (_done.Length < batches.Count)
            _done = new int[batches.Count * 2];
        Array.Clear(_done, 0, batches.Count);
        _covering.Clear();
        for (int batch = 0; batch < opaque; batch++)
        {
            // A dissolving figure has holes.
            if (!batches[batch].Dissolves)
                _covering.Add(batch);
        }
        // A view of a few batches would have them all shaded before the front was covered.
        _frontJobs = opaque > Urgent && _covering.Count > 0 ? FrontDepth.Bands + _covering.Count : 0;
        if (_frontJobs > 0)
            _front.Size(view.Pixels);
        (_fronting, _shading, _cleared, _drawn) = (0, 0, 0, 0);
        int jobs = _frontJobs + batches.Count;
        _working = Task.WhenAll(Enumerable.Range(0, Math.Min(Workers, jobs)).Select(_ => Task.Run(Work)));
    }

    /// <summary>The batch once it is shaded; waiting for it, the main thread shades the next batch not yet taken.</summary>
    public ShadedFigures Shaded(int batch)
    {
        SpinWait wait = default;
        while (Volatile.Read(ref _done[batch]) == 0)
        {
            _fault?.Throw();
            if (!ShadeNext(covers: false))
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
        while (!_stopping && Volatile.Read(ref _shading) < _batches.Count)
        {
            if (!ShadeNext(covers: true))
                wait.SpinOnce(NeverSleeping);
        }
    }

    /// <summary>
    /// Does the next job not yet taken, if there is one: the front's bands cleared, then the batch that the main thread
    /// is about to draw, then the front's covers, then any batch that has room. No opaque batch is taken before the
    /// front is cleared, so that no job waits for one that may not have been taken.
    /// </summary>
    /// <param name="covers">
    /// Whether the front's covers may be taken: not by the main thread, which would keep the renderer waiting while it
    /// covers.
    /// </param>
    private bool ShadeNext(bool covers)
    {
        if (_stopping)
            return false;
        int fronting = Volatile.Read(ref _fronting);
        if (fronting < FrontDepth.Bands && _frontJobs > 0)
            return Take(ref _fronting, fronting, front: true);
        int shading = Volatile.Read(ref _shading);
        int drawn = Volatile.Read(ref _drawn);
        bool cleared = _frontJobs == 0 || Volatile.Read(ref _cleared) == FrontDepth.Bands;
        bool shadable = shading < _batches.Count && shading < drawn + Ahead && (cleared || shading >= _opaque);
        bool covering = covers && fronting < _frontJobs;
        if (shadable && (shading < drawn + Urgent || !covering))
            return Take(ref _shading, shading, front: false);
        return covering && Take(ref _fronting, fronting, front: true);
    }

    /// <summary>Takes the job if no other thread has taken it first.</summary>
    /// <returns>Whether there may be more to take at once.</returns>
    private bool Take(ref int next, int job, bool front)
    {
        if (Interlocked.CompareExchange(ref next, job + 1, job) == job)
            Guard(job, front);
        return true;
    }

    private void Guard(int job, bool front)
    {
        try
        {
            if (front)
                Front(job);
            else
                Shade(job);
        }
        catch (Exception fault)
        {
            Interlocked.CompareExchange(ref _fault, ExceptionDispatchInfo.Capture(fault), null);
            _stopping = true;
        }
    }

    private void Front(int job)
    {
        if (job < FrontDepth.Bands)
        {
            _front.Clear(job);
            Interlocked.Increment(ref _cleared);
        }
        // What the front held before is another view's. Once every batch is taken, nothing is left to hide.
        else if (WaitFor(ref _cleared, FrontDepth.Bands) && Volatile.Read(ref _shading) < _batches.Count)
            ShadedFigures.Cover(_batches[_covering[job - FrontDepth.Bands]], _rows, _view, _front);
    }

    private void Shade(int batch)
    {
        bool hidden = batch < _opaque && _frontJobs > 0;
        _shaded[batch % Ahead].Shade(_batches[batch], _rows, _view, hidden ? _front : null);
        Volatile.Write(ref _done[batch], 1);
    }

    /// <summary>Until the count of jobs done reaches the goal, or everything stops.</summary>
    private bool WaitFor(ref int count, int goal)
    {
        SpinWait wait = default;
        while (Volatile.Read(ref count) < goal)
        {
            if (_stopping)
                return false;
            wait.SpinOnce(NeverSleeping);
        }
        return true;
    }
}
