/*
 * Requests and carries out the spells of one side. DealSpellCards fills the hand from the team
 * data, and its first card serves as the cheer, while relic cards come from the relic state. Cheer
 * and relic requests both go through TryCast, which checks the card, starts its cooldown and hands
 * the cast over with a tick to execute at. OnCastBattleSpellCard takes a cast by its card id,
 * finds the card again and runs its effect through Team.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Corvath.Teams;

// A side casts only its cheer and its relics. It spends no mana, and summons and reserves nothing.
internal partial class CorvathTeamHandler
{
    /// <summary>
    /// Null when no card was dealt; TryCast then refuses the cheer, and LoadRelics counts it as
    /// absent when it decides on the free spell booster.
    /// </summary>
    public BattleSpellCard? CheerBattleSpellCard => BattleSpellCards.FirstOrDefault();
    public SkillDescription? CheerSkillDesc => CheerBattleSpellCard?.SpellCard.LoadSkillDescription();
    /// <summary>
    /// A fraction of the cooldown, which TryCast subtracts from 1.
    /// </summary>
    public float SpellCooldownReduction => Team.GetStatusValue(StatusType.SpellCooldownReduction);
    public override float ManaRegenerationSpeed => Team.GetStatusValue(StatusType.ManaRegenerationSpeed);
    public override float ChampionManaRegenerationSpeed =>
        Team.GetStatusValue(StatusType.ChampionManaRegenerationSpeed);

    /// <summary>Casts the cheer, at the nearest place where it may be cast.</summary>
    public bool TrySendCastCheerSpellCardMessage(Vector3 position) => TryCast(CheerBattleSpellCard, position);

    public bool TrySendCastRelicSpellCardMessage(BattleSpellCard card, Vector3 position)
    {
        Env.Log.LogTrace("{Side}.CorvathTeamHandler.TrySendCastRelicSpellCardMessage {Id}", Side, card.SpellCard.Id);
        return TryCast(card, position);
    }

    /// <param name="card">A relic's; with neither a card nor a slot, the cheer.</param>
    /// <param name="slot">A slot without a card casts nothing.</param>
    internal override bool TrySendCastSpellCardMessage(
        BattleSpellCard? card,
        Vector3 inputPosition,
        UnitObject? target,
        ISpellCardSlot? slot
    ) =>
        card is not null ? TrySendCastRelicSpellCardMessage(card, inputPosition)
        : slot is null ? TrySendCastCheerSpellCardMessage(inputPosition)
        : false;

    internal override bool OnCastBattleSpellCard(
        int spellCardId,
        byte spellCardLevel,
        UnitObject[]? targets,
        Vector3 position,
        int executionTick,
        out int manaCost
    )
    {
        manaCost = 0;
        // Dealt cards are searched before relics, so a dealt card wins if both have the id. An id
        // found in neither runs nothing and returns false.
        var card =
            BattleSpellCards.Find(card => card.SpellCard.Id == spellCardId)
            ?? _relicStateContext.BattleSpellCard(spellCardId);
        if (card is not null)
            Team.OnExecuteSpellCardAction(card.SpellCard, spellCardLevel, targets, position);
        return card is not null;
    }

    /// <summary>Nothing spends or fills it afterwards.</summary>
    public void ResetManaInfo(int startManaAmount) => TotalMana = startManaAmount;

    /// <inheritdoc cref="ResetManaInfo"/>
    public void ResetChampionManaInfo(int startChampionManaAmount) => TotalChampionMana = startChampionManaAmount;

    internal override bool ReserveSpell(ISpellCardSlot slot, Vector3 inputPosition, UnitObject? target) => false;

    public override void ClearReservedSpell() { }

    public override void TrySendSpawnChampionMessage(int tableId, Vector3 position) { }

    public override bool OnSpawnChampion(int tableId, int id, Vector3 position, SkillExecutionInfo? info) => false;

    internal override void OnCastSpellForBooster(int spellCardId, byte spellCardLevel, UnitObject? target) { }

    /// <summary>
    /// Unknown ids are dropped before the slots are counted: with two slots and three infos of
    /// which the second is unknown, the first and third are dealt. Cards are appended, so a second
    /// call would deal them twice.
    /// </summary>
    private void DealSpellCards() =>
        BattleSpellCards.AddRange(
            (TeamData.SpellCardInfos ?? [])
                .Select(info => SpellCard.Table.TryGet(info.TableId))
                .OfType<SpellCard>()
                .Take(GameRule.Data.BattleSpellCardSlotCount)
                .Select(row => new BattleSpellCard(1, 1, row, this))
        );

    /// <summary>Nobody picks a target here, so a spell that needs one cannot be cast.</summary>
    private bool TryCast(BattleSpellCard? card, Vector3 position)
    {
        // The pattern also fails for a null card. All checks come before the cooldown, so a
        // refused cast changes nothing here.
        if (
            card is not { IsSingleTargeting: false }
            || !card.CanExecuteSkill(0)
            || card.SpellCard.LoadSkillDescription() is not { } skill
        )
            return false;
        // With a reduction of 0.25, a 20 second cooldown becomes 15.
        card.StartCoolDown((1 - SpellCooldownReduction) * card.SpellCard.CoolTimeSeconds);
        RoomTaskProcessor.CastSpellCard(
            Id,
            card,
            [],
            Map.GetNearestValidPosition(skill, position, skill.IsSpawnSpell, Side),
            Controller.GetExecutionGameControlTick(GameRule.Data.SpellExecuteDelayTime),
            Controller
        );
        // True means that the cast was handed over for its tick, not that its effect has happened.
        return true;
    }
}
