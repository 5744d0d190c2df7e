namespace Client.Client.Hub;

/// <summary>Work on a background thread that a routine can wait for.</summary>
public static class ThreadUtility
{
    /// <param name="threadFunction">Must end soon after its token is cancelled: a thread cannot be stopped from outside.</param>
    public sealed class Task(Action<CancellationToken> threadFunction)
    {
        private readonly CancellationTokenSource _abort = new();
        private Thread? _thread;

        public bool IsDone => _thread is not { IsAlive: true };

        public void Start()
        {
            _thread = new Thread(() => threadFunction(_abort.Token)) { IsBackground = true };
            _thread.Start();
        }

        public void Abort() => _abort.Cancel();

        public IEnumerator Wait() => Engine.Wait.Until(() => IsDone);
    }
}
