using Client.Lobby.Rewards;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.Lobby.Tiers;

/// <summary>The player's emblem in the Corvath mode with the goal that leads on, and the emblems already passed.</summary>
/// <remarks>
/// It pops in and out: faded, it took 1.2 s to go, and held every click meanwhile, so the player's next click on the
/// organizer, a second after closing it, was lost.
/// </remarks>
[Dialog(transition: TransitionType.StickOut)]
public sealed class TierEmblemDialog : UiDialog<TierEmblemDialogAccessor, TierEmblemDialog.Argument>
{
    private int _shownNumber;

    public override void InitDialog()
    {
        Accessor.Prev.BindOnClick(Browse, -1);
        Accessor.Next.BindOnClick(Browse, 1);
        Accessor.Confirm.BindOnClick(CloseDialog);
    }

    /// <summary>The player's emblem is filled in, and its picture has come, before the dialog is shown.</summary>
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        Accessor.Confirm.Text = argument.FirstTime ? Nls.Str("시작하기") : Nls.Str("확인");
        Accessor.Prev.Enable(false);
        Accessor.Next.Enable(false);
        yield return Fill(argument.TierEmblem);
    }

    public override void OnShow(Argument argument) => PlayEntrance(argument.TierEmblem);

    public override void OnEscapeButtonClick() => CloseDialog();

    public void CloseDialog() => Hide(QuestionResult.Ok);

    private void Browse(int step)
    {
        if (TierEmblem.Table.TryGet(EidHelper.MakeId(EidHelper.Category.TierEmblem, _shownNumber + step)) is { } emblem)
            Run(ShowBrowsed(emblem));
    }

    /// <summary>Another emblem comes in once its picture is there.</summary>
    private IEnumerator ShowBrowsed(TierEmblem emblem)
    {
        Accessor.Prev.Enable(false);
        Accessor.Next.Enable(false);
        yield return Fill(emblem);
        PlayEntrance(emblem);
    }

    private AsyncHandle Fill(TierEmblem emblem)
    {
        _shownNumber = EidHelper.GetData(emblem.Id);
        (Accessor.Name.Text, Accessor.Description.Text) = (emblem.Name, emblem.Description);
        Accessor.Goal.Text =
            emblem.Id < Arg.TierEmblem.Id ? Nls.Str("이미 달성 완료한 등급입니다!")
            : emblem.IsFinalTier ? Nls.Str("최고 등급에 도달하셨습니다!")
            : Nls.Format("{0}단계 전투에서 승리해 다음 등급에 도달하세요!", emblem.HighestStageIndex);
        return Accessor.Icon.LoadSpriteAsync(ResourceCategoryType.IconTier, emblem.EmblemName);
    }

    /// <summary>The browsing buttons stay disabled until the entrance has played.</summary>
    private void PlayEntrance(TierEmblem emblem)
    {
        Accessor.Prev.Enable(false);
        Accessor.Next.Enable(false);
        Accessor.PlayEntrance(atEnd: () =>
        {
            Accessor.Prev.Enable(_shownNumber > 1, hideOnDisable: true);
            Accessor.Next.Enable(
                !emblem.IsFinalTier && emblem.Id != Arg.TierEmblem.Id,
                hideOnDisable: emblem.IsFinalTier
            );
        });
    }

    public sealed record Argument(TierEmblem TierEmblem, bool FirstTime);
}

public sealed class TierEmblemDialogAccessor() : CelebrationAccessor(null)
{
    public Label Goal { get; } = Theme.Hud();
    public CustomButton Prev { get; } = Theme.IconButton(Icons.Back, Palette.Action);
    public CustomButton Next { get; } = Theme.IconButton(Icons.Next, Palette.Action);
    public CustomButton Confirm { get; } = Theme.PrimaryButton();

    protected override bool IsLit => false;

    protected override Widget Footer => Column(16, Goal, Confirm);
    protected override IEnumerable<Widget> Extras => [Prev.On(Anchor.Left, -120), Next.On(Anchor.Right, 120)];
}
