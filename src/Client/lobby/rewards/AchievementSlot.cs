using Client.Client.Requests;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Rewards;

/// <summary>One chain of achievements, at the link that the player has reached.</summary>
public sealed class AchievementSlot(int achievementId) : ScreenPart<AchievementSlotAccessor>
{
    private int _achievementId = achievementId;

    private Achievement Row => Achievement.Table[_achievementId];
    private UserAchievement Held => G.Uc.Achievements[_achievementId];

    /// <summary>The loads of the icon and of the rewards' pictures, as the slot was last filled.</summary>
    public AsyncGroupHandle Pictures { get; private set; } = new();

    protected override void OnCreate()
    {
        Accessor.TakeButton.BindOnClick(OnTakeButtonClick);
        // What a slot shows until its achievement is in a state that says otherwise.
        Accessor.TakeButton.SetButtonStatusAsync(false, Nls.Str("미달성"));
        Update();
    }

    /// <summary>Shows another achievement in this slot.</summary>
    public void Set(int achievementId)
    {
        _achievementId = achievementId;
        Update();
    }

    private void Update()
    {
        AchievementStateType state = Held.State;
        (int progress, int goal) =
            Row.Type == AchievementType.TierLevel ? (Held.Progress >= Row.Goal ? 1 : 0, 1) : (Held.Progress, Row.Goal);
        (Accessor.Title.Text, Accessor.Description.Text) = (Row.Name, Row.Description);
        Pictures = Accessor.Rewards.Set(Row.GoodsRewards.Take(2));
        Pictures.Add(Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconPlayer, $"{Row.IconId}"));
        string? label = state switch
        {
            AchievementStateType.Claimed => Nls.Str("수령 완료"),
            AchievementStateType.Completed => Nls.Str("보상 받기"),
            AchievementStateType.Open => Nls.Str("미달성"),
            _ => null,
        };
        // An achievement that is locked or in no state leaves the bar, the button and the curtain as they were.
        if (label is null)
            return;
        Accessor.Progress.SetProgress(progress, goal, grouped: false);
        Accessor.TakeButton.SetButtonStatusAsync(state == AchievementStateType.Completed, label);
        Accessor.Curtain.Active = state == AchievementStateType.Claimed;
    }

    private void OnTakeButtonClick()
    {
        if (_achievementId <= 0)
            return;
        if (Held.State == AchievementStateType.Open)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("조건이 만족되지 않았습니다."));
        else if (Held.State == AchievementStateType.Claimed)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("이미 보상을 획득하셨습니다."));
        else
            G.ApplicationComponent.Run(
                BasicTaskProcessor.ProcessClaimAchievement(_achievementId, OnClaimAchievementCompleted)
            );
    }

    private void OnClaimAchievementCompleted(Goods[]? rewards)
    {
        // A claim answered after the slot has gone with the lobby (the game went back to the sign-in meanwhile) shows
        // nothing: its rewards would fly up from where no slot stands any more, and the lobby's dialogs would open over
        // the scene that has taken its place.
        if (IsDestroyed)
            return;
        Accessor.Rewards.AnimateClaimReward(rewards);
        if (Row.NextAchievementId > 0)
            _achievementId = Row.NextAchievementId;
        Update();
        if (G.MainContext.LevelUp)
            UiDialogHelper.ShowMainSceneDialogs();
    }
}

public sealed class AchievementSlotAccessor : Accessor
{
    public Image Icon { get; } = Theme.Icon(size: 80);
    public Label Title { get; } = Theme.Hud().AlignLeft();
    public Label Description { get; } = Theme.Quiet().AlignLeft().OneLine();
    public Bar Progress { get; } = Theme.Bar();
    public RewardRow Rewards { get; } = new(44);
    public CustomButton TakeButton { get; } = Theme.SmallButton();

    // As a received day's in the daily rewards: at a dialog's backdrop shade the claimed row's words under it could
    // no longer be read.
    public Image Curtain { get; } =
        Image.Solid(Palette.Outline.WithAlpha(0.5f)).Stretch().Set(curtain => curtain.IsShade = true).Hidden();

    protected override Widget Build() =>
        Theme
            .ListRow(Icon, Column(2, Title, Description, Progress).Grow(), Rewards.Root.Width(168), TakeButton)
            .With(Curtain);
}
