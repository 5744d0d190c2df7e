using Client.BattleScene.Hud;
using Client.UI.Controls;

namespace Client.Corvath.Battle.Hud.Meter;

/// <summary>
/// The damage meter: a button with the fighting battalion's total, which opens that battalion's page. The player may
/// leaf back through the pages of those that have fallen.
/// </summary>
public sealed class CorvathGameSceneDealMeterAccessor : Accessor
{
    private const float Width = 240;

    public static readonly Color ArrowOriginal = new(1, 1, 1, 0.87f);
    public static readonly Color ArrowDisable = new(0.45f, 0.45f, 0.45f, 0.87f);

    private readonly List<DealMeterPage> _pages = [];
    private readonly Widget _navigation = Row(4).Hidden();
    private long _shownTotal;

    public Label SummaryDealText { get; } = Theme.Hud("--");
    public CustomButton DetailButton { get; } = Theme.Clickable();
    public Image Detail { get; } = HudPieces.Glass().Hidden();

    /// <summary>Leads to the next battalion.</summary>
    public CustomButton LeftButton { get; } = Theme.IconButton(Icons.Back, Palette.Slate, 36);

    /// <summary>Leads to the previous battalion.</summary>
    public CustomButton RightButton { get; } = Theme.IconButton(Icons.Next, Palette.Slate, 36);

    public int BattalionIndex { get; private set; }
    public int FocusedBattalionIndex { get; private set; }
    public IReadOnlyList<DealMeterPage> DealMeters => _pages;

    public static string SummaryDealTextForm(long amount) =>
        GameSceneDealMeterSlot.Shortened(amount, fullBelow: 1_000_000);

    public void Init(IEnumerable<BattleArrayDescription> battalions)
    {
        _pages.AddRange(battalions.Select(battalion => new DealMeterPage(battalion)));
        Detail.With(_pages.Select(page => page.Root));
        Focus(0);
        Run(ProcessSort());
    }

    public void UpdateDeal(int unitId, int damage) => _pages[BattalionIndex].AddDeal(unitId, damage);

    /// <summary>Freezes the fallen battalion's page and turns to the next.</summary>
    public void Reset()
    {
        _pages[BattalionIndex++].Freeze();
        (SummaryDealText.Text, _shownTotal, _navigation.Active) = ("--", 0, true);
        Focus(BattalionIndex);
    }

    protected override Widget Build()
    {
        DetailButton.BindOnClick(() => Detail.Active = !Detail.Active);
        LeftButton.BindOnClick(() => Focus(FocusedBattalionIndex + 1));
        RightButton.BindOnClick(() => Focus(FocusedBattalionIndex - 1));
        (Detail.Layout, Detail.BlocksPointer) = (new ColumnLayout { Gap = 4 }, true);
        Detail.Pad(8).With(_navigation.With(LeftButton, Spacer(), RightButton));
        Image summary = new Image(Skin.Plate(Palette.Panel)).AsRow(6, SummaryDealText.Grow()).Pad(12, 0).AtLeast(0, 64);
        // On the desktop: at least so wide, and wider where the type, held at its least in a small window, would
        // otherwise cut the total.
        return Column(4, Detail, DetailButton.With(summary)).AtLeast(Width, 0);
    }

    // Dozens of blows may land in one frame, so the total is written once for all of them.
    protected override void OnLateFrame()
    {
        if (_pages.Count > 0 && _pages[BattalionIndex].TotalSummaryDeal is var total && total != _shownTotal)
            SummaryDealText.Text = SummaryDealTextForm(_shownTotal = total);
    }

    private void Focus(int index)
    {
        FocusedBattalionIndex = index;
        foreach (var (i, page) in _pages.Index())
            page.Visible = i == index;
        EnableArrow(LeftButton, index < BattalionIndex);
        EnableArrow(RightButton, index > 0);
    }

    private static void EnableArrow(CustomButton button, bool enable)
    {
        // The arrow's colour is the whole of the disabled look: the theme's grey does not come on top.
        (button.Interactable, button.GreysOut) = (enable, false);
        button.Icon.Color = enable ? ArrowOriginal : ArrowDisable;
    }

    private IEnumerator ProcessSort()
    {
        while (true)
        {
            _pages[BattalionIndex].Sort();
            yield return Wait.Seconds(1);
        }
    }
}
