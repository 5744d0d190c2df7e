namespace Battle.Corvath.Teams;

/// <summary>The relics of one side's camp. Each casts its spell once when its moment comes, strictly one after another.</summary>
internal sealed class RelicStateContext(CorvathTeamHandler teamHandler) : Component
{
    private readonly Queue<(RelicTriggerType Moment, Action? OnComplete)> _triggerQueue = [];
    private List<RelicBattleSpellCard> _relics = [];
    private Routine? _processTriggerRoutine;

    public bool IsActive => _relics.Count > 0;

    /// <summary>A relic whose spell does not exist is left out.</summary>
    public void Build(IEnumerable<RelicTrigger> triggers)
    {
        _relics =
        [
            .. triggers
                .Where(relic => SpellCard.Table.ContainsKey(relic.SpellId))
                .Select(relic => new RelicBattleSpellCard(
                    relic,
                    new(1, 1, SpellCard.Table[relic.SpellId], teamHandler)
                )),
        ];
        var counts = _relics.CountBy(relic => relic.Row.TriggerType).Select(count => $"{count.Key}[{count.Value}]");
        Env.Log.LogTrace("{Side}.RelicStateContext.Build {Counts}", teamHandler.Side, string.Join(", ", counts));
    }

    /// <summary>Lets every relic fire again.</summary>
    public void PrepareNextBattle() => _relics.ForEach(relic => relic.TriggeredCount = 0);

    public void Trigger(RelicTriggerType triggerType, Action? onComplete = null)
    {
        _triggerQueue.Enqueue((triggerType, onComplete));
        if (_processTriggerRoutine is null or { IsDone: true })
            _processTriggerRoutine = Run(ProcessTrigger());
    }

    public void Stop()
    {
        _triggerQueue.Clear();
        _processTriggerRoutine?.Stop();
    }

    public BattleSpellCard? BattleSpellCard(int spellCardId) =>
        _relics.Find(relic => relic.Card.SpellCard.Id == spellCardId)?.Card;

    /// <summary>
    /// The lines of the side's own battle while its controller runs it: from its start to its end, as its units see them.
    /// </summary>
    private IUnitRelationshipAccessor? Lines => teamHandler.Controller.Fight.Controller as IUnitRelationshipAccessor;

    /// <summary>
    /// Midway between two of the battle's lines; the middle of the field when their sum is not finite, not only when it
    /// is not a number: a side with nobody standing has infinite lines, and an infinite point has no nearest place on
    /// the field to be cast at.
    /// </summary>
    public Vector3 CastPosition(RelicCastPosition castPosition)
    {
        var (lines, id) = (
            Lines ?? throw new InvalidOperationException("The side's battle is not running."),
            teamHandler.Id
        );
        float sum = castPosition switch
        {
            RelicCastPosition.Center => lines.FrontLine(id) + lines.RearLine(id),
            RelicCastPosition.EnemyCenter => lines.EnemyFrontLine(id) + lines.EnemyRearLine(id),
            RelicCastPosition.BattleAreaCenter => lines.FrontLine(id) + lines.EnemyFrontLine(id),
            _ => 0,
        };
        return new Vector3(float.IsFinite(sum) ? sum / 2 : 0, 0, teamHandler.Field.MapObjects.Position.Z);
    }

    private IEnumerator ProcessTrigger()
    {
        // The lines of a camp that has just been loaded are drawn in the next step: cast at once, its spawn relics would
        // aim by the lines of the camp before it. A fight or a victory finds the lines drawn and goes on at once.
        if (_triggerQueue.Peek().Moment == RelicTriggerType.Spawn)
            yield return Wait.FixedStep;
        while (_triggerQueue.TryDequeue(out var next))
        {
            // A moment that the camp has no relic for passes unremarked.
            if (_relics.Exists(relic => relic.Row.TriggerType == next.Moment))
                Env.Log.LogTrace("{Side}.RelicStateContext.Trigger {Moment}", teamHandler.Side, next.Moment);
            foreach (
                var relic in _relics.FindAll(relic => relic.Row.TriggerType == next.Moment && relic.TriggeredCount < 1)
            )
            {
                relic.TriggeredCount++;
                // Without the battle's lines there is nowhere to cast; the relic still counts as fired.
                if (relic.Card.SpellCard.LoadSkillDescription() is null || Lines is null)
                    continue;
                teamHandler.TrySendCastRelicSpellCardMessage(relic.Card, CastPosition(relic.Row.CastPosition));
                // Counted in steps, not on the frame clock: a replay run faster than real time would cast at other ticks.
                yield return Wait.StepSeconds(CorvathGameRule.Data.ConsecutiveRelicSpellDelay);
            }
            next.OnComplete?.Invoke();
        }
    }

    private sealed class RelicBattleSpellCard(RelicTrigger row, BattleSpellCard card)
    {
        public RelicTrigger Row { get; } = row;
        public BattleSpellCard Card { get; } = card;
        public int TriggeredCount { get; set; }
    }
}
