/*
 * Runs an iterator in steps, with nested iterators kept on a stack so that a yielded one runs like
 * a call. Resume runs the body until Park or Suspends has put the routine in a queue or in another
 * routine's waiters, from where it is resumed later. Finishing, failing and stopping all go
 * through End, which marks it done, detaches it from its host and disposes what is left on the
 * stack.
 */
using System.Collections;

namespace Engine;

/// <summary>A running iterator, started by <see cref="Component.Run"/>.</summary>
public sealed class Routine : IAwaited
{
    private readonly Stack<IEnumerator> _calls = [];
    private readonly Component _host;
    private List<Routine>? _waiters;
    /// <summary>
    /// Set only while polling something unfinished. Waits on queues and on other routines leave it
    /// null.
    /// </summary>
    private object? _awaited;
    private bool _isExecuting;

    internal Routine(IEnumerator body, Component host)
    {
        _calls.Push(body);
        _host = host;
    }

    /// <summary>Finished, stopped or failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>
    /// Ends the routine and runs its pending <c>finally</c> blocks. Routines that it started run on; those that wait
    /// for it go on in the next frame.
    /// </summary>
    public void Stop()
    {
        if (IsDone)
            return;
        End();
        // Waiters are queued here, whereas a routine that finishes by itself resumes them at once.
        _waiters?.ForEach(waiter => World.Get<RoutineQueues>().Frame.Add(waiter));
    }

    internal void Resume()
    {
        // A stopped routine may still sit in a queue or a waiter list, and its turn then does
        // nothing.
        if (IsDone)
            return;
        _isExecuting = true;
        bool finished;
        try
        {
            finished = RunToNextWait();
        }
        catch (Exception error)
        {
            World.Report(error, $"Routine {_calls.Peek().GetType().Name} of {_host.GetType().Name}");
            finished = true;
        }
        _isExecuting = false;

        // The body stopped itself while running, so End left the disposal to this point.
        if (IsDone)
        {
            Unwind();
        }
        else if (finished)
        {
            End();
            _waiters?.ForEach(waiter => waiter.Resume());
        }
    }

    private bool RunToNextWait()
    {
        if (Suspends(_awaited))
            return false;
        // When an inner iterator ends, its caller goes on in the same pass, with no frame lost.
        // The IsDone check ends the loop once the body has stopped its own routine.
        while (!IsDone && _calls.TryPeek(out var call))
        {
            if (!call.MoveNext())
                _calls.Pop();
            else if (call.Current is IEnumerator inner)
                _calls.Push(inner);
            else if (Park(call.Current))
                return false;
        }
        return true;
    }

    private bool Park(object? wait)
    {
        var queues = World.Get<RoutineQueues>();
        switch (wait)
        {
            // Comes before IAwaited, which a Routine also is, so that the other routine wakes this
            // one instead of being polled.
            case Routine { IsDone: false } other:
                (other._waiters ??= []).Add(this);
                return true;
            case IAwaited or Task:
                // False if it is already done, and the body then goes straight on.
                return Suspends(wait);
            default:
                var queue =
                    wait is null ? queues.Frame
                    : wait == Wait.FixedStep ? queues.FixedStep
                    : wait == Wait.EndOfFrame ? queues.EndOfFrame
                    : throw new InvalidOperationException($"A routine cannot wait for a {wait.GetType().Name}.");
                queue.Add(this);
                return true;
        }
    }

    private bool Suspends(object? awaited)
    {
        bool pending = awaited is IAwaited { IsDone: false } or Task { IsCompleted: false };
        _awaited = pending ? awaited : null;
        // Polls by queueing for the next frame, where RunToNextWait asks again before it moves the
        // body.
        if (pending)
            World.Get<RoutineQueues>().Frame.Add(this);
        return pending;
    }

    private void End()
    {
        // Set before any disposal, so a finally block that calls Stop again returns at once.
        IsDone = true;
        _host.Forget(this);
        // An iterator cannot be disposed from inside itself; Resume does it on the way out.
        if (!_isExecuting)
            Unwind();
    }

    private void Unwind()
    {
        // Innermost first, as nested calls unwind. An error in one is reported and the rest are
        // still disposed.
        while (_calls.TryPop(out var call))
        {
            try
            {
                (call as IDisposable)?.Dispose();
            }
            catch (Exception error)
            {
                World.Report(error, $"Stopping routine {call.GetType().Name}");
            }
        }
    }
}
