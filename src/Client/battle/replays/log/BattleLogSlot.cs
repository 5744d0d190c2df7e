using Client.Battle.Replays.Records;
using Client.Battle.Replays.Sharing;
using Client.Lobby;
using Client.Resources.Events;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Formatting;
using GameCommon.Message;
using ReturnMode = Client.Lobby.MainContext.ReturnModeType;

namespace Client.Battle.Replays.Log;

/// <summary>One battle of the log: how it ended, both sides, and the ways to watch and to share it.</summary>
public sealed class BattleLogSlot : ScreenPart<BattleLogSlotAccessor>
{
    private static readonly Color Gain = Rgb(107, 254, 149);
    private static readonly Color Loss = Rgb(236, 80, 81);

    private DateTime _startTime;

    public AsyncGroupHandle SetAsync(BattleRecord record)
    {
        // A record kept from another account of this device has no team of this player's: it is shown from its
        // first team rather than stopping the whole log with a crash.
        var own = record.TeamDatas!.FirstOrDefault(team => team.Id == G.Uid) ?? record.TeamDatas![0];
        var loads = Accessor.Summary.SetAsync(record, own);
        (Accessor.ResultText.Text, Accessor.ResultText.Color) = GameRule.GetGameResult(
            record.WinnerSide,
            own.Side
        ) switch
        {
            GameResult.Victory => (Nls.Str("VICTORY"), Rgb(255, 203, 107)),
            GameResult.Defeat => (Nls.Str("DEFEAT"), Rgb(222, 73, 24)),
            _ => (Nls.Str("DRAW"), Rgb(159, 159, 159)),
        };
        // A record without the team's result (an unfinished battle) shows no change rather than crashing the row.
        int change = (record.ResultOf(own)?.TierRating ?? own.TierRating) - own.TierRating;
        Accessor.ChangeRating.Text = $"{change:+0;-0}";
        Accessor.ChangeRating.Color = change switch
        {
            > 0 => Gain,
            < 0 => Loss,
            _ => Color.White,
        };
        _startTime = record.StartTime;
        UpdateTimeAgoUi();
        InitReplayButtonUi(record);
        return loads;
    }

    public void UpdateTimeAgoUi() => Accessor.TimeText.Text = (Clock.ServiceNow - _startTime).MakeTimeAgoFormatText();

    private static Color Rgb(int red, int green, int blue) => new(red / 255f, green / 255f, blue / 255f);

    private static void TellReplayIsGone() => G.UiManager.ShowSimpleMessageBox(Nls.Str("Replay no longer available."));

    /// <summary>Afterwards the lobby opens the log again, over the page that it is on now.</summary>
    private static void OnReplayButtonClicked(BattleRecord record)
    {
        if (!G.BattleRecordContext.StartReplay(record))
        {
            TellReplayIsGone();
            return;
        }
        G.MainContext.ReturnMode |=
            ReturnMode.BattleLog
            | G.ActivePageNavigator?.CurrentPageName switch
            {
                MainScene.CampaignPage => ReturnMode.Campaign,
                MainScene.SocialPage => ReturnMode.Social,
                MainScene.DeckPage => ReturnMode.Deck,
                _ => 0,
            };
    }

    private void InitReplayButtonUi(BattleRecord record)
    {
        bool exists = G.BattleRecordContext.IsExistValidReplayData(record, isBriefCheck: true);
        (Accessor.ButtonUis.Active, Accessor.ReplayNotAvailableText.Active) = (exists, !exists);
        Accessor.ReplayButton.BindOnClick(OnReplayButtonClicked, record);
        Accessor.ShareButton.BindOnClick(OnShareButtonClicked, record).Active = G.Uc.User.GuildId > 0;
        ShowShared(G.BattleRecordContext.IsSharedReplayData(record));
    }

    private void ShowShared(bool isShared)
    {
        // The log may have been closed while the share was under way: its row is gone then.
        if (IsDestroyed)
            return;
        Accessor.ShareButton.Interactable = !isShared;
        if (isShared)
            Accessor.ShareButton.Text = Nls.Str("Shared");
    }

    private void OnShareButtonClicked(BattleRecord record)
    {
        if (!G.BattleRecordContext.IsExistValidReplayData(record, isBriefCheck: false))
        {
            TellReplayIsGone();
            return;
        }
        Accessor.ShareButton.Interactable = false;
        G.ActiveSceneObject.Run(ReplaySharing.ProcessShareReplayData(record, ShowShared));
    }
}

public sealed class BattleLogSlotAccessor : Accessor
{
    public Label ResultText { get; } = Theme.Heading();
    public Label ChangeRating { get; } = Theme.Text();
    public Label TimeText { get; } = Theme.Quiet();
    public CustomButton ReplayButton { get; } = Theme.SmallButton(Nls.Str("영상 보기"), Icons.Play);
    public CustomButton ShareButton { get; } = Theme.SmallButton(Nls.Str("공유"), color: Palette.Confirm);
    public Widget ButtonUis { get; } = Row(8);
    public Label ReplayNotAvailableText { get; } = Theme.Quiet(Nls.Str("Replay no longer available."));
    public BattleSummary Summary { get; } = new();

    protected override Widget Build() =>
        Theme
            .Tile(
                Row(
                        16,
                        ResultText,
                        ChangeRating,
                        TimeText,
                        Spacer(),
                        ButtonUis.With(ShareButton, ReplayButton),
                        ReplayNotAvailableText
                    )
                    .Height(44)
                    .Fill(),
                Summary
            )
            .Gap(4)
            .Pad(16, 8);
}
