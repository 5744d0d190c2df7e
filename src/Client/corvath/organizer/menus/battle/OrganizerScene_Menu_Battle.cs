using Client.Corvath.Battle.Scenes;
using Client.Corvath.Organizer.Scene;
using Client.Resources.Helpers;
using Client.UI.Pages;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Menus.Battle;

/// <summary>The campaign's bookmarks in order, with the other kinds of battle among them.</summary>
public sealed class OrganizerScene_Menu_Battle : TabPage
{
    private const int RequestTimeout = 10;

    /// <summary>One entry and the gap after it.</summary>
    private const float EntryPitch = StageSlotAccessor.Height + 8;

    private readonly ScrollView _list = Theme.List();
    private EventStageSlot? _eventStageSlot;
    private DefenseStageSlot? _defenseStageSlot;
    private Widget? _currentSlotTf;

    private static BooleanDictionaryAsset IsDateLineChanged => OrganizerSceneAccessorExposer.Current.IsDateLineChanged;
    private static OrganizerContext Context => Hub.OrganizerContext;

    public override void OnPageLoad()
    {
        IsDateLineChanged[GetHashCode()] = Hub.EventSyncedDay < Context.Today;
        _list.Content.DestroyChildren();
        int best = Hub.CorvathContext.BestStageIndex;
        var bestSlot = MakeBestStageSlot(best);
        var returnMatch =
            Prefs.GetInt(CorvathPvpScene.ReturnMatchReadyKey) == 1 ? new PvpSlot(isReturnMatch: true) : null;
        IConditionalStageSlot[] specials =
        [
            .. new IConditionalStageSlot?[]
            {
                bestSlot,
                _eventStageSlot = new(),
                new PvpSlot(isReturnMatch: false),
                returnMatch,
                _defenseStageSlot = new(),
            }.OfType<IConditionalStageSlot>(),
        ];
        // One that finds no place below stays at the top, where they stand in the order they were made.
        foreach (var slot in specials)
            _list.AddItem(slot.GetTransform());

        foreach (
            var stage in Stage
                .Table.Values.Where(stage => stage.IsBookmarked || stage.IsFinalStageMarker)
                .OrderBy(stage => stage.Id)
        )
        {
            int index = stage.GetIndex();
            if (index > best || stage.IsFinalStageMarker)
            {
                foreach (
                    var slot in specials
                        .Where(slot => !slot.IsInPlace && slot.GetTargetStageIndex() <= index)
                        .OrderBy(slot => slot.IsLocked(best))
                        .ThenBy(slot => slot.GetDisplayOrder())
                )
                {
                    slot.IsInPlace = true;
                    slot.GetTransform().MoveToLast();
                }
            }
            if (stage.IsFinalStageMarker)
                continue;
            _list.Content.Padding = _list.Content.Padding with { Bottom = EndPadding(index, best) };
            var bookmark = new StageSlot(stage);
            _list.AddItem(bookmark.Root);
            if (index <= best)
                _currentSlotTf = bookmark.Root;
        }
        if (
            specials
                .Where(slot => slot.IsInPlace && !slot.IsLocked(best) && slot.MoveToCenter())
                .OrderBy(slot => slot.GetDisplayOrder())
                .LastOrDefault() is
            { } centred
        )
            _currentSlotTf = centred.GetTransform();
        UpdateSlots();
    }

    public override void OnPageShow(object? parameter) => G.ActiveSceneObject.Run(UpdatePage());

    protected override Widget Compose() => Covering(_list);

    protected override void OnDestroy() =>
        OrganizerSceneAccessorExposer.Instance?.IsDateLineChanged.Remove(GetHashCode());

    /// <summary>
    /// Below the last entry. Bookmarks more than fifty stages beyond the best stay under the end of the list, one more
    /// for every further five stages, with a part of the first still showing, so that the list ends on what lies ahead.
    /// </summary>
    public static float EndPadding(int lastBookmark, int best) =>
        Math.Min(20, 50 - EntryPitch * ((lastBookmark - best - 50) / 5));

    private static BestStageSlot? MakeBestStageSlot(int best)
    {
        var stage = best > 1 ? Stage.Table.TryGet(EidHelper.MakeStageId(best)) : null;
        if (stage is { IsFinalStageMarker: true })
            stage = Stage.Table.TryGet(EidHelper.MakeStageId(best - 1));
        return stage is null ? null : new(stage);
    }

    /// <summary>A failure is not tried again before the next day.</summary>
    private static IEnumerator FetchTodaysEvents()
    {
        var call = new Fendrel.Communicator.Call(
            new PqUpdateOrganizerContext { EventId = Hub.EventId, Today = Hub.EventSyncedDay },
            RequestTimeout
        );
        yield return Hub.ChannelSend(call);
        if (call is not { Code: ResultCode.Ok, Reply.Message: PrUpdateOrganizerContext today })
            yield break;
        Context.SetDefenseStage(today.DefenseStageDescription);
        Context.SetEventStageStates(today.EventStageStates);
        Hub.AdoptEventDay(today.Today, today.PvPVictoryCountForDay);
    }

    private IEnumerator UpdatePage()
    {
        if (IsDateLineChanged[GetHashCode()])
        {
            IsDateLineChanged[GetHashCode()] = false;
            yield return FetchTodaysEvents();
            UpdateSlots();
        }
        yield return Wait.EndOfFrame;
        // A list whose bookmarks all lie beyond the best stage, with no special entry open, has no entry to centre:
        // scrolling to none would throw and stop the page's refresh.
        if (_currentSlotTf is not null)
            _list.Reveal(_currentSlotTf);
    }

    private void UpdateSlots()
    {
        _eventStageSlot?.Refresh();
        _defenseStageSlot?.Refresh();
    }
}
