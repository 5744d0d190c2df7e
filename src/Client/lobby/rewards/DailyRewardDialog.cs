using Client.Client.Requests;
using Client.Resources.Events;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.Formatting;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby.Rewards;

/// <summary>The calendar of a running daily-reward event, from which the player claims today's reward.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class DailyRewardDialog : UiDialog<DailyRewardDialogAccessor>
{
    private DailyRewardSlot[] _slotInstances = [];

    private static (FestivalDailyReward Festival, UserDailyReward Entry)? Running =>
        FestivalManager.Instance.DailyRewardContext.GetFirsDailyRewardFestival(G.Uc) is { } festival
        && G.Uc.DailyRewards.TryGetValue(festival.Id, out UserDailyReward? entry)
            ? (festival, entry)
            : null;

    public override void InitDialog() => Accessor.ClaimButton.BindOnClick(OnClaimButtonClicked);

    /// <summary>The calendar is made anew at every opening, and shown once its pictures have come.</summary>
    public override IEnumerator ProcessPrepareShow(object? param)
    {
        UpdateRewardClaimedButton();
        Accessor.Slots.Content.DestroyChildren();
        // The event can end between the opener's look and this preparation: read blindly, the festival that is no
        // longer there would throw.
        if (Running is not var (festival, entry))
            yield break;

        string? TitleIn(LanguageCode language) =>
            festival.DailyRewardTitles.Find(title => title.LanguageCode == language)?.Title;
        Accessor.CaptionText.Text = TitleIn(G.Config.LanguageCode) ?? TitleIn(LanguageCode.English) ?? "";
        Accessor.RemainTimeText.Text =
            $"{Nls.Str("이벤트 종료까지 남은 시간")} : {(festival.EndTime - Clock.UtcNow).MakeTimeRemainingFormatText()}";

        _slotInstances = [.. festival.Rewards.Select((goods, index) => new DailyRewardSlot(goods, day: index + 1))];
        var loading = new AsyncGroupHandle();
        foreach (var (index, slot) in _slotInstances.Index())
        {
            Accessor.Slots.AddItem(slot.Root);
            loading.Add(
                slot.SetAsync(
                    index > entry.RewardIndex ? DailyRewardSlot.State.None
                    : index < entry.RewardIndex || entry.Received ? DailyRewardSlot.State.Received
                    : DailyRewardSlot.State.Receivable
                )
            );
        }
        yield return loading;
    }

    private void OnClaimButtonClicked()
    {
        // The event can end while its calendar is open, and a claim for an event that is over would go out
        // for a festival that is no longer there.
        if (Running is not var (festival, entry))
            G.UiManager.ShowSimpleMessageBox(Nls.Str("진행중인 이벤트가 없습니다."));
        else if (entry.Received)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("이미 획득 하셨습니다."));
        else
        {
            byte rewardIndex = entry.RewardIndex;
            G.ApplicationComponent.Run(
                BasicTaskProcessor.ProcessClaimDailyReward(
                    festival.Id,
                    (reward, chest) => OnRewardClaimed(rewardIndex, reward, chest)
                )
            );
        }
    }

    private void OnRewardClaimed(byte rewardIndex, Goods reward, ChestOpenResult? chestOpenResult)
    {
        // A reply for a day beyond the calendar shown would throw here, and the reward already taken would not
        // reach the stat bar; the gain then flies from the claim button.
        DailyRewardSlot? slot = _slotInstances.ElementAtOrDefault(rewardIndex);
        slot?.UpdateState(DailyRewardSlot.State.Received);
        if (reward.Type != GoodsType.None)
            G.StatBar?.ShowGoodsAnimation(reward.Type, reward.Value, (slot?.Root ?? Accessor.ClaimButton).Position);
        if (chestOpenResult is not null)
            G.UiManager.ShowModal("OpenChestDialog", chestOpenResult);
        UpdateRewardClaimedButton();
    }

    private void UpdateRewardClaimedButton() =>
        Accessor.ClaimButton.SetButtonStatusAsync(Running is { Entry.Received: false });
}

public sealed class DailyRewardDialogAccessor : DialogAccessor
{
    public Label CaptionText { get; } = Theme.Heading().Verbatim();
    public Label RemainTimeText { get; } = Theme.Quiet();
    public ScrollView Slots { get; } = Theme.ScrollGrid(columns: 4, gap: 12);
    public CustomButton ClaimButton { get; } = Theme.PrimaryButton(Nls.Str("보상 받기"));

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() =>
        Window(CaptionText, Column(8, RemainTimeText, Slots, Row(ClaimButton)).Size(720, 500));
}
