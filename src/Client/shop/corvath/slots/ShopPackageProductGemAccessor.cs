/*
 * Shows the gems of a package above a line of promotional text, both written through set-only
 * properties.
 */
using Client;
using Client.UI;

namespace Fendrel.UI;

/// <summary>The line of gems within a package.</summary>
public sealed class ShopPackageProductGemAccessor : ScreenPart
{
    public Label UiCount { get; } = Theme.Hud(size: 28);
    public Label UiUnit { get; } = Theme.Hud(size: 28);
    public Label UiDescription { get; } = Theme.Small();

    public int Count
    {
        // Caption and number share this one label; 12000 reads "12,000" where the culture groups
        // by commas.
        set => UiUnit.Text = Nls.Str("보석 <color=#50e0f8ff>") + $"{value:N0}</color>";
    }

    public string PromotionalText
    {
        set => UiDescription.Text = value;
    }

    protected override Widget Compose() => Column(0, Row(6, UiCount, UiUnit), UiDescription);
}
