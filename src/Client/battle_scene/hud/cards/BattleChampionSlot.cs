using Client.BattleScene.StatusBars;
using Client.Resources.Helpers;
using Client.Resources.Loading;

namespace Client.BattleScene.Hud.Cards;

/// <summary>A champion's card: when it can be summoned and, while it fights, its hit points, grade and skill.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateGameScene)]
public sealed class BattleChampionSlot : BattleCardSlot, IChampionSlot
{
    /// <summary>Two waits that are closer than this do not take turns on the card.</summary>
    private const float CloseWaitSeconds = 0.5f;

    private ITeamView? _teamHandler;
    private (float Max, int Hp, int Shield) _shownHp;
    private Color _originCoolTimeTextColor;

    public enum Layout
    {
        None,
        Spawning,
        Spawnable,

        /// <summary>Can be summoned, and a spell waits for whichever champion comes next.</summary>
        Reinforced,
        InCoolTime,
        ManaLack,

        /// <summary>The skill is charged, but cannot be used just now.</summary>
        InBattle,
        SkillUsable,
        SkillUnusable,
    }

    public BattleChampionSlotAccessor Accessor { get; } = new();
    public BattleChampionCard? BattleChampionCard { get; private set; }
    public Layout CurrentLayout { get; private set; }

    /// <summary>The summons has been sent, and the champion has not yet come.</summary>
    public bool IsSpawning { get; set; }

    public bool IsInCool => CurrentLayout is Layout.InCoolTime or Layout.ManaLack;

    /// <summary>Whole seconds still to wait; negative when there is no telling.</summary>
    public int CoolTime =>
        (int)
            MathF.Ceiling(Respawning?.ShownRespawnCoolTime ?? _teamHandler?.GetRemainTimeUntilChampionManaFill() ?? -1);

    public Color CoolTimeColor => Respawning is null ? _originCoolTimeTextColor : new Color(1, 0, 0, 1);

    public float CoolTimeProgress =>
        Respawning?.RespawnCoolTimeProgress
        ?? (float)(_teamHandler?.TotalChampionMana ?? 0) / GameRule.Data.ChampionManaUnitMax % 1;

    private BattleChampionCard? Respawning => CurrentLayout == Layout.InCoolTime ? BattleChampionCard : null;

    /// <summary>Binds the slot, locked. Where it stands now is where it will rest.</summary>
    public void Set(BattleChampionCard? card, ITeamView teamHandler)
    {
        (BattleChampionCard, _teamHandler) = (card, teamHandler);
        RecordHome();
        _originCoolTimeTextColor = Accessor.CoolTimeText.Color;
        Accessor.SpawnableEffect.AddUiEffect("ui_championSpwanable");
        Accessor.ReinforcedEffect.AddUiEffect("ui_championReinforcedBooster");
        Accessor.SkillUsableEffect.AddUiEffect("ui_championActiveSkillUsable");
        if (card is not null)
        {
            Accessor.LevelText.Text = $"{(card.Champion?.Grade ?? 0) + 1}";
            Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconUnit, card.ChampionCard.ResourceName);
            Accessor.SlotGuide_Text.Text = card.ChampionCard.InGameSlotGuide;
        }
        else
        {
            // A dark placeholder for a team with fewer champions than slots.
            (Accessor.Icon.Sprite, Accessor.Icon.Color) = (
                null,
                new Color(45 / 255f, 45 / 255f, 45 / 255f, 204 / 255f)
            );
        }
        Lock();
    }

    public override void Unlock()
    {
        base.Unlock();
        if (CurrentLayout == Layout.Spawnable)
            SetShaking(true);
    }

    public void OnSpawnCompleted() => IsSpawning = false;

    /// <param name="isSpawning">Whether the release has sent a summons.</param>
    public void OnButtonReleased(bool isSpawning)
    {
        IsSpawning = isSpawning;
        Root.SortingOrder = null;
        Restore();
    }

    public void UpdateChampionGrade(int grade)
    {
        Accessor.LevelText.Text = $"{grade + 1}";
        ShowEffect("ui_championUpgrade");
    }

    public void ShowResetCooldownEffect() => ShowEffect("ui_championResetCool");

    public void OnUpdateChampionMana()
    {
        if (BattleChampionCard is { } card && _teamHandler is { } team && !G.GameContext.IsReplay)
            SetShaking(!IsLocked && card.IsUseable && team.HasEnoughCostToSpawnChampion());
    }

    public void OnPlayTimeEachSecond(int playTimeSeconds, int unlockTime)
    {
        if (IsLocked)
            Accessor.CoolTimeText.Text = $"{Math.Max(0, unlockTime - playTimeSeconds)}";
    }

    public void OnUpdateHpUi(float maxHp, int hp, int shieldHp)
    {
        if ((maxHp, hp, shieldHp) == _shownHp)
            return;
        _shownHp = (maxHp, hp, shieldHp);
        HpSlider bar = Accessor.HpSlider;
        (bar.MaxHp, bar.Hp, bar.ShieldHp) = (Math.Max(maxHp, hp + shieldHp), hp, shieldHp);
    }

    protected override Widget Compose() => Accessor;

    protected override void OnFrame()
    {
        if (IsLocked || BattleChampionCard is not { Champion: { } champion } card || _teamHandler is not { } team)
            return;
        Layout layout = LayoutOf(card, champion, team);
        if (layout != CurrentLayout)
        {
            CurrentLayout = layout;
            ApplyLayout();
            if (layout == Layout.Spawnable)
                PlayUsableAnimation();
        }
        if (IsInCool)
        {
            Accessor.CoolTimeImage.FillAmount = 1 - CoolTimeProgress;
            Accessor.CoolTimeText.Tint(CoolTimeColor).Text = CoolTime < 0 ? "" : $"{CoolTime}";
        }
        bool isAlive = !champion.IsDeadOrDespawned;
        Accessor.SkillGauge.FillAmount = champion.GetActiveSkillCoolTimeProgress();
        OnUpdateHpUi(
            champion.GetStatusValue(StatusType.MaxHp),
            isAlive ? champion.Hp : 0,
            isAlive ? champion.ShieldHp : 0
        );
    }

    protected override void ApplyLayout()
    {
        bool isOpen = !IsLocked && BattleChampionCard is not null;
        Accessor.LockUis.Active = IsLocked;
        Accessor.BottomUis.Active = !IsLocked;
        Accessor.CoolTimeText.Active = IsLocked || IsInCool;
        Accessor.CoolTimeImage.Active = !IsLocked && CurrentLayout == Layout.ManaLack;
        Accessor.SpawnableEffect.Active = !IsLocked && CurrentLayout == Layout.Spawnable;
        Accessor.ReinforcedEffect.Active = CurrentLayout == Layout.Reinforced;
        Accessor.SkillUsableEffect.Active = CurrentLayout == Layout.SkillUsable;
        Accessor.SlotGuide.Active = !IsLocked && WantsGuide;
        Accessor.Icon.Grey = IsLocked || IsInCool;
        bool isAlive = isOpen && BattleChampionCard?.Champion is { IsDeadOrDespawned: false };
        (Accessor.Frame.Frame.Color, Accessor.Frame.Frame.Grey) = isAlive
            ? (new Color(0.5f, 0.5f, 0.5f, 1), true)
            : (Color.White, false);
    }

    private Layout LayoutOf(BattleChampionCard card, IFieldChampion champion, ITeamView team)
    {
        if (IsSpawning)
            return Layout.Spawning;
        if (!champion.IsDeadOrDespawned)
        {
            return champion.IsActiveSkillActivated ? Layout.SkillUsable
                : champion.GetActiveSkillCoolTimeProgress() < 1 ? Layout.SkillUnusable
                : Layout.InBattle;
        }

        bool canSummon = team.HasEnoughCostToSpawnChampion();
        if (!card.IsRespawnCoolTime)
        {
            return !canSummon ? Layout.ManaLack
                : team.BoosterStateContext is { IsSpellToNextSpawnChampion: true } ? Layout.Reinforced
                : Layout.Spawnable;
        }
        if (canSummon)
            return Layout.InCoolTime;
        float respawnLead = card.RemainRespawnCoolTime - team.GetRemainTimeUntilChampionManaFill();
        return Math.Abs(respawnLead) < CloseWaitSeconds && IsInCool ? CurrentLayout
            : respawnLead > 0 ? Layout.InCoolTime
            : Layout.ManaLack;
    }

    private void ShowEffect(string resourceName)
    {
        if (Root.IsLive)
            Accessor.Frame.ShowUiEffect(resourceName);
    }
}
