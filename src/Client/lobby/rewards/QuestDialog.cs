/*
 * Shows one quest and lets the player exchange it while unfinished or claim it once its goal is
 * reached. InitDialog binds the buttons, and ProcessPrepareShow refills the window from the
 * argument and picks which buttons stand. Both requests look up the open quest again at the click
 * and come back through a callback, which hides the dialog unless the renewal limit was hit. Two
 * flags keep a repeated click from sending a second request, and OnHide clears them.
 */
using Client.Client.Requests;
using Client.Resources.Events;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Rewards;

/// <summary>The day's quest: its progress and rewards, and the buttons to exchange or claim it.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class QuestDialog : UiDialog<QuestDialogAccessor, QuestDialog.Argument>
{
    public static readonly Color COLOR_COMPLETED = Color.Hex(0x6FD300);
    public static readonly Color COLOR_INPROGRESS = Color.Hex(0xFF9D00);

    private bool _isRenewing;
    private bool _isClaiming;

    public override void InitDialog()
    {
        Accessor.ButtonChange.BindOnClick(OnChangeQuest);
        Accessor.ButtonClaim.BindOnClick(OnClaimReward);
        Accessor.ButtonConfirm.BindOnClick(OnDialogCloseButtonClick);
    }

    /// <summary>Filled from the argument at every opening, and shown once the rewards' pictures have come.</summary>
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        var (quest, held) = argument;
        Accessor.Title.Tint(COLOR_COMPLETED).Text = quest.Name;
        Accessor.Message.Text = argument.IsReached
            ? Nls.Str("퀘스트 완료")
            : $"{quest.Description} {quest.Goal} {Nls.Str("회")}";
        (Accessor.Progress.Min, Accessor.Progress.Max, Accessor.Progress.Value) = (0, quest.Goal, held.Progress);
        // The count is capped at the goal: a progress of 12 towards 10 reads "10/10".
        Accessor.Progress_Count.Text = $"{Math.Min(held.Progress, quest.Goal)}";
        Accessor.Progress_Goal.Text = $"/{quest.Goal}";
        // Soul rewards are left out of the row, so the player does not see them listed here.
        AsyncGroupHandle pictures = Accessor.Group.Set(
            quest.GoodsRewards.Where(reward => reward.Type != GoodsType.Soul)
        );
        Accessor.ButtonClaim.Active = argument.IsReached;
        Accessor.ButtonConfirm.Active = !argument.IsReached;
        // The exchange needs an unfinished quest of grade 1 or more and a renewal left today: with
        // a maximum of 3, a count of 2 still shows the button and 3 hides it.
        Accessor.ButtonChange.Active =
            !argument.IsReached && quest.Grade >= 1 && held.DailyRenewCount < GameRule.Data.MaxQuestDailyRenew;
        yield return pictures;
    }

    /// <summary>
    /// The claim flag is lowered only here, so without this the next opening would ignore its claim
    /// button.
    /// </summary>
    public override void OnHide() => _isRenewing = _isClaiming = false;

    private void OnChangeQuest()
    {
        // The quest comes from the player's current data, not from the argument shown; with no
        // open quest the click does nothing.
        if (_isRenewing || Argument.OfOpenQuest() is not { } open)
            return;
        // Raised before the question is asked, so further clicks cannot stack a second message
        // box.
        _isRenewing = true;
        string question = Nls.Str("이 일일 퀘스트를 새로운 퀘스트로 교체하시겠습니까?");
        G.UiManager.ShowMessageBox(MessageCaption.Notice, question, QuestionType.YesNo).Hidden = (_, answer) =>
        {
            // After a Yes the flag stays up until OnRenewQuest runs or the dialog hides; any other
            // answer lowers it at once.
            if (answer is QuestionResult.Yes)
                G.ApplicationComponent.Run(BasicTaskProcessor.ProcessRenewQuest(open.Quest.Id, OnRenewQuest));
            else
                _isRenewing = false;
        };
    }

    private void OnRenewQuest(ResultCode code)
    {
        _isRenewing = false;
        // Only the limit code keeps the dialog open, with its failure shown and the exchange
        // button gone; the quest itself can still be worked on.
        if (code != ResultCode.QuestRenewLimitExceed)
        {
            Hide();
            return;
        }
        Requests.ShowFailure(code);
        Accessor.ButtonChange.Active = false;
    }

    private void OnClaimReward()
    {
        if (_isClaiming || Argument.OfOpenQuest() is not { } open)
            return;
        _isClaiming = true;
        G.ApplicationComponent.Run(BasicTaskProcessor.ProcessClaimQuestReward(open.Quest.Id, OnClaimQuestReward));
    }

    private void OnClaimQuestReward(Goods[]? rewards)
    {
        // The animation is started before Hide, while the reward row it belongs to is still
        // showing.
        Accessor.Group.AnimateClaimReward(rewards);
        Hide();
        if (G.MainContext.LevelUp)
            UiDialogHelper.ShowMainSceneDialogs();
    }

    public sealed record Argument(Quest Quest, UserQuest UserQuest)
    {
        /// <summary>
        /// Reaching the goal exactly is enough: 10 of 10 counts, 9 of 10 does not. The message and
        /// all three buttons follow from this.
        /// </summary>
        public bool IsReached => UserQuest.Progress >= Quest.Goal;

        /// <summary>The first quest whose reward the player has not taken, if there is one.</summary>
        public static Argument? OfOpenQuest() =>
            G
                .Uc.Quests.Where(entry => entry.Value.Received == 0)
                .Select(entry => new Argument(Quest.Table[entry.Key], entry.Value))
                .FirstOrDefault();
    }
}

/// <summary>
/// The bar is made at its first read because it contains the two count labels; later reads return
/// that same bar, so the values set during preparation appear on the one that Build places.
/// </summary>
public sealed class QuestDialogAccessor : DialogAccessor
{
    public Label Title { get; } = Theme.Heading().AlignLeft();
    public Label Message { get; } = Theme.Text().AlignLeft();
    public Label Progress_Count { get; } = Theme.Small().Outlined().OneLine();
    public Label Progress_Goal { get; } = Theme.Small().Outlined().OneLine();

    /// <summary>The bar, with the count and "/goal" across it.</summary>
    public Bar Progress =>
        field ??= Theme.Bar().With(Row(0, Progress_Count, Progress_Goal).Justify(Align.Center).Stretch(6, -2, 6, -2));
    public Image RewardSplitter { get; } = Theme.Divider().Fill();
    public RewardRow Group { get; } = new(64, "x{0}", framed: false);
    public CustomButton ButtonClaim { get; } = Theme.PrimaryButton(Nls.Str("보상 받기"));
    public CustomButton ButtonChange { get; } = Theme.Button(Nls.Str("교체"));
    public CustomButton ButtonConfirm { get; } = Theme.PrimaryButton(Nls.Str("OK"));

    // The dialog's caption and the words over the rewards are left empty: nothing fills them.
    protected override Widget Build() =>
        Window(
            "",
            Column(
                    16,
                    Column(Title, Message, Progress),
                    RewardSplitter,
                    Group,
                    Row(16, ButtonChange, ButtonConfirm, ButtonClaim)
                )
                .Width(600)
        );
}
