using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Handler;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Model.Corvath;
using static Client.Corvath.Organizer.Dialogs.DetailsDialogArgumentGenerator;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Dialogs;

/// <summary>Every unit and relic of the game, grey where the player has none.</summary>
[Dialog]
public sealed class DictionaryDialog : UiDialog<DictionaryDialogAccessor>
{
    private const int SlotCountInRow = 6;

    // Filled on every show, not only the first: filled once, it would show the counts of that first show, which are
    // false once the player has gained or spent units or relics.
    public override void OnShow(object? param)
    {
        Accessor.List.Content.DestroyChildren();
        AddUnits(Nls.Str("군단의 영웅들"), UnitObjectType.Champion);
        AddUnits(Nls.Str("대형 병사들"), UnitObjectType.MinionLarge);
        AddUnits(Nls.Str("중형 병사들"), UnitObjectType.MinionMedium);
        AddUnits(Nls.Str("소형 병사들"), UnitObjectType.MinionSmall);
        AddSection(
            Nls.Str("신비한 유물들"),
            RelicTrigger
                .Table.Values.OrderByDescending(relic => relic.SortOrder)
                .Select(relic => new DictionaryUnitSlot(relic))
        );
        Accessor.List.ScrollToStart();
    }

    private void AddUnits(string title, UnitObjectType kind) =>
        AddSection(
            title,
            Unit.Table.Values.Where(unit => unit.IsEnable && unit.UnitObjectType == kind)
                .OrderByDescending(unit => unit.Grade)
                .ThenBy(unit => unit.UnitRaceType)
                .Select(unit => new DictionaryUnitSlot(unit))
        );

    private void AddSection(string title, IEnumerable<DictionaryUnitSlot> slots) =>
        Accessor.List.AddItem(
            Column(Theme.Text(title).OneLine(), Grid(SlotCountInRow, 12, slots.Select(slot => slot.Root))).Pad(8)
        );
}

/// <summary>One long list in a window.</summary>
public sealed class DictionaryDialogAccessor : DialogAccessor
{
    public ScrollView List { get; } = Theme.List();

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() => Window("", Column(List).Size(860, 500));
}

/// <summary>One entry of the dictionary; a click shows its details.</summary>
public sealed class DictionaryUnitSlot : ScreenPart
{
    private readonly CustomButton _button = Theme.Clickable();
    private readonly ItemIcon _icon = new(104);
    private readonly Image _countBg = Image.Solid(Palette.Backdrop.WithAlpha(0.7f)).Size(48, 26);

    public DictionaryUnitSlot(Unit unit)
        : this(unit.Id, Hub.CorvathController.MemberList, OrganizerUiEventHandler.OnUnitInfoClicked) =>
        _icon.Show(unit);

    public DictionaryUnitSlot(RelicTrigger relic)
        : this(relic.Id, Hub.CorvathController.RelicList, OrganizerUiEventHandler.OnRelicInfoClicked)
    {
        _icon.Show(relic);
        _icon.WearRelicFrame();
    }

    private DictionaryUnitSlot(int id, IEnumerable<IOwned> possessions, Action<DetailsDialogArgument> showDetails)
    {
        var entry = possessions.FirstOrDefault(owned => owned.TableId == id) is { } owned
            ? Generate(owned)
            : Generate(id);
        _icon.Count.Text = entry.TotalCount > 0 ? $"x{entry.TotalCount}" : "";
        _countBg.CornerRadius = 8;
        _icon.Frame.Picture.Grey = entry.TotalCount < 1;
        _button.BindOnClick(showDetails, entry);
    }

    protected override Widget Compose()
    {
        _icon.Frame.With(_countBg.At(Anchor.BottomRight, -4, 6));
        _icon.Count.MoveToLast();
        return Stack(_button.With(Row(_icon)));
    }
}
