using GameCommon.Message;

namespace Battle.Teams;

internal sealed partial class PlayerTeamHandler
{
    private const float HiddenHandRefillSeconds = 2;
    private const float CastEffectSeconds = 1.5f;
    private static readonly Vector3 EffectLift = new(0, Constant.SpawnEffectOffsetY, 0);

    private int _battleSpellCardId;
    private Reservation? _reservation;

    /// <summary>Whether the hand is on show, and so has a <see cref="TeamHandler.Dealer"/>.</summary>
    private bool ShowsHand => _rules.ShowsHand(IsAlly);

    /// <summary>Whether a cast that it sends costs it the mana and the card.</summary>
    private bool CastsFromHand => _rules.CastsFromHand(true);

    /// <summary>Whether a hand that is not on show is dealt again after a cast has run.</summary>
    private bool RefillsHiddenHand => _rules.RefillsHiddenHand(Dealer is null);

    /// <summary>Whether the casts that run count towards the battle's report.</summary>
    private bool CountsSpellUse => _rules.CountsSpellUse;

    internal override bool TrySendCastSpellCardMessage(
        BattleSpellCard? card,
        Vector3 inputPosition,
        UnitObject? target,
        ISpellCardSlot? slot
    )
    {
        if (card is null)
            return false;
        if (CastsFromHand)
            PayFor(card, slot);

        ShowCastEffect(card, inputPosition, target);
        int tick = Controller.GetExecutionGameControlTick(GameRule.Data.SpellExecuteDelayTime);
        RoomTaskProcessor.CastSpellCard(Id, card, target is null ? [] : [target.Id], inputPosition, tick, Controller);
        RaiseSpellCastSent(card);
        return true;
    }

    internal sealed override bool OnCastBattleSpellCard(
        int spellCardId,
        byte spellCardLevel,
        UnitObject[]? targets,
        Vector3 position,
        int executionTick,
        out int manaCost
    )
    {
        var card =
            UltimateSpellCard?.SpellCard.Id == spellCardId
                ? UltimateSpellCard
                : Array.Find(BaseBattleSpellCards, card => card.SpellCard.Id == spellCardId);
        manaCost = card?.ManaCost ?? 0;
        if (card is null)
            Env.Log.GameErrorFormat(
                nameof(CastBattleSpellCard),
                "The spell is not in the deck.",
                "TeamId={0} SpellCardId={1}",
                Id,
                spellCardId
            );
        else
            CastBattleSpellCard(card, spellCardLevel, targets, position, executionTick);
        return card is not null;
    }

    internal override void OnCastSpellForBooster(int spellCardId, byte spellCardLevel, UnitObject? target) =>
        Team.OnExecuteSpellForBooster(spellCardId, spellCardLevel, target);

    public override void OnUnlockUltimateSpellCard(int teamId, int spellCardId, float initCoolTimeSeconds)
    {
        if (teamId != Id || (UltimateSpellCard is not null && !_rules.UnlocksUltimateAgain))
            return;
        var card = InitUltimateSpellCard(spellCardId, level: 1);
        BattleSpellCards.Add(card);
        if (initCoolTimeSeconds > 0)
            card.StartCoolDown(initCoolTimeSeconds);
    }

    internal override bool ReserveSpell(ISpellCardSlot slot, Vector3 inputPosition, UnitObject? target)
    {
        if (slot.BattleSpellCard is not { } card || (card.IsSingleTargeting && target is null))
            return false;
        if (card.IsSingleTargeting)
            target?.ShowSelectedEffect();
        _reservation = new Reservation(slot, card, inputPosition, target);
        return true;
    }

    public override void ClearReservedSpell()
    {
        _reservation?.Target?.HideSelectedEffect();
        _reservation = null;
    }

    /// <summary>Executes a cast command, and brings this copy of the team into line with the sender's.</summary>
    private void CastBattleSpellCard(
        BattleSpellCard card,
        byte spellCardLevel,
        UnitObject[]? targets,
        Vector3 position,
        int executionTick
    )
    {
        int manaCost = card.ManaCost;
        Team.OnExecuteSpellCardAction(card.SpellCard, spellCardLevel, targets, position);
        bool isDrawable = IsDrawableSpellCard(card);
        if (PaysOnExecution)
        {
            ConsumeSpellMana(manaCost);
            UseDiscountOrFreeSpell(card);
            // Asked after the discount, as the sender asked: a card that has just become the discounted one stays in
            // its hand, and so it must here, or this copy's hand would part from the sender's.
            isDrawable = IsDrawableSpellCard(card);
            if (isDrawable)
                Discard(card, slot: null);
            else
                StartCoolDown(card, Math.Max(Controller.GameControlTick - executionTick, 0) * Time.StepLength);
        }
        if (isDrawable && RefillsHiddenHand)
            Controller.Run(RefillAiBattleSpellCard());
        if (CountsSpellUse)
            Controller.CollectSpellUseInfo(Side, card.SpellCard);
    }

    /// <summary>The refill of a hand that is not on show.</summary>
    private IEnumerator RefillAiBattleSpellCard()
    {
        yield return Wait.StepSeconds(HiddenHandRefillSeconds);
        // A hand that lost no card (one cast before this copy had drawn it) stays as it is: drawing would give it more
        // cards than the sender's hand holds.
        if (BattleSpellCards.Count(card => card != UltimateSpellCard) < GameRule.Data.BattleSpellCardSlotCount)
            DrawSpellCard();
    }

    /// <summary>Deals a fresh hand from the top of the deck.</summary>
    private void InitBattleSpellCards()
    {
        BattleSpellCards.Clear();
        SpellCardQueue.Clear();
        foreach (var card in BaseBattleSpellCards)
            SpellCardQueue.Enqueue(card);
        for (int i = 0; i < GameRule.Data.BattleSpellCardSlotCount; i++)
            DrawSpellCard();
        Dealer?.Reset();
    }

    /// <returns>Whether the costs on the cards have changed.</returns>
    private bool UseDiscountOrFreeSpell(BattleSpellCard card)
    {
        if (BoosterStateContext is not { DiscountSpellCountWithoutDraw: > 0 } boosters)
        {
            if (FreeSpellCount < 1 || card.SpellCard.ManaCost < 1)
                return false;
            Team.BuffSystem.TryUsingFreeSpell();
            return FreeSpellCount == 0;
        }

        if (boosters.DiscountSpellCardWithoutDraw is null)
        {
            boosters.SetDiscountSpellCardWithoutDraw(card);
            card.ManaCost = (int)MathF.Floor((1 - boosters.DiscountRateWithoutDraw) * card.ManaCost);
            return true;
        }
        if (boosters.DiscountSpellCardWithoutDraw == card)
            boosters.DecreaseDiscountSpellCount();
        return boosters.DiscountSpellCountWithoutDraw == 0;
    }

    /// <summary>Moves a cast card from the hand to the back of the queue.</summary>
    private void Discard(BattleSpellCard card, ISpellCardSlot? slot)
    {
        // A copy of a peer's team may not have drawn the card yet; it must not then hold it twice.
        if (!BattleSpellCards.Remove(card))
            return;
        SpellCardQueue.Enqueue(card);
        if (Dealer is null)
            return;
        int usedOrder = Dealer.OnCardUsed(card);
        slot?.SetNeedRefillState(true, usedOrder);
        RaiseHandCardCast(card);
    }

    /// <summary>For a card that stays in the hand. The discounted card needs no rest.</summary>
    private void StartCoolDown(BattleSpellCard card, float lateSeconds = 0)
    {
        if (card != BoosterStateContext?.DiscountSpellCardWithoutDraw && card.SpellCard.CoolTimeSeconds > 0)
            card.StartCoolDown((card.SpellCard.CoolTimeSeconds + lateSeconds) * (1 - SpellCooldownReduction));
    }

    private void ShowCastEffect(BattleSpellCard card, Vector3 position, UnitObject? target)
    {
        const string Effect = Constant.Asset.EffectName.CastSpellEffect;
        var effects = Controller.Fight.Effects;
        if (!card.IsSingleTargeting)
            effects?.ShowAt(Effect, position + EffectLift, CastEffectSeconds);
        else if (target is not null)
            effects?.ShowOn(Effect, target, new Vector3(Constant.SpawnEffectOffsetY), CastEffectSeconds);
    }

    private void PayFor(BattleSpellCard card, ISpellCardSlot? slot)
    {
        ConsumeSpellMana(card.ManaCost);
        if (UseDiscountOrFreeSpell(card))
            Controller.OnChangeSpellManaCost(Id);
        if (IsDrawableSpellCard(card))
            Discard(card, slot);
        else
            StartCoolDown(card);
    }

    private void InitBattleSpellCards(PlayerTeamData teamData)
    {
        _battleSpellCardId = 0;
        InitBaseBattleSpellCards(teamData);
        InitBattleSpellCards();
        if (ShowsHand)
            Dealer = new SpellCardDealer(this);
    }

    private void InitBaseBattleSpellCards(PlayerTeamData teamData)
    {
        var deck = (teamData.SpellCardInfos ?? []).Where(info => info.TableId > 0).Select(MakeCard);
        if (Context.GameMode != GameModeType.Tutorial)
            deck = deck.OrderBy(_ => Controller.InGameRandom.Next());
        BaseBattleSpellCards = [.. deck];
    }

    private BattleSpellCard InitUltimateSpellCard(int spellCardId, byte level)
    {
        UltimateSpellCardInfo = new SpellCardInfo { TableId = spellCardId, Level = level };
        return UltimateSpellCard = MakeCard(UltimateSpellCardInfo);
    }

    private BattleSpellCard MakeCard(SpellCardInfo info) =>
        new(++_battleSpellCardId, info.Level, SpellCard.Table[info.TableId], this);

    private void DrawSpellCard()
    {
        if (SpellCardQueue.TryDequeue(out var card))
            BattleSpellCards.Add(card);
    }

    private void UpdateReservedSpellCard()
    {
        if (_reservation is not { } reserved)
            return;
        if (reserved.HasLostTarget)
        {
            // Dropped before it is paid for: cast at a unit that has died, the spell would cost the mana and the card
            // and strike nothing. Its slot and marks are put back too, or the card would go on looking reserved for a
            // spell that is never coming.
            ClearReservedSpell();
            reserved.Slot.ResetFormat();
            Controller.GamePlayInputController?.DespawnKeepingSkillIndicators();
        }
        else if (reserved.Card.CanExecuteSkill(TotalMana))
        {
            // Paying for the card changes the mana, which comes back here.
            ClearReservedSpell();
            TrySendCastSpellCardMessage(reserved.Card, reserved.Position, reserved.Target, reserved.Slot);
        }
    }

    private sealed record Reservation(ISpellCardSlot Slot, BattleSpellCard Card, Vector3 Position, UnitObject? Target)
    {
        public bool HasLostTarget => Card.IsSingleTargeting && Target is { IsDeadOrDespawned: true };
    }
}
