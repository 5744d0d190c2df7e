using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Engine.Desktop;

/// <summary>
/// Shades a view's batches of figures on workers, while the main thread hands each to the renderer in its turn. The
/// opaque figures' surfaces are covered in the front's depth, the nearest batches first, and each opaque batch is shaded
/// against as much of it as is covered by then. A worker takes the batch that the main thread is about to draw, or else the front's next job,
/// or else the next batch, so that batches are done in about the order in which they are drawn, and at most
/// <see cref="Ahead"/> are kept shaded and not yet drawn.
/// </summary>
/// <remarks>
/// <para>
/// No worker may stop the game. Every wait sleeps once it has spun briefly, and for no longer than the patience: a
/// worker that has kept the main thread waiting that long loses its batch, which the main thread shades itself, and a
/// view whose workers are still busy when the next begins is posed by the shader. A fault stops the workers for good:
/// it is logged once, and <see cref="Shaded"/> answers null for every batch from then on, which the caller poses by the
/// shader.
/// </para>
/// <para>
/// The workers' sums (<see cref="ShadedFigures"/>, <see cref="CornerColumns"/>, <see cref="FrontDepth"/>) are compiled
/// fully optimised before their first call, by <see cref="Compile(ILogger)"/>, which the painter runs on the pool at the
/// first frame. Compiled first for a quick start, as the runtime compiles the rest, they took the workers two to four
/// times as long over a fight's first few hundred frames, and kept the main thread waiting past the patience.
/// </para>
/// </remarks>
internal sealed class FigureShaders : IDisposable
{
    /// <summary>
    /// Batches shaded and not yet drawn, at most. The renderer takes some batches far faster than others, and with
    /// half as many the workers stood idle behind a full ring while the main thread went on to wait for them.
    /// </summary>
    private const int Ahead = 16;

    /// <summary>
    /// Workers that shade and cover beside the main thread, which shades too while it waits, in a crowd (at least
    /// <see cref="FigurePaths.Crowd"/> triangles); in a smaller view, no more than <see cref="FewWorkers"/> join. In a
    /// crowded fight on a software renderer with fifteen processors, whose own threads want every one of them, two drew
    /// the Corvath frame in 20.6–21.5 ms against four's 21.7–22.1 (three pairs) and the classic in 18.8–19.2 against
    /// 19.6–20.1, and spent 3–10 ms a frame less processor time on it, once the runtime had compiled the game; one drew
    /// the Corvath frame in 24.6–24.7 ms against two's 21.5–21.7. Since the front is covered at each pixel's own depth,
    /// which costs the workers more, three covered the crowd's soon enough to send 29.2 k triangles against two's
    /// 29.8–31.4 k, and drew the Corvath frame in 19.7 ms against 20.2–20.7.
    /// </summary>
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 3);

    /// <summary>
    /// Workers that join a view that is not a crowd, at most: the classic fight's front is covered in time by two, whose
    /// frame took 17.7–18.5 ms for 125.6–129 ms of processor time (three runs) against three's 16.8–18.5 ms for
    /// 127.6–136.6 (five).
    /// </summary>
    private const int FewWorkers = 2;

    /// <summary>
    /// Batches ahead of the main thread that are shaded before the front is covered. With none, the main thread waited
    /// about a millisecond a frame for the front; with four, 0.7 ms; with eight, 0.4 ms, and a crowded fight sent
    /// hardly more triangles. With sixteen, the first batches met too little of the front, and it sent a tenth more.
    /// </summary>
    private const int Urgent = 8;

    /// <summary>Of a batch: not taken, being shaded, shaded, or taken back by the main thread.</summary>
    private const int Open = 0;

    private const int Shading = 1;
    private const int Done = 2;
    private const int TakenBack = 3;

    private readonly ShadedFigures[] _shaded = [.. Enumerable.Range(0, Ahead).Select(_ => new ShadedFigures())];
    private readonly FrontDepth _front = new();
    private readonly List<int> _covering = [];

    /// <summary>
    /// Of the opaque batches, the nearest share that cover the front. In a crowded fight, covering the farthest quarter
    /// too cost the workers 1.5–2 ms a frame more and left out 0 to 3 % more triangles; the classic fight alike.
    /// </summary>
    private const float CoveredShare = 0.75f;

    /// <summary>Of each batch that covers, in the order they are covered, how near it stands.</summary>
    private float[] _nearness = [];
    private readonly Func<ILogger> _log;
    private readonly object _gate = new();
    private IReadOnlyList<FigureBatch> _batches = [];
    private Vector4[] _rows = [];
    private FigureView _view;
    private int[] _states = new int[64];

    /// <summary>Of each batch that covers, where its surface corners fall on the screen, once its covering is done.</summary>
    private PosedCorners[] _posed = [];

    /// <summary>Of each batch, whether its covering is done and its corners posed.</summary>
    private int[] _coverings = new int[64];

    /// <summary>
    /// Threads of the painter's own that sleep between views, rather than tasks of the shared pool: handing a view's
    /// tasks to the pool's threads cost them about a millisecond a frame besides the work.
    /// </summary>
    private Thread[] _threads = [];

    /// <summary>Where the threads sleep between views, apart from where they wait for each other within one.</summary>
    private readonly object _idle = new();

    /// <summary>Of each view begun; a thread asleep wakes when it moves on.</summary>
    private int _views;

    /// <summary>How many threads may still join the view, and how many joined it are not done with it.</summary>
    private int _joining;
    private int _busy;

    /// <summary>Whether a view has been begun and not settled.</summary>
    private bool _working;
    private bool _disposed;
    private Exception? _fault;
    private volatile bool _stopping;
    private int _opaque;
    private bool _toldFault;
    private bool _toldLate;

    /// <summary>The front's jobs: its bands cleared, then batches covered; none where nothing covers.</summary>
    private int _frontJobs;
    private int _fronting;
    private int _shading;
    private int _cleared;
    private int _drawn;

    /// <summary>Of every change another thread may be waiting for, and how many are asleep until the next.</summary>
    private int _changes;
    private int _sleepers;

    /// <param name="log">Where a fault or a late worker is told, on the main thread.</param>
    /// <param name="patience">
    /// How long a wait lasts at most: longer than a crowded fight's whole frame on a software renderer, so that only a
    /// worker that the system has held up is given up on.
    /// </param>
    public FigureShaders(Func<ILogger> log, TimeSpan? patience = null) =>
        (_log, Patience) = (log, patience ?? TimeSpan.FromMilliseconds(20));

    public TimeSpan Patience { get; }

    /// <summary>Whether a worker has failed, after which no view is shaded here again.</summary>
    public bool Failed => _fault is not null;

    /// <summary>Before a batch is shaded, on whichever thread shades it: for trying what a late or failing worker does.</summary>
    internal Action<int>? BeforeShading { get; init; }

    /// <summary>
    /// Compiles the workers' sums, those compiled fully optimised (see the remarks above), with every step they are
    /// made for. Compiled at their first call instead, in the first view with figures, they kept the main thread waiting
    /// past the patience at every start, as if a worker had been held up.
    /// </summary>
    /// <param name="log">Where a sum that could not be compiled so is told, which is then compiled at its first call.</param>
    public static void Compile(ILogger log)
    {
        try
        {
            foreach (Type type in (Type[])[typeof(ShadedFigures), typeof(CornerColumns), typeof(FrontDepth)])
                Compile(type);
        }
        catch (Exception fault)
        {
            log.LogWarning(
                fault,
                "The figure workers' sums could not be compiled ahead; each is compiled at its first call: {Fault}",
                fault.Message
            );
        }
    }

    private static void Compile(Type type)
    {
        const BindingFlags All =
            BindingFlags.DeclaredOnly
            | BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic;
        foreach (MethodInfo method in type.GetMethods(All))
        {
            if (!method.MethodImplementationFlags.HasFlag(MethodImplAttributes.AggressiveOptimization))
                continue;
            if (!method.IsGenericMethodDefinition)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                continue;
            }
            // A sum made for each kind of step, of the kinds declared beside it.
            Type[] constraints = method.GetGenericArguments().Single().GetGenericParameterConstraints();
            foreach (Type step in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (step.IsValueType && constraints.All(constraint => constraint.IsAssignableFrom(step)))
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, [step.TypeHandle]);
            }
        }
    }

    /// <summary>Starts on a view's batches; the lists stay as they are until <see cref="Settle"/>.</summary>
    /// <param name="opaque">How many of the first batches are opaque, which the others do not hide.</param>
    /// <param name="crowd">Whether the view's figures are a crowd, which every worker joins.</param>
    /// <returns>
    /// Whether the workers took the view: not after a fault, nor while a worker is still busy with a view before.
    /// </returns>
    public bool Start(
        IReadOnlyList<FigureBatch> batches,
        int opaque,
        Vector4[] rows,
        in FigureView view,
        bool crowd = false
    )
    {
        Settle();
        Tell();
        if (Failed || _working || _disposed)
            return false;
        (_batches, _opaque, _rows, _view) = (batches, opaque, rows, view);
        if (_states.Length < batches.Count)
            (_states, _coverings) = (new int[batches.Count * 2], new int[batches.Count * 2]);
        Array.Clear(_states, 0, batches.Count);
        Array.Clear(_coverings, 0, batches.Count);
        _covering.Clear();
        for (int batch = 0; batch < opaque; batch++)
        {
            // A dissolving figure has holes.
            if (!batches[batch].Dissolves)
                _covering.Add(batch);
        }
        // A view of a few batches would have them all shaded before the front was covered.
        _frontJobs = view.Culls && opaque > Urgent && _covering.Count > 0 ? FrontDepth.Bands + _covering.Count : 0;
        if (_frontJobs > 0)
        {
            // The nearest figures hide the most, and are covered first: in a crowded fight the batches' shading then met
            // a front that left out 2 to 6 % more of their triangles, for the same work.
            if (_nearness.Length < _covering.Count)
                _nearness = new float[_covering.Count * 2];
            Span<float> nearness = _nearness.AsSpan(0, _covering.Count);
            for (int i = 0; i < nearness.Length; i++)
                nearness[i] = Nearness(batches[_covering[i]], rows, view.ViewProjection);
            nearness.Sort(CollectionsMarshal.AsSpan(_covering));
            // The farthest are covered so late that most batches are shaded by then, and would hide little.
            int covered = Math.Max(1, (int)(_covering.Count * CoveredShare));
            _covering.RemoveRange(covered, _covering.Count - covered);
            _frontJobs = FrontDepth.Bands + covered;
            _front.Size(view.Pixels);
            if (_posed.Length < opaque)
                _posed = [.. _posed, .. Enumerable.Range(0, opaque - _posed.Length).Select(_ => new PosedCorners())];
        }
        (_fronting, _shading, _cleared, _drawn) = (0, 0, 0, 0);
        int jobs = _frontJobs + batches.Count;
        if (_threads.Length == 0)
        {
            _threads =
            [
                .. Enumerable
                    .Range(0, Workers)
                    .Select(_ => new Thread(Serve) { IsBackground = true, Name = "Figure worker" }),
            ];
            foreach (Thread thread in _threads)
                thread.Start();
        }
        int joining = Math.Min(crowd ? Workers : Math.Min(Workers, FewWorkers), jobs);
        (_busy, _joining, _working) = (joining, joining, true);
        lock (_idle)
        {
            _views++;
            Monitor.PulseAll(_idle);
        }
        return true;
    }

    /// <summary>
    /// The batch once it is shaded; waiting for it, the main thread shades the next batch not yet taken, and once the
    /// patience is spent, this one.
    /// </summary>
    /// <returns>Null once a worker has failed: the batch is to be posed by the shader.</returns>
    public ShadedFigures? Shaded(int batch)
    {
        long began = Stopwatch.GetTimestamp();
        while (true)
        {
            if (Volatile.Read(ref _states[batch]) == Done)
                return _shaded[batch % Ahead];
            if (Failed)
            {
                Tell();
                return null;
            }
            int seen = Volatile.Read(ref _changes);
            if (ShadeNext(covers: false))
                continue;
            TimeSpan left = Patience - Stopwatch.GetElapsedTime(began);
            if (left <= TimeSpan.Zero)
                return TakeBack(batch);
            Sleep(seen, left);
        }
    }

    /// <summary>The batch has gone to the renderer, and its place may take another.</summary>
    public void Drawn(int batch)
    {
        Volatile.Write(ref _drawn, batch + 1);
        Signal();
    }

    /// <summary>
    /// Stops the workers and waits for them, at the end of a view or before the next, so that they write nothing into
    /// its corners; for the patience at most, after which they are left to finish and the next view waits for them.
    /// </summary>
    public void Settle()
    {
        if (!_working)
            return;
        bool lingered = _stopping;
        _stopping = true;
        Signal();
        if (lingered ? Volatile.Read(ref _busy) > 0 : !AllDone())
        {
            if (!_toldLate)
                _log()
                    .LogWarning(
                        "A figure worker is still busy {Patience} ms after its view; the figures are posed by the "
                            + "shader until it is done.",
                        Patience.TotalMilliseconds
                    );
            _toldLate = true;
            return;
        }
        (_working, _stopping) = (false, false);
    }

    /// <summary>Ends the threads once they are done with their view.</summary>
    public void Dispose()
    {
        lock (_idle)
        {
            _disposed = true;
            Monitor.PulseAll(_idle);
        }
    }

    /// <summary>Whether the threads that joined the view are done with it, within the patience.</summary>
    private bool AllDone()
    {
        long began = Stopwatch.GetTimestamp();
        lock (_idle)
        {
            while (Volatile.Read(ref _busy) > 0)
            {
                TimeSpan left = Patience - Stopwatch.GetElapsedTime(began);
                if (left <= TimeSpan.Zero || !Monitor.Wait(_idle, left) && Volatile.Read(ref _busy) > 0)
                    return false;
            }
        }
        return true;
    }

    /// <summary>A thread's life: asleep until a view begins, then at its jobs, as one of as many as the view wants.</summary>
    private void Serve()
    {
        int seen = 0;
        while (true)
        {
            lock (_idle)
            {
                while (_views == seen && !_disposed)
                    Monitor.Wait(_idle);
                if (_disposed)
                    return;
                seen = _views;
            }
            if (Interlocked.Decrement(ref _joining) < 0)
                continue;
            Work();
            if (Interlocked.Decrement(ref _busy) == 0)
            {
                lock (_idle)
                    Monitor.PulseAll(_idle);
            }
        }
    }

    private void Work()
    {
        while (!_stopping && Volatile.Read(ref _shading) < _batches.Count)
        {
            int seen = Volatile.Read(ref _changes);
            if (!ShadeNext(covers: true))
                Sleep(seen, Patience);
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
        bool shadable = shading < _batches.Count && shading < drawn + Ahead && (IsCleared || shading >= _opaque);
        bool covering = covers && fronting < _frontJobs;
        if (shadable && (shading < drawn + Urgent || !covering))
            return Take(ref _shading, shading, front: false);
        return covering && Take(ref _fronting, fronting, front: true);
    }

    private bool IsCleared => _frontJobs == 0 || Volatile.Read(ref _cleared) == FrontDepth.Bands;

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
            Interlocked.CompareExchange(ref _fault, fault, null);
            _stopping = true;
        }
        Signal();
    }

    private void Front(int job)
    {
        if (job < FrontDepth.Bands)
        {
            _front.Clear(job);
            Interlocked.Increment(ref _cleared);
        }
        // What the front held before is another view's. Once every batch is taken, nothing is left to hide.
        else if (WaitForClearing() && Volatile.Read(ref _shading) < _batches.Count)
        {
            int batch = _covering[job - FrontDepth.Bands];
            ShadedFigures.Cover(_batches[batch], _rows, _view, _front, _posed[batch]);
            Volatile.Write(ref _coverings[batch], 1);
        }
    }

    /// <summary>The batch's surface corners, where its covering has posed them already.</summary>
    private PosedCorners? Posed(int batch) =>
        _frontJobs > 0 && Volatile.Read(ref _coverings[batch]) == 1 ? _posed[batch] : null;

    /// <summary>Shades the batch, unless the main thread has taken it back before it began.</summary>
    private void Shade(int batch)
    {
        ShadedFigures target = Volatile.Read(ref _shaded[batch % Ahead]);
        if (Interlocked.CompareExchange(ref _states[batch], Shading, Open) != Open)
            return;
        BeforeShading?.Invoke(batch);
        target.Shade(_batches[batch], _rows, _view, Hiding(batch), Posed(batch));
        Volatile.Write(ref _states[batch], Done);
    }

    /// <summary>The front, for an opaque batch once it is cleared.</summary>
    private FrontDepth? Hiding(int batch) => batch < _opaque && _frontJobs > 0 && IsCleared ? _front : null;

    /// <summary>
    /// Shades on the main thread a batch that no worker has shaded in time. A worker still shading it keeps what it
    /// shades into, which is left to it, and the batch gets another in its place.
    /// </summary>
    private ShadedFigures? TakeBack(int batch)
    {
        int slot = batch % Ahead;
        if (Interlocked.CompareExchange(ref _states[batch], TakenBack, Open) == Done)
            return _shaded[slot];
        if (Volatile.Read(ref _states[batch]) == Shading)
            _shaded[slot] = new ShadedFigures();
        if (!_toldLate)
            _log()
                .LogWarning(
                    "A figure worker kept the main thread waiting {Patience} ms; it shaded the batch itself.",
                    Patience.TotalMilliseconds
                );
        _toldLate = true;
        try
        {
            BeforeShading?.Invoke(batch);
            _shaded[slot].Shade(_batches[batch], _rows, _view, Hiding(batch), Posed(batch));
            return _shaded[slot];
        }
        catch (Exception fault)
        {
            Interlocked.CompareExchange(ref _fault, fault, null);
            _stopping = true;
            Tell();
            return null;
        }
    }

    /// <summary>
    /// How far from the eye the nearest figure of the batch stands, by where its first bone is; one wholly behind the
    /// eye is taken as farthest.
    /// </summary>
    private static float Nearness(in FigureBatch batch, Vector4[] rows, in Matrix4x4 viewProjection)
    {
        float nearest = float.PositiveInfinity;
        for (int instance = 0; instance < batch.Instances; instance++)
        {
            int first = batch.FirstRow + instance * batch.Stride;
            Vector3 place = new(rows[first].W, rows[first + 1].W, rows[first + 2].W);
            float distance = Vector4.Transform(new Vector4(place, 1), viewProjection).W;
            if (distance > 0)
                nearest = Math.Min(nearest, distance);
        }
        return nearest;
    }

    /// <summary>Tells of a fault once, on the main thread.</summary>
    private void Tell()
    {
        if (_fault is null || _toldFault)
            return;
        _toldFault = true;
        _log()
            .LogError(
                _fault,
                "A figure worker failed; the figures are posed by the shader from now on: {Fault}",
                _fault.Message
            );
    }

    /// <summary>Until the front's bands are cleared, or everything stops, or the patience is spent.</summary>
    private bool WaitForClearing()
    {
        long began = Stopwatch.GetTimestamp();
        while (!IsCleared)
        {
            int seen = Volatile.Read(ref _changes);
            TimeSpan left = Patience - Stopwatch.GetElapsedTime(began);
            if (_stopping || left <= TimeSpan.Zero)
                return false;
            if (!IsCleared)
                Sleep(seen, left);
        }
        return true;
    }

    /// <summary>
    /// Spins briefly, then sleeps until another thread changes something or the time is up. Batches are shaded in a
    /// fraction of a millisecond, so most waits end within the spin.
    /// </summary>
    private void Sleep(int seen, TimeSpan most)
    {
        SpinWait spin = default;
        while (!spin.NextSpinWillYield)
        {
            if (Volatile.Read(ref _changes) != seen || _stopping)
                return;
            spin.SpinOnce(sleep1Threshold: -1);
        }
        lock (_gate)
        {
            Interlocked.Increment(ref _sleepers);
            try
            {
                while (Volatile.Read(ref _changes) == seen && !_stopping)
                {
                    if (!Monitor.Wait(_gate, most))
                        break;
                }
            }
            finally
            {
                Interlocked.Decrement(ref _sleepers);
            }
        }
    }

    /// <summary>Wakes whoever sleeps.</summary>
    private void Signal()
    {
        Interlocked.Increment(ref _changes);
        if (Volatile.Read(ref _sleepers) > 0)
        {
            lock (_gate)
                Monitor.PulseAll(_gate);
        }
    }
}
