/*
 * Builds a card for each row of the research table and a line for each prerequisite link once, in
 * InitDialog, then redraws those same widgets from whatever Argument arrives. InitDialog has to
 * run before OnShow, because Refresh and the scroll look cards up by id without checking that they
 * exist. OnShow and every RefreshResearchDialogEvent go through Refresh, but only OnShow starts
 * the scroll to the frontier.
 */
using Client.UI.Dialogs;
using GameCommon.Model.Corvath;
using State = Client.Corvath.Organizer.Research.ResearchCardSlot.StateFlags;

namespace Client.Corvath.Organizer.Research;

/// <summary>The research tree. It only shows how things stand; the organizer's handler makes the requests.</summary>
[Dialog]
public sealed class ResearchDialog : UiDialog<ResearchDialogAccessor, ResearchDialog.Argument>
{
    private readonly Dictionary<int, ResearchCardSlot> _cards = [];
    /// <summary>
    /// Each line is kept with its prerequisite's id because that id alone decides its colour; a
    /// research with two prerequisites has two entries.
    /// </summary>
    private readonly List<(int PrerequisiteId, DependencyLine Line)> _dependencyLines = [];

    public override void InitDialog()
    {
        var table = global::GameCommon.Data.Research.Table;
        foreach (var research in table.Values)
            _cards[research.Id] = new(research);
        // A second pass, since a prerequisite may stand later in the table than the research that
        // needs it, and both cards must exist by then.
        foreach (var research in table.Values)
        {
            // An id with no row comes back null and OfType drops it, so it gets no line.
            foreach (
                var prerequisite in research
                    .Prerequisites.Select(table.TryGet)
                    .OfType<global::GameCommon.Data.Research>()
            )
            {
                _dependencyLines.Add((prerequisite.Id, Accessor.Join(prerequisite, research)));
                _cards[research.Id].Accessor.UiHead.Active = _cards[prerequisite.Id].Accessor.UiTail.Active = true;
            }
        }
        // Placed after the lines, so that each card stands over the ends of its lines.
        foreach (var research in table.Values)
            Accessor.Place(_cards[research.Id], research);
    }

    public override void OnShow(Argument argument)
    {
        G.EventSystem.RegisterListener<RefreshResearchDialogEvent>(this, news => Refresh(news.Argument));
        Refresh(argument);
        Run(ScrollToTheFrontier(argument));
    }

    private void Refresh(Argument argument)
    {
        var (known, ongoing) = (argument.UserResearchList, argument.OrganizerContext.OngoingResearchInfo);
        // The server says "none" with an id of 0.
        ongoing = ongoing?.TableId > 0 ? ongoing : null;
        foreach (var research in global::GameCommon.Data.Research.Table.Values)
        {
            // The flags combine. While 5 is ongoing, a research 6 that needs an unknown 4 gets
            // ExistsOngoingResearch and NotCompletePrerequisites; 5 itself, needing a known 3 and
            // a 0, gets ExistsOngoingResearch and IsOngoingResearch, as 0 counts as met.
            var state =
                (ongoing is null ? State.None : State.ExistsOngoingResearch)
                | (ongoing?.TableId == research.Id ? State.IsOngoingResearch : State.None)
                | (
                    research.Prerequisites.All(id => id == 0 || known.ContainsKey(id))
                        ? State.None
                        : State.NotCompletePrerequisites
                );
            var card = _cards[research.Id];
            card.Show(known.TryGetValue(research.Id, out var owned) ? owned : null, state, argument.OrganizerContext);
            card.Accessor.UiTail.Grey = !known.ContainsKey(research.Id);
            card.Accessor.UiHead.Grey = state.HasFlag(State.NotCompletePrerequisites);
        }
        // Each line follows its own prerequisite, so a lit line can end at a head still grey for
        // want of another.
        foreach (var (prerequisiteId, line) in _dependencyLines)
            line.Enable = known.ContainsKey(prerequisiteId);
    }

    /// <summary>
    /// The desktop's wide window holds every column side by side, so the sheet scrolls down its rows, and the frontier
    /// is the deepest row researched.
    /// </summary>
    private IEnumerator ScrollToTheFrontier(Argument argument)
    {
        // The ongoing research wins; otherwise, with rows 0 and 2 known, one in row 2 is taken.
        // With nothing known MaxBy gives null, and the sheet goes to its start.
        var target =
            global::GameCommon.Data.Research.Table.TryGet(argument.OrganizerContext.OngoingResearchInfo?.TableId ?? 0)
            ?? global::GameCommon
                .Data.Research.Table.Values.Where(research => argument.UserResearchList.ContainsKey(research.Id))
                .MaxBy(research => research.RowIndex);
        yield return Wait.EndOfFrame;
        if (target is null)
            Accessor.ScrollRect.ScrollToStart();
        else
            Accessor.ScrollRect.Reveal(_cards[target.Id].Root);
    }

    public sealed record Argument(IDictionary<int, UserResearch> UserResearchList, OrganizerContext OrganizerContext);
}
