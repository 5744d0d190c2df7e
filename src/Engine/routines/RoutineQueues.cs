namespace Engine;

/// <summary>The waiting routines. They resume in the order in which they began to wait.</summary>
internal sealed class RoutineQueues
{
    public Queue Frame { get; } = new();
    public Queue FixedStep { get; } = new();
    public Queue EndOfFrame { get; } = new();
    public int Count => Frame.Count + FixedStep.Count + EndOfFrame.Count;

    internal sealed class Queue
    {
        private List<Routine> _waiting = [];
        private List<Routine> _due = [];

        public int Count => _waiting.Concat(_due).Count(routine => !routine.IsDone);

        public void Add(Routine routine) => _waiting.Add(routine);

        /// <summary>Whoever begins to wait after this is left for the next round.</summary>
        public void BeginRound() => (_waiting, _due) = (_due, _waiting);

        public void ResumeDue()
        {
            foreach (var routine in _due)
                routine.Resume();
            _due.Clear();
        }
    }
}
