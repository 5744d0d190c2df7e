/*
 * Fills a scrolling list with rows for the owned units that pass a kind test, and offers one fixed
 * unit until it is owned. UpdatePage matches the rows to the force's member list, adds or drops
 * the offer, and may call SortPage, which reorders rows in place. The sealed classes supply only
 * the test and the offered id.
 */
using Client.Client.Settings;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Menus;

/// <summary>The player's units of one kind, and after them one that is worth getting.</summary>
public abstract class UnitMenu(Func<UnitObjectType, bool> isOfKind, int promotionUnitId) : OrganizerMenu
{
    private readonly ScrollView _list = Theme.List();
    private OrganizerPromotionSlot? _promotionSlot;

    /// <summary>
    /// Units whose table row is missing or disabled drop out here, so the indexed lookups below
    /// find their row.
    /// </summary>
    private IEnumerable<IMemberUnit> Members =>
        Force.MemberList.Where(unit =>
            Unit.Table.TryGet(unit.TableId) is { IsEnable: true } row && isOfKind(row.UnitObjectType)
        );

    /// <summary>Highest first, by the order that the settings name.</summary>
    public void SortPage()
    {
        var ordered =
            G.Config.SortOrder == OrganizerSortOrder.ByLevel
                ? Members.OrderBy(unit => unit.Level)
                : Members
                    .OrderBy(unit => Unit.Table[unit.TableId].UnitRaceType)
                    .ThenBy(unit => Unit.Table[unit.TableId].Grade);
        // Each row goes to the top in turn, so the ascending order ends reversed: levels 3, 5, 7
        // show as 7, 5, 3.
        foreach (var unit in ordered)
            Force.MemberUnitBinder.ViewOf(unit)?.Root.MoveToFirst();
    }

    protected override Widget Compose() => Covering(_list);

    protected override void UpdatePage()
    {
        bool isAdded = KeepSlotsFor(
            [.. Members],
            Force.MemberUnitBinder,
            _list,
            unit => new OrganizerUnitSlot(Unit.Table[unit.TableId])
        );
        bool isPromoted =
            !Force.MemberList.ContainsKey(promotionUnitId)
            && Hub.CorvathContext.BestStageIndex > 1
            && Unit.Table.TryGet(promotionUnitId) is not null;
        if (!isPromoted)
        {
            _promotionSlot?.Root.Destroy();
            // Cleared so that a later update can build the offer anew.
            _promotionSlot = null;
        }
        else if (_promotionSlot is null)
            _list.AddItem((_promotionSlot = new(Unit.Table[promotionUnitId])).Root);
        if (isAdded || isPromoted)
            SortPage();
        // Comes after the adding and sorting, which move rows around the offer.
        _promotionSlot?.Root.MoveToLast();
    }
}

/// <inheritdoc/>
public sealed class CorvathOrganizerScene_Menu_Champion()
    : UnitMenu(kind => kind.IsChampion(), promotionUnitId: 204604);

/// <inheritdoc/>
public sealed class CorvathOrganizerScene_Menu_Minion() : UnitMenu(kind => kind.IsMinion(), promotionUnitId: 207002);
