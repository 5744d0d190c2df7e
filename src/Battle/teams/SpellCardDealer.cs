using GameCommon.Message;

namespace Battle.Teams;

/// <summary>
/// Refills a hand that is on show, one card at a time and in the order of the casts. The next card waits face up,
/// outside both the queue and the hand; it is dealt when its cool-down is over, and flies into its slot before the one
/// after it is turned up. All of it is counted in ticks: the HUD only draws it.
/// </summary>
internal sealed class SpellCardDealer : ISpellCardDealerView
{
    public const float FlightSeconds = 0.8f;

    private readonly TeamHandler _team;
    private readonly Queue<BattleSpellCard> _usedCards = [];
    private int _usedOrder;
    private int _waitTicks;

    public SpellCardDealer(TeamHandler team)
    {
        _team = team;
        Reset();
    }

    /// <summary>The next card has joined the hand. Gives the card whose place it takes, and then the new one.</summary>
    public event Action<BattleSpellCard, BattleSpellCard>? Dealt;

    /// <summary>Null when the deck has no card to spare.</summary>
    public BattleSpellCard? NextCard { get; private set; }

    /// <summary><see cref="NextCard"/> is in the hand already, and on its way to its slot.</summary>
    public bool IsDealing { get; private set; }
    public bool IsInCoolTime => !IsDealing && _waitTicks > 0;
    public float RemainCoolTime => IsInCoolTime ? _waitTicks * GameRule.FixedDeltaTime : 0;

    /// <summary>Starts afresh from a newly dealt hand.</summary>
    public void Reset()
    {
        _usedCards.Clear();
        _usedOrder = _waitTicks = 0;
        TurnUpNextCard();
    }

    /// <summary>A card has left the hand for the back of the queue.</summary>
    /// <returns>Its number in the battle's count of such casts, from 1.</returns>
    public int OnCardUsed(BattleSpellCard card)
    {
        _usedCards.Enqueue(card);
        if (NextCard is null)
            TurnUpNextCard();
        if (_waitTicks == 0)
            StartCoolDown();
        return ++_usedOrder;
    }

    public void OnFixedUpdate()
    {
        if (_waitTicks == 0 || --_waitTicks > 0)
            return;
        if (IsDealing)
        {
            TurnUpNextCard();
            StartCoolDown();
        }
        else if (NextCard is { } card && _usedCards.TryDequeue(out var used))
        {
            _team.BattleSpellCards.Add(card);
            IsDealing = true;
            _waitTicks = Ticks(FlightSeconds);
            Dealt?.Invoke(used, card);
        }
    }

    private static int Ticks(float seconds) => Math.Max((int)MathF.Round(seconds / GameRule.FixedDeltaTime), 1);

    private void StartCoolDown() => _waitTicks = Ticks(GameRule.Data.FillBattleCardSlotCoolTimeSeconds);

    private void TurnUpNextCard()
    {
        IsDealing = false;
        NextCard = _team.SpellCardQueue.TryDequeue(out var card) ? card : null;
    }
}
