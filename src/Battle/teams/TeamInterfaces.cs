using GameCommon.Message;

namespace Battle.Teams;

/// <summary>What a unit knows of its team.</summary>
public interface ITeamPropertyAccessor
{
    int[]? RuneIds { get; }
    int Id { get; }
    TeamSide Side { get; }
    Vector3 TeamForward { get; }
}

/// <summary>Puts on the field what a spawn command names.</summary>
internal interface IUnitSpawnHandler
{
    /// <returns>False when the team cannot summon that champion.</returns>
    bool OnSpawnChampion(int tableId, int id, Vector3 position, SkillExecutionInfo? info);
    void OnSpawnUnit(
        GameController gameController,
        int tableId,
        int id,
        ushort level,
        Vector3 position,
        SkillExecutionInfo? info,
        int degree
    );
}

/// <summary>What the HUD shows of a side: its mana, its hand, its summoner, its towers and its champions.</summary>
public interface ITeamView : ITeamPropertyAccessor
{
    /// <summary>This is the local player's side.</summary>
    bool IsAlly { get; }
    bool IsRightPositionPlayer { get; }

    /// <summary>From the start of the battle to its end.</summary>
    bool InBattle { get; }
    PlayerTeamData TeamData { get; }

    /// <summary>The bot plays this side.</summary>
    bool AiActive { get; }

    int TotalMana { get; }
    int TotalChampionMana { get; }
    float ManaRegenerationSpeed { get; }

    /// <summary>The unseen unit that casts the side's spells, from which their targets are looked for.</summary>
    IFieldUnit Team { get; }
    IFieldUnit Summoner { get; }

    /// <summary>Fallen ones too. Null for a side that never had towers.</summary>
    IReadOnlyList<IFieldUnit>? GuardTowers { get; }

    /// <summary>The hand.</summary>
    IReadOnlyList<BattleSpellCard> BattleSpellCards { get; }
    BattleSpellCard? UltimateSpellCard { get; }
    IReadOnlyList<BattleChampionCard> BattleChampionCards { get; }

    /// <summary>Refills a hand that is on show; null for a side whose hand nobody sees.</summary>
    ISpellCardDealerView? Dealer { get; }

    /// <summary>Null until the summoner stands, and in battles without boosters.</summary>
    TeamBoosterStateContext? BoosterStateContext { get; }

    /// <summary>A card has left the hand on show, whether the player or the bot cast it; its slot waits for the next.</summary>
    event Action<BattleSpellCard>? HandCardCast;

    /// <summary>This client has paid for a spell and sent it, to run a little ahead.</summary>
    event Action<BattleSpellCard>? SpellCastSent;

    bool IsDrawableSpellCard(BattleSpellCard card);
    bool HasEnoughCostToSpawnChampion();
    float GetRemainTimeUntilChampionManaFill();
    ChampionCardInfo? GetChampionCardInfo(int cardTableId);
    IReadOnlyList<IFieldUnit>? FindAliveUnits(UnitObjectTypeFlag types);

    /// <summary>The unit of the side's champion card of that index, for the developer's camera pins.</summary>
    IFieldUnit? DevGetChampionByIndex(int index);
}

/// <summary>The local player's side, and what the player's gestures make it do.</summary>
public interface IPlayerTeam : ITeamView
{
    /// <summary>
    /// The player lets go of a spell card over the field: it is cast if there is mana for it, or else reserved until
    /// there is, in place of any reservation before.
    /// </summary>
    /// <returns>Whether the spell was cast or reserved.</returns>
    bool CastOrReserveSpell(ISpellCardSlot slot, Vector3 position, IFieldUnit? target);

    /// <summary>Pays for the champion and sends the command. The caller has checked that it can be summoned.</summary>
    void TrySendSpawnChampionMessage(int tableId, Vector3 position);
}

/// <summary>What the HUD shows of the card that will join the hand next.</summary>
public interface ISpellCardDealerView
{
    /// <summary>The next card has joined the hand. Gives the card whose place it takes, and then the new one.</summary>
    event Action<BattleSpellCard, BattleSpellCard>? Dealt;

    /// <summary>Null when the deck has no card to spare.</summary>
    BattleSpellCard? NextCard { get; }

    /// <summary><see cref="NextCard"/> is in the hand already, and on its way to its slot.</summary>
    bool IsDealing { get; }
    bool IsInCoolTime { get; }
    float RemainCoolTime { get; }
}
