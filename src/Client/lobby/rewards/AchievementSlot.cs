using Client.Client.Requests;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Model;

namespace Client.Lobby.Rewards;

/// <summary>One chain of achievements, at the link that the player has reached.</summary>
public sealed class AchievementSlot(int achievementId) : ScreenPart<AchievementSlotAccessor>
{
    private int _achievementId = achievementId;

    private Achievement Row => Achievement.Table[_achievementId];
    private UserAchievement Held => G.Uc.Achievements[_achievementId];

    public bool IsClaimable => Held.State == AchievementStateType.Completed;

    /// <summary>After a claim, when the slot has moved on to the next link of its chain.</summary>
    public event Action? Claimed;

    /// <summary>One gold action to a screen: a claimable slot that is not the first one wears the ordinary colour.</summary>
    public void Feature(bool isFirst)
    {
        if (IsClaimable)
            Accessor.TakeButton.Sprite = Skin.Button(isFirst ? Palette.Gold : Palette.Action);
    }

    protected override void OnCreate()
    {
        Accessor.TakeButton.BindOnClick(OnTakeButtonClick);
        // What a slot shows until its achievement is in a state that says otherwise.
        Accessor.TakeButton.SetButtonStatusAsync(false, Nls.Str("미달성"));
        Update();
    }

    private void Update()
    {
        AchievementStateType state = Held.State;
        (int progress, int goal) =
            Row.Type == AchievementType.TierLevel ? (Held.Progress >= Row.Goal ? 1 : 0, 1) : (Held.Progress, Row.Goal);
        (Accessor.Title.Text, Accessor.Description.Text) = (Row.Name, Row.Description);
        Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconPlayer, $"{Row.IconId}");
        Accessor.Rewards.Set(Row.GoodsRewards.Take(2));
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
        Root.Opacity = state == AchievementStateType.Claimed ? 0.55f : 1;
        bool isOutOfReach = G.OfflineMode && state == AchievementStateType.Open && NeedsServer(Row.Type);
        // Offline, an achievement that only a server moves read "Not yet" as if it could be reached: it says so.
        Accessor.NeedsServer.Active = isOutOfReach;
    }

    /// <summary>Only battles, ranks and guilds on a server move these; offline they stand still.</summary>
    private static bool NeedsServer(AchievementType type) =>
        type is not (AchievementType.UserLevel or AchievementType.RegisteTime or AchievementType.SpellCardCount);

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
        if (IsDestroyed)
            return;
        Accessor.Rewards.AnimateClaimReward(rewards);
        if (Row.NextAchievementId > 0)
            _achievementId = Row.NextAchievementId;
        Update();
        Claimed?.Invoke();
    }
}

public sealed class AchievementSlotAccessor : Accessor
{
    public Image Icon { get; } = Theme.Icon(size: 80);
    public Label Title { get; } = Theme.Hud().AlignLeft();
    public Chip NeedsServer { get; } = Theme.Tag(Nls.Str("서버에서만 달성할 수 있습니다"), Palette.Slate).Hidden();
    public Label Description { get; } = Theme.Quiet().AlignLeft().OneLine();
    public Bar Progress { get; } = Theme.Bar().Height(26);
    public RewardRow Rewards { get; } = new(44);
    public CustomButton TakeButton { get; } = Theme.Button().Width(168);

    protected override Widget Build() =>
        Theme.ListRow(
            Icon,
            Column(2, Row(8, Title, NeedsServer).Justify(Align.Start), Description, Progress).Grow(),
            Rewards.Root.Width(168),
            TakeButton
        );
}
