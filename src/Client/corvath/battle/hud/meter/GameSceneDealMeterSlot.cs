using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.Corvath.Battle.Hud.Meter;

/// <summary>A row of the damage meter: one kind of unit, and what it has dealt.</summary>
public sealed class GameSceneDealMeterSlot(int unitId) : ScreenPart
{
    public const float Height = 34;

    private readonly Image _icon = new() { Fit = ImageFit.Cover };
    private readonly Label _text = Theme.Hud("---", 18).AlignRight();

    public int UnitId => unitId;
    public long TotalDeal { get; private set; }

    public static string DealTextForm(long amount) => Shortened(amount, fullBelow: 10_000_000);

    /// <summary>In full, then in thousands, then in millions.</summary>
    public static string Shortened(long amount, long fullBelow) =>
        amount < fullBelow ? $"{amount:N0}"
        : amount < fullBelow * 1000 ? $"{amount / 1000:N0} k"
        : $"{amount / 1_000_000:N0} M";

    public void AddDeal(int damage) => _text.Text = DealTextForm(TotalDeal += damage);

    /// <summary>The row under a fallen battalion's page with its total, in the summary's form and without a face.</summary>
    public static Widget TotalRow(long total)
    {
        var row = new GameSceneDealMeterSlot(0);
        row._text.Text = CorvathGameSceneDealMeterAccessor.SummaryDealTextForm(total);
        return row.Layout(icon: null);
    }

    public void GreyOut() => _icon.Grey = true;

    protected override Widget Compose()
    {
        _icon.LoadSpriteAsync(ResourceCategoryType.IconUnit, $"{unitId}");
        return Layout(_icon);
    }

    private Widget Layout(Image? icon)
    {
        Widget face = icon is null ? Space(Height) : icon.Size(Height).AlignSelf(Align.Center);
        return Row(4, face, _text.Grow().AlignSelf(Align.Center));
    }
}
