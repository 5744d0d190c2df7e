using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Handler;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.Research;

/// <summary>What a research card tells the handler of itself.</summary>
public sealed class ResearchCardSlotData(int tableId)
{
    public int TableId { get; } = tableId;
    public ResearchCardSlot.StateFlags State { get; set; }

    /// <summary>The gems that finish it at once.</summary>
    public int Price { get; set; }
}

/// <summary>One research. While it is under way it counts down, and at the end asks to be collected.</summary>
public sealed class ResearchCardSlot : ScreenPart<ResearchCardSlotAccessor>
{
    private const int MinutesShownAsSuch = 120;

    private readonly global::GameCommon.Data.Research _research;
    private readonly ActiveTimer _timer = new(TimerUpdateType.ServerUpdate);
    private OrganizerContext? _context;
    private bool _adButtonOn;
    private int _timerDuration = 60;

    public ResearchCardSlot(global::GameCommon.Data.Research research)
    {
        (_research, Data) = (research, new(research.Id));
        (Accessor.UiName.Text, Accessor.UiDescription.Text) = (research.Name, research.Description);
        Accessor.Icon.FrameColor = UnitRaceTypeColors.Of(research.DisplayRaceType);
        Accessor.Icon.Picture.LoadSpriteAsync(ResourceCategoryType.IconResearch, $"{research.Id}");
        Accessor.UiStudyButton.BindOnClick(OrganizerUiEventHandler.OnStartResearchClick, Data).OnNonInteractableClick +=
            () => OrganizerUiEventHandler.OnResearchNotReadyToStart(Data);
        Accessor
            .UiImmediateButton.BindOnClick(OrganizerUiEventHandler.OnFinishResearchImmedatelyClick, Data)
            .OnNonInteractableClick += () => OrganizerUiEventHandler.OnFinishResearchImmedatelyDisabled(Data);
        Accessor.AdButton.BindOnClick(OrganizerUiEventHandler.OnReduceResearchDurationClick, Data).GreysOut = true;
    }

    [Flags]
    public enum StateFlags
    {
        None = 0,
        NotCompletePrerequisites = 1,

        /// <summary>Perhaps this one.</summary>
        ExistsOngoingResearch = 2,
        IsOngoingResearch = 4,
        IsFinshed = 8,
        HasRequestedImmediateFinish = 16,
        IsWatchingAd = 32,
    }

    public ResearchCardSlotData Data { get; }

    public static string MakeDurationText(int minutes) =>
        minutes < MinutesShownAsSuch ? $"{minutes}{Nls.Str("분(Min)")}" : Nls.Format("{0}시간", minutes / 60);

    public static string MakeRemainingText(TimeSpan left) =>
        left.TotalMinutes < 1
            ? $"{Math.Ceiling(left.TotalSeconds):00}{Nls.Str("초(Sec)")}"
            : $"{(int)left.TotalHours}:{left.Minutes:00}";

    public void Show(UserResearch? owned, StateFlags state, OrganizerContext context)
    {
        (Data.State, _context) = (state, context);
        int level = owned?.Level ?? 0;
        bool isMaxed = level >= _research.MaxLevel;
        bool isLocked = !isMaxed && state.HasFlag(StateFlags.NotCompletePrerequisites);
        bool isOngoing = !isMaxed && state.HasFlag(StateFlags.IsOngoingResearch);
        int minutes = _research.StudyDuration.ElementAtOrDefault(level);

        Accessor.UiLevel.Text = $"{level}/{_research.MaxLevel}";
        Accessor.Plate.Sprite = Skin.Plate(
            isMaxed ? Palette.DeepGold.Darker(0.55f)
            : owned is not null ? Palette.Slate.Darker(0.15f)
            : Palette.Raised
        );
        Accessor.UiLockIcon.Active = isLocked;
        Accessor.UiStudyButton.Active = Accessor.UiImmediateButton.Active = !isMaxed && !isLocked;
        (Accessor.UiStudyButton.Interactable, Accessor.UiStudyButton.GreysOut) = (state == StateFlags.None, !isOngoing);
        Accessor.UiImmediateButton.Interactable = true;
        Accessor.UiStateCaption.Text = isOngoing ? Nls.Str("연구 중") : Nls.Str("연구 시작");
        Accessor.AdButton.Active = isOngoing && minutes >= CorvathGameRule.Data.Research.AdRewardBaseDurationThreshold;
        ShowCost(MakeDurationText(minutes), ResearchUtil.DurationToPrice(minutes));
        Enabled = Accessor.OngoingEffect.Active = isOngoing;
        _timer.Stop();
        if (!isOngoing || context.OngoingResearchInfo is not var (_, finishAt, adCooldownEndAt))
            return;
        // A new finish time or cool-down end: the advertisement waits for its cool-down again.
        (_adButtonOn, Accessor.AdButton.Interactable) = (false, false);
        ShowRemaining(finishAt);
        ShowCooldown(adCooldownEndAt);
    }

    protected override void OnFrame()
    {
        if (_timer.Active || _context?.OngoingResearchInfo is not var (_, finishAt, adCooldownEndAt))
            return;
        ShowRemaining(finishAt);
        if (!_adButtonOn)
            ShowCooldown(adCooldownEndAt);
        // Set after the look, with what it found: set with the value of the look before, the next look would miss the
        // minute's turn and the countdown and its price would stay a minute too high for most of a minute.
        _timer.Start(_timerDuration);
    }

    /// <summary>Until the last minute the next look comes at the minute's turn, then every second.</summary>
    private void ShowRemaining(DateTime finishAt)
    {
        var left = finishAt - Clock.ServiceNow;
        if (left >= TimeSpan.Zero)
        {
            _timerDuration = left > TimeSpan.FromMinutes(1) ? left.Seconds : 1;
            ShowCost(MakeRemainingText(left), ResearchUtil.DurationToPrice(left));
            return;
        }
        ShowCost(MakeRemainingText(TimeSpan.Zero), 0);
        if (
            Data.State != StateFlags.None
            && (Data.State & (StateFlags.IsFinshed | StateFlags.HasRequestedImmediateFinish)) == 0
        )
        {
            Data.State |= StateFlags.IsFinshed;
            G.EventSystem.Trigger(new RequestGainFinishedResearchEvent(_context!));
        }
        // At once, not at the next refresh: a research whose time is up is being collected, and a button left
        // pressable would offer to finish it at once for gems, a false offer, and send a request beside the
        // collection. Disabled, a press says that it is complete.
        Accessor.UiImmediateButton.Interactable = !Data.State.HasFlag(StateFlags.IsFinshed);
    }

    private void ShowCooldown(DateTime cooldownEndAt)
    {
        var cooldown = cooldownEndAt - Clock.ServiceNow;
        if (cooldown < TimeSpan.Zero)
        {
            (_adButtonOn, Accessor.AdButton.Interactable, Accessor.AdButton.Text) = (true, true, Nls.Str("1시간 단축"));
            return;
        }
        Accessor.AdButton.Text = $"{Math.Max(1, (int)cooldown.TotalMinutes)} {Nls.Str("분(Min)")}";
    }

    private void ShowCost(string time, int gems) =>
        (Accessor.UiStudyButton.Text, Accessor.UiImmediateButton.Text, Data.Price) = (time, $"{gems:N0}", gems);
}
