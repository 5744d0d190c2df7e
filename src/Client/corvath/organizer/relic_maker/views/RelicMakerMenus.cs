using Client.Corvath.Organizer.Menus;
using Client.UI.Pages;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.RelicMaker.Views;

/// <summary>A list to pick ingredients from. Leaving it drops the pick.</summary>
public abstract class RelicMakerMenu(RelicMakerSceneUiEventHandler handler) : TabPage
{
    private readonly ScrollView _list = Theme.List();

    /// <summary>From the bottom of the list to its top.</summary>
    protected abstract IEnumerable<IOwned> Sources { get; }

    protected RelicMakerController Model => handler.Controller;

    // On every show, not only when the model was rebuilt: the slots it has are kept, so that costs little, and a
    // change that nobody announced still shows.
    public override void OnPageShow(object? parameter) => UpdatePage();

    public override void OnPageHide(bool onDestroy) => handler.OnCancelClicked();

    protected IEnumerable<IOwned> Units(Func<UnitObjectType, bool> isOfKind) =>
        Model.MemberList.Where(unit =>
            Unit.Table.TryGet(unit.TableId) is { IsEnable: true } row && isOfKind(row.UnitObjectType)
        );

    protected override Widget Compose() => Covering(_list);

    protected override void OnActivate() => G.EventSystem.RegisterListener<RefreshUiEvent>(this, UpdatePage);

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    private void UpdatePage()
    {
        List<IOwned> sources = [.. Sources];
        if (
            !OrganizerMenu.KeepSlotsFor(
                sources,
                Model.SourceBinder,
                _list,
                source => new RelicMakerSourceSlot(source, handler)
            )
        )
            return;
        sources.ForEach(source => Model.SourceBinder[source].Root.MoveToFirst());
    }
}

/// <inheritdoc/>
public sealed class RelicMakerScene_Menu_Champion(RelicMakerSceneUiEventHandler handler) : RelicMakerMenu(handler)
{
    protected override IEnumerable<IOwned> Sources => Units(kind => kind.IsChampion());
}

/// <inheritdoc/>
public sealed class RelicMakerScene_Menu_Minion(RelicMakerSceneUiEventHandler handler) : RelicMakerMenu(handler)
{
    protected override IEnumerable<IOwned> Sources => Units(kind => kind.IsMinion());
}

/// <inheritdoc/>
public sealed class RelicMakerScene_Menu_Relic(RelicMakerSceneUiEventHandler handler) : RelicMakerMenu(handler)
{
    protected override IEnumerable<IOwned> Sources =>
        Model
            .RelicList.Where(relic => RelicTrigger.Table.ContainsKey(relic.TableId))
            .OrderBy(relic => RelicTrigger.Table[relic.TableId].SortOrder);
}
