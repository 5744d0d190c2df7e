using GameCommon.Message;

namespace Battle.Teams;

/// <summary>
/// One side of a battle: its buildings, units, mana and cards. Every client holds one for each player and drives
/// them with the same commands at the same ticks. It hears every event, and acts on those with its own id.
/// </summary>
internal abstract class TeamHandler : GameControlListener, IPlayerTeam, IUnitSpawnHandler
{
    private Argument? _argument;
    private TeamAiStateContext? _aiStateContext;
    private UnitTeam? _team;
    private UnitObject? _summoner;
    private GameController? _controller;

    /// <summary>Only the battle makes its sides; the app changes a classic one through its rules.</summary>
    private protected TeamHandler() { }

    public int Id { get; private set; }
    public TeamSide Side { get; private set; }
    public int Layer => Side == TeamSide.PlayerLeft ? Constant.Layer.PlayerLeft : Constant.Layer.PlayerRight;

    /// <summary>The direction in which this side attacks.</summary>
    public Vector3 TeamForward => new(Side == TeamSide.PlayerLeft ? 1 : -1, 0, 0);
    public bool IsRightPositionPlayer { get; private set; }

    /// <summary>This is the local player's side.</summary>
    public bool IsAlly { get; private set; }
    public bool Initialized { get; private set; }
    public bool InBattle { get; private set; }
    public Node TeamParent => Ready(_argument).TeamParent;
    public PlayerTeamData TeamData => Ready(_argument).TeamData;
    public int[]? RuneIds { get; protected set; }
    public TeamAiStateContext AiStateContext => Ready(_aiStateContext);

    /// <summary>Null until the summoner stands, and in battles without boosters.</summary>
    public TeamBoosterStateContext? BoosterStateContext { get; private set; }

    /// <summary>The unseen unit that casts the spells and carries the statistics of the whole team.</summary>
    internal UnitTeam Team
    {
        get => Ready(_team);
        private protected set => _team = value;
    }

    internal UnitObject Summoner
    {
        get => Ready(_summoner);
        private protected set => _summoner = value;
    }

    /// <summary>Fallen ones too. Null for a side that never had towers.</summary>
    internal UnitObject[]? GuardTowers { get; private protected set; }
    public float GuardTowerPositionX { get; protected set; }
    internal List<UnitObject> AliveUnitObjs { get; } = [];

    /// <summary>One unit for each champion card, whether or not it is on the field.</summary>
    internal List<UnitObject> ChampionList { get; } = [];
    public List<BattleChampionCard> BattleChampionCards { get; } = [];

    public int[][]? MinionWaveGroups { get; protected set; }

    /// <summary>Null, and so no minions, until a booster chooses a wave.</summary>
    public int[]? CurrentMinionWaveIds { get; protected set; }
    public int CurrentMinionWaveIndex { get; protected set; }

    /// <summary>In points; a card's cost counts bars of <see cref="GameRule.ManaUnitMax"/> points.</summary>
    public int TotalMana { get; protected set; }
    public int TotalChampionMana { get; protected set; }

    /// <summary>The slot of the last spell reserved by <see cref="CastOrReserveSpell"/>.</summary>
    private ISpellCardSlot? _reservedSlot;

    /// <summary>The deck, in the order of its first draw.</summary>
    public BattleSpellCard[] BaseBattleSpellCards { get; protected set; } = [];

    /// <summary>The hand, with the ultimate card once that is unlocked.</summary>
    public List<BattleSpellCard> BattleSpellCards { get; } = [];
    public Queue<BattleSpellCard> SpellCardQueue { get; } = [];

    /// <summary>Refills a hand that is on show. Null for one that is not, which takes straight from the queue.</summary>
    internal SpellCardDealer? Dealer { get; private protected set; }

    /// <summary>A card has left the hand on show, whether the player or the bot cast it; its slot waits for the next.</summary>
    public event Action<BattleSpellCard>? HandCardCast;

    /// <summary>This client has paid for a spell and sent it, to run a little ahead.</summary>
    public event Action<BattleSpellCard>? SpellCastSent;
    public BattleSpellCard? UltimateSpellCard { get; protected set; }
    public SpellCardInfo? UltimateSpellCardInfo { get; protected set; }

    /// <summary>While there are any, every spell costs nothing.</summary>
    public int FreeSpellCount => _team?.BuffSystem.FreeSpellCount ?? 0;

    public virtual float ManaRegenerationSpeed => 1;

    bool ITeamView.AiActive => AiStateContext.AiActive;
    IFieldUnit ITeamView.Team => Team;
    IFieldUnit ITeamView.Summoner => Summoner;
    IReadOnlyList<IFieldUnit>? ITeamView.GuardTowers => GuardTowers;

    IReadOnlyList<IFieldUnit>? ITeamView.FindAliveUnits(UnitObjectTypeFlag types) => FindAliveUnits(types);

    IReadOnlyList<BattleSpellCard> ITeamView.BattleSpellCards => BattleSpellCards;
    IReadOnlyList<BattleChampionCard> ITeamView.BattleChampionCards => BattleChampionCards;
    ISpellCardDealerView? ITeamView.Dealer => Dealer;
    public virtual float ChampionManaRegenerationSpeed => 1;

    /// <summary>Bars of mana at the start, beyond the rule's.</summary>
    public virtual float InitMana => 0;
    public virtual int InitBoosterExp => 0;
    public virtual float AdditionalBoosterExpRatio => 1;

    /// <summary>The controller of the battle that the team fights in, whichever battle is current.</summary>
    protected internal GameController Controller
    {
        get => _controller ?? throw new InvalidOperationException("The team has not joined a battle.");
        internal set => _controller = value;
    }

    /// <summary>The battle that the team fights in.</summary>
    protected internal GameContext Context => Controller.Context;

    /// <summary>The ground of the team's battle.</summary>
    protected internal MapManager Field => Controller.Fight.Field;

    /// <summary>The living units of the team's battle.</summary>
    internal FieldObjects OnField => Controller.Fight.OnField;

    public void Init(Argument arg)
    {
        _argument = arg;
        Id = arg.Id;
        Side = arg.Side;
        IsRightPositionPlayer = arg.IsRightPositionPlayer;
        IsAlly = Context.MyTeamSide == Side;
        _aiStateContext = new TeamAiStateContext(this, arg.AiTableId, arg.AiActive, arg.TeamData);
        InitInternal(arg);
        Initialized = true;
    }

    public virtual void InitAfterSummonerSpawned(int summonerCardId)
    {
        BoosterStateContext = new TeamBoosterStateContext(this);
        MinionWaveGroups = SummonerCard.Table[summonerCardId].MinionWaveGroups;
    }

    public override void OnBattleStarted() => InBattle = true;

    public override void OnBattleFinished() => InBattle = false;

    public override void OnPlayerReleased(int uid)
    {
        if (uid == Id)
            AiStateContext.SetAiActive(true);
    }

    /// <summary>Whether the card leaves the hand when it is cast. The ultimate and the discounted card stay.</summary>
    public bool IsDrawableSpellCard(BattleSpellCard card) =>
        card != UltimateSpellCard && card != BoosterStateContext?.DiscountSpellCardWithoutDraw;

    /// <inheritdoc cref="IsDrawableSpellCard(BattleSpellCard)"/>
    public bool IsDrawableSpellCard(int spellCardId) =>
        spellCardId != UltimateSpellCard?.SpellCard.Id
        && spellCardId != BoosterStateContext?.DiscountSpellCardWithoutDraw?.SpellCard.Id;

    public int GetAliveHonorBuildingCount() =>
        AliveUnitObjs.Count(unit => unit.UnitObjectType.IsHonorBuilding() && !unit.IsDeadOrDespawned);

    public int GetAliveGuardTowerCount() =>
        AliveUnitObjs.Count(unit => unit.UnitObjectType == UnitObjectType.GuardTower && !unit.IsDeadOrDespawned);

    /// <summary>The honour points that this side has given away.</summary>
    public int GetDeadOrDespawnedHonorBuildingCount() =>
        _summoner is { IsDeadOrDespawned: true }
            ? GameRule.Data.HonorChestPointOnSummonerDead
            : GuardTowers?.Count(tower => tower.IsDeadOrDespawned) ?? 0;

    /// <summary>Null when there are none.</summary>
    internal List<UnitObject>? FindAliveUnits(UnitObjectTypeFlag types)
    {
        var found = AliveUnitObjs.FindAll(unit => !unit.IsDeadOrDespawned && unit.UnitObjectType.IsBelongTo(types));
        return found.Count > 0 ? found : null;
    }

    internal List<UnitObject> GetChampionsGainableExpOnGuardTowerDestoryed() => ChampionList;

    /// <summary>Unless the rules say that one bar is enough, each champion on the field makes the next a bar dearer.</summary>
    public bool HasEnoughCostToSpawnChampion()
    {
        var rule = GameRule.Data;
        int bars = 1;
        if (!rule.SpawnableIfManaBarIsMoreThanOne)
            bars += BattleChampionCards.Count(card => card.Champion is { IsDeadOrDespawned: false });
        return TotalChampionMana >= rule.ChampionManaUnitMax * bars;
    }

    public IFieldUnit? DevGetChampionByIndex(int index) => ChampionList.ElementAtOrDefault(index);

    public virtual void AddExpPerSecOfChampions() { }

    public virtual ChampionCardInfo? GetChampionCardInfo(int cardTableId) => null;

    public virtual SummonerCardInfo? GetSummonerCardInfo() => null;

    /// <summary>The mana points that regeneration adds in that time.</summary>
    public virtual float GetEstimatedRegenManaAmount(float seconds) => 0;

    /// <summary>Seconds until one bar is full; −1 when one is, or never will be.</summary>
    public virtual float GetRemainTimeUntilChampionManaFill() => 0;

    /// <summary>The area that the fall of this tower opens to the enemy.</summary>
    internal virtual MapManager.ExtendAreaIndex GetExtendedAreaIndex(UnitObject guardTower) =>
        MapManager.ExtendAreaIndex.Base;

    internal virtual IEnumerable<UnitObject> GetAliveTowerWithExtendAreaIndex(MapManager.ExtendAreaIndex area) => [];

    internal virtual List<UnitObject>? GetChampionsGainableExp(
        UnitObject deadUnit,
        UnitObject? attacker,
        float range
    ) => null;

    public abstract IEnumerator ProcessSpawnBaseObjects(GameController gameController, bool includeTeamObject);

    public abstract IEnumerator ProcessPreLoadChampions(GameController gameController, ChampionCardInfo[]? infos);

    /// <summary>Executes a cast command.</summary>
    /// <returns>False when the team has no such card.</returns>
    internal abstract bool OnCastBattleSpellCard(
        int spellCardId,
        byte spellCardLevel,
        UnitObject[]? targets,
        Vector3 position,
        int executionTick,
        out int manaCost
    );

    internal abstract void OnCastSpellForBooster(int spellCardId, byte spellCardLevel, UnitObject? target);

    public abstract bool OnSpawnChampion(int tableId, int id, Vector3 position, SkillExecutionInfo? info);

    public abstract void OnSpawnUnit(
        GameController gameController,
        int tableId,
        int id,
        ushort level,
        Vector3 position,
        SkillExecutionInfo? info,
        int degree
    );

    protected void RaiseHandCardCast(BattleSpellCard card) => HandCardCast?.Invoke(card);

    protected void RaiseSpellCastSent(BattleSpellCard card) => SpellCastSent?.Invoke(card);

    /// <summary>Pays for the card and sends the command. The caller has checked that it can be cast.</summary>
    internal abstract bool TrySendCastSpellCardMessage(
        BattleSpellCard? card,
        Vector3 inputPosition,
        UnitObject? target,
        ISpellCardSlot? slot
    );

    /// <summary>Casts the slot's card as soon as there is mana for it.</summary>
    internal abstract bool ReserveSpell(ISpellCardSlot slot, Vector3 inputPosition, UnitObject? target);

    /// <summary>
    /// The player lets go of a spell card over the field: it is cast if there is mana for it, or else reserved until
    /// there is, in place of any reservation before.
    /// </summary>
    /// <returns>Whether the spell was cast or reserved.</returns>
    public bool CastOrReserveSpell(ISpellCardSlot slot, Vector3 position, IFieldUnit? view)
    {
        var target = view.Itself();
        if (slot.BattleSpellCard is not { } card || (card.IsSingleTargeting && target is null))
            return false;
        DropReservation();
        if (card.CanExecuteSkill(TotalMana))
        {
            TrySendCastSpellCardMessage(card, position, target, slot);
            Controller.OnSpellCardSent();
            return true;
        }
        if (!card.CanReserve)
            return false;
        _reservedSlot = slot;
        ReserveSpell(slot, position, target);
        return true;
    }

    public abstract void ClearReservedSpell();

    /// <summary>Pays for the champion and sends the command. The caller has checked that it can be summoned.</summary>
    public abstract void TrySendSpawnChampionMessage(int tableId, Vector3 position);

    protected abstract void InitInternal(Argument arg);

    private void DropReservation()
    {
        // A reservation that has been cast meanwhile has left its slot shrunk, waiting for the next card: restored now,
        // the slot would show the spent card again as if it were still in the hand.
        if (_reservedSlot is { BattleSpellCard: { } card } slot && BattleSpellCards.Contains(card))
            slot.ResetFormat();
        _reservedSlot = null;
        ClearReservedSpell();
        Controller.GamePlayInputController?.DespawnKeepingSkillIndicators();
    }

    protected void ResetManaToStart()
    {
        var rule = GameRule.Data;
        TotalMana = (int)((InitMana + rule.InitManaBarCount) * rule.ManaUnitMax);
        TotalChampionMana = (int)(rule.ChampionStartManaBarCount * rule.ChampionManaUnitMax);
    }

    private static T Ready<T>(T? part)
        where T : class => part ?? throw new InvalidOperationException($"The team has no {typeof(T).Name} yet.");

    /// <summary>Who plays a team, and with what.</summary>
    public class Argument
    {
        public required int Id { get; init; }
        public required TeamSide Side { get; init; }
        public required PlayerTeamData TeamData { get; init; }
        public required Node TeamParent { get; init; }
        public bool IsRightPositionPlayer { get; init; }

        /// <summary>The bot plays this team from the start.</summary>
        public bool AiActive { get; init; }
        public int AiTableId { get; init; }
    }
}
