namespace Battle.Teams;

/// <summary>A spell card as it lives in one battle: its present cost and its cool-down.</summary>
public sealed class BattleSpellCard
{
    // Counted in fixed steps, not frames: the bot and the reservation decide by it, alike on every client.
    private readonly ActiveTimer _spellCoolTimer = new(TimerUpdateType.FixedUpdate);
    private readonly TeamHandler _teamHandler;
    private int _manaCost;

    /// <param name="id">Unique within its team.</param>
    internal BattleSpellCard(int id, byte spellCardLevel, SpellCard spellCard, TeamHandler teamHandler)
    {
        (Id, SpellCardLevel, SpellCard, _teamHandler) = (id, spellCardLevel, spellCard, teamHandler);
        _manaCost = spellCard.ManaCost;
    }

    public int Id { get; }
    public byte SpellCardLevel { get; }
    public SpellCard SpellCard { get; }

    /// <summary>In bars.</summary>
    public int ManaCost
    {
        get => _teamHandler.FreeSpellCount > 0 ? 0 : _manaCost;
        internal set => _manaCost = value;
    }

    /// <summary>It is aimed at one unit, not at the ground.</summary>
    public bool IsSingleTargeting =>
        SpellCard.LoadSkillDescription()?.TargetingSpecForTrigger?.IsSingleTargeting ?? false;

    public bool InSpellCoolDown => _spellCoolTimer.Active;
    public float RemainCoolTimeSeconds => _spellCoolTimer.RemainTime;

    /// <summary>The cool-down as the card shows it, standing still while the battle holds.</summary>
    public float ShownCoolTimeSeconds => _spellCoolTimer.RemainTimeHeld;
    public float RemainCoolTimeProgress => _spellCoolTimer.DurationTime > 0 ? _spellCoolTimer.Progress : 0;

    public bool IsManaNotEnoughToReserve =>
        _teamHandler.GetEstimatedRegenManaAmount(GameRule.Data.AllowedReservationTimeSeconds) + _teamHandler.TotalMana
        < ManaPoints;

    public bool CanReserve => !IsManaNotEnoughToReserve && !InSpellCoolDown;

    private int ManaPoints => ManaCost * GameRule.Data.ManaUnitMax;

    public bool CanExecuteSkill(float totalMana) => totalMana >= ManaPoints && !InSpellCoolDown;

    internal void StartCoolDown(float seconds) => _spellCoolTimer.Start(seconds);

    internal void StopCoolDown() => _spellCoolTimer.Stop();

    internal void Pause()
    {
        if (InSpellCoolDown)
            _spellCoolTimer.Pause();
    }

    internal void Resume() => _spellCoolTimer.Resume();
}

/// <summary>An amount of mana and the most there can be.</summary>
internal readonly record struct ManaInfo(int Mana, int ManaMax);
