using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Scene;
using Client.UI.Controls;
using Fendrel;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Boards;

/// <summary>Builds the row of boards and moves along it. While enabled it also keeps the purse on the canvas current.</summary>
public sealed class CorvathOrganizerScene_LeftView(OrganizerSceneAccessor screen) : Component
{
    private int _position;

    /// <summary>The board in view, or the empty plot.</summary>
    public Node? Focus => Row.Places.ElementAtOrDefault(_position);

    /// <summary>While some units are still coming onto the boards.</summary>
    public bool IsAnyBoardLoading => Row.BoardList.Any(board => board.IsLoading);

    private static CorvathController Controller => Hub.CorvathController;
    private CorvathViewAccessor Row => screen.CorvathViewAccessor;

    /// <summary>One board a frame, each once its units have come, under the request overlay.</summary>
    public IEnumerator BuildBattalionBoardList()
    {
        var calling = G.UiManager.ShowCalling(useFailCallbackTimer: false);
        try
        {
            Row.AddPlot();
            foreach (var battalion in Controller.BattalionList.OrderBy(battalion => battalion.EntryNumber))
            {
                AddBoard(battalion);
                var board = Controller.BattalionBinder.ViewOf(battalion);
                do yield return null;
                while (board?.IsLoading == true);
            }
        }
        finally
        {
            calling.Release();
        }
        UpdateBattalionPriceText();
        // The organizer opens on the first battalion, at the right end of the row, as if come there from its neighbour
        // on the left: both arrows come on with the row, and that last step to the right puts the right one off again,
        // for nothing lies beyond it.
        FocusOn(Row.BoardCount - 1, atOnce: true);
    }

    public void CreateNewBoard(Battalion battalion)
    {
        var board = AddBoard(battalion);
        UpdateBattalionPriceText();
        FocusOn(Row.Places.ToList().IndexOf(board));
    }

    /// <param name="steps">Negative goes left. Nothing lies beyond either end, and a move there changes nothing.</param>
    public void MoveFocus(int steps)
    {
        int position = _position + steps;
        if (position >= 0 && position < Row.BoardCount)
            FocusOn(position);
    }

    /// <summary>Exchanges two battalions of the edited formation, given by their entry numbers, and looks at the first.</summary>
    public void SwapBoard(int swapIndexA, int swapIndexB)
    {
        int last = Row.BoardCount - 1;
        Row.Swap(last - swapIndexA, last - swapIndexB);
        foreach (var (entryNumber, board) in Row.BoardList.Reverse().Index())
        {
            var battalion = Controller.BattalionBinder[board];
            battalion.EntryNumber = board.EntryNumber = entryNumber;
            Hub.LocalUc.ChangeEntryNumber(battalion.Id, entryNumber);
        }
        FocusOn(last);
    }

    protected override void OnActivate()
    {
        RefreshPurse();
        G.EventSystem.RegisterListener<Fendrel.UserDataChangeEvent>(this, RefreshPurse);
        // What the server changes in its copy must reach the local one too.
        G.EventSystem.RegisterListener<Fendrel.TrackableUserDataChangeEvent>(
            this,
            change =>
            {
                change.UserTracker.ApplyTo(Hub.LocalUc.User);
                Hub.LocalUc.SendChangeEvent();
            }
        );
        G.EventSystem.RegisterListener<UserResearchChangeEvent>(
            this,
            change => change.ResearchListTracker.ApplyTo(Hub.LocalUc.ResearchList)
        );
    }

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    private void RefreshPurse() =>
        (screen.OrganizerCanvasUiAccessor.Gold, screen.OrganizerCanvasUiAccessor.Gem) = (
            Hub.LocalUc.User.Gold,
            Hub.LocalUc.User.GetGem()
        );

    private Node AddBoard(Battalion battalion)
    {
        screen.OrganizerCanvasUiAccessor.FireteamSlotParentTf.With(new FireteamSlot(battalion) { Visible = false });
        return Row.AddBoard(battalion);
    }

    private void UpdateBattalionPriceText()
    {
        var (prices, count) = (CorvathGameRule.Data.GemForNewBattalion, Controller.BattalionList.Count);
        Row.Price = count < prices.Length ? prices[count] : null;
    }

    /// <summary>A disabled arrow fades out altogether.</summary>
    private static void Enable(CustomButton arrow, bool enable)
    {
        if (arrow.Interactable != enable)
            arrow.Enable(enable, hideOnDisable: true);
    }

    private void FocusOn(int position, bool atOnce = false)
    {
        _position = position;
        var (controls, last) = (screen.OrganizerWorldUiAccessor, Row.BoardCount - 1);
        var board = Row.Places[position].Get<BattalionBoard>();
        Enable(controls.UiLeftButton, position > 0);
        Enable(controls.UiRightButton, position < last);
        controls.UiOrderChangeButton.Active = position == last && Row.BoardCount > 2;
        Row.Add2ndBattalionTip.Active = board is null && Row.BoardCount == 2;
        // Seen from the next board, the button would stand at the edge of the view with its price cut.
        Row.UiNewButton.Active = board is null;
        screen.Camera.LookAt(Row.Places[position].Position, atOnce);
    }
}
