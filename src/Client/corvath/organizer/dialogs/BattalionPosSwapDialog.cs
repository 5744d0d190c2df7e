using Client.Corvath.Organizer.Force;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Dialogs;

/// <summary>Swaps the order in which two battalions fight, or picks another formation.</summary>
[Dialog]
public sealed class BattalionPosSwapDialog : UiDialog<BattalionPosSwapDialogAccessor, BattalionPosSwapDialog.Argument>
{
    public override void InitDialog()
    {
        Accessor.Swap.BindOnClick(OnSwapButtonClick);
        Accessor.SelectFormation.BindOnClick(() =>
            Hub.OrganizerUiEventHandler.OnCorvathFormationIdChanged(Accessor.CorvathFormationToggle.SelectedIndex + 1)
        );
    }

    public override void OnShow(Argument argument)
    {
        // Even a single battalion limits the choice to itself: the button of a battalion that does not exist would
        // have the swap reach for a board that is not there.
        Accessor.BattalionSize = argument.BattalionCount;
        // With one battalion too the edited formation is the one chosen: the choice left from before would show a
        // formation that is not being edited as the player's, and "apply" would switch to it unasked.
        Accessor.CorvathFormationToggle.SelectButton(argument.CorvathFormationID - 1);
        SelectTeams(0, 1);
    }

    private void OnSwapButtonClick()
    {
        var (a, b) = (Accessor.TeamAToggle.SelectedIndex, Accessor.TeamBToggle.SelectedIndex);
        if (a == b)
            return;
        Hub.OrganizerUiEventHandler.OnBattalionOrderSwapClicked(a, b);
        SelectTeams(b, a);
    }

    private void SelectTeams(int a, int b)
    {
        Accessor.TeamAToggle.SelectButton(a);
        Accessor.TeamBToggle.SelectButton(b);
    }

    public sealed record Argument(int CorvathFormationID, int BattalionCount);
}

/// <summary>Two rows of battalion numbers, and one of formation numbers.</summary>
public sealed class BattalionPosSwapDialogAccessor : DialogAccessor
{
    public CustomToggleGroup TeamAToggle { get; } = Numbers(MostBattalions);
    public CustomToggleGroup TeamBToggle { get; } = Numbers(MostBattalions);
    public CustomToggleGroup CorvathFormationToggle { get; } = Numbers(CorvathController.FormationCount);
    public CustomButton Swap { get; } = Theme.PrimaryButton(Nls.Str("순서 교체"));
    public CustomButton SelectFormation { get; } = Theme.Button(Nls.Str("전형 적용"));

    /// <summary>Only so many can be chosen.</summary>
    public int BattalionSize
    {
        set => TeamAToggle.DisabledButtonCount = TeamBToggle.DisabledButtonCount = MostBattalions - value;
    }

    private static int MostBattalions => CorvathGameRule.Data.GemForNewBattalion.Length;

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() =>
        Window(
            "",
            Column(
                    20,
                    Row(16, Column(TeamAToggle, TeamBToggle).Grow(), Swap.Width(176)),
                    Row(16, CorvathFormationToggle.Root.Grow(), SelectFormation.Width(176))
                )
                .Width(720)
        );

    private static CustomToggleGroup Numbers(int count) =>
        new(
            Enumerable
                .Range(1, count)
                .Select(number => Theme.Tab($"{number}").AtLeast(64, 52).Set(tab => tab.GreysOut = true))
        );
}
