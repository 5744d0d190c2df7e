namespace Battle.Teams;

/// <summary>A champion card as it lives in one battle: its unit, its lock and its wait after a death.</summary>
public sealed class BattleChampionCard
{
    private readonly ActiveTimer _respawnCoolTimer = new(TimerUpdateType.FixedUpdate);
    private float _decreaseCoolTimeBooster;

    internal BattleChampionCard(int id, ChampionCard championCard, UnitObject? unit, int level)
    {
        Id = id;
        ChampionCard = championCard;
        Unit = unit as UnitChampion;
        Level = level;
    }

    public int Id { get; }
    public ChampionCard ChampionCard { get; }

    /// <summary>The champion as the app reads it.</summary>
    public IFieldChampion? Champion => Unit;

    internal UnitChampion? Unit { get; }
    public int Level { get; }
    public bool IsLocked { get; private set; } = true;

    public bool IsRespawnCoolTime => _respawnCoolTimer.Active;
    public float RemainRespawnCoolTime => _respawnCoolTimer.RemainTime;

    /// <summary>The wait as the card shows it, standing still while the battle holds.</summary>
    public float ShownRespawnCoolTime => _respawnCoolTimer.RemainTimeHeld;
    public float RespawnCoolTimeProgress => _respawnCoolTimer.Progress;

    /// <summary>From the summons until the body has gone.</summary>
    public bool IsChampionInBattle =>
        Unit is { IsChampionPreparingBattle: true } or { State: not UnitObject.BasicStateType.Despawned };
    public bool IsChampionAlive => Unit is { IsChampionPreparingBattle: true } or { IsDeadOrDespawned: false };
    public bool IsUseable => IsWaitingOutside && !IsRespawnCoolTime;

    private bool IsWaitingOutside => !IsLocked && Unit is not null && !IsChampionInBattle;

    internal void Lock() => IsLocked = true;

    internal void Unlock() => IsLocked = false;

    /// <summary>The bot's hopeful guess whether the card can be used that soon: it takes the shorter of the two waits.</summary>
    public bool CheckUseable(float secondsAhead) =>
        IsWaitingOutside
        && Unit is { TeamId: var teamId } champion
        && secondsAhead
            >= Math.Min(RemainRespawnCoolTime, champion.RequiredBattleOf().GetRemainTimeUntilChampionManaFill(teamId));

    internal bool HasEnoughCost(TeamHandler teamHandler) => teamHandler.HasEnoughCostToSpawnChampion();

    internal void OnChampionDead() =>
        StartRespawnCoolTime(GameRule.Data.ChampionRespawnCoolTimeSecondsEachGrade[Unit?.Grade ?? 0]);

    internal void OnChampionDeadByDespawnSkill(float seconds) => StartRespawnCoolTime(seconds);

    /// <param name="isPermanent">The rate also shortens every later wait, in place of any earlier such rate.</param>
    internal void DecreaseRespawnCoolTimeByRate(float rate, bool isPermanent)
    {
        if (isPermanent)
            _decreaseCoolTimeBooster = rate;
        DecreaseRespawnCoolTimeBySeconds(rate * RemainRespawnCoolTime);
    }

    internal void DecreaseRespawnCoolTimeBySeconds(float seconds)
    {
        if (IsRespawnCoolTime)
            _respawnCoolTimer.Skip(seconds);
    }

    internal void StopRespawnCoolTimer() => _respawnCoolTimer.Stop();

    internal void Pause()
    {
        if (IsRespawnCoolTime)
            _respawnCoolTimer.Pause();
    }

    internal void Resume() => _respawnCoolTimer.Resume();

    private void StartRespawnCoolTime(float seconds) =>
        _respawnCoolTimer.Start(seconds * (1 - _decreaseCoolTimeBooster));
}
