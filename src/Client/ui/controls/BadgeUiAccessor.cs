using Client.Resources.Loading;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.UI.Controls;

/// <summary>A count or a dot on the top right corner of a widget. Red counts what is new, green what can be done.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateCommon, "BadgeTemplate")]
public sealed class BadgeUiAccessor : Accessor
{
    public Image RedBg { get; } = new Image(Skin.Capsule(Palette.Danger)).Stretch();
    public Image GreenBg { get; } = new Image(Skin.Capsule(Palette.Confirm)).Stretch().Hidden();
    public Image SmallBg { get; } = Theme.Dot().On(Anchor.Center).Hidden();
    public Label Text { get; } = Theme.Hud(size: 18);
    public Label AdditionalText { get; } = Theme.Hud("+", 18).Hidden();

    public bool Visible
    {
        get => Root.Active;
        set => Root.Active = value;
    }

    /// <summary>A hidden badge in the red number style.</summary>
    public static BadgeUiAccessor AddTo(Widget owner)
    {
        var badge = new BadgeUiAccessor { Visible = false };
        owner.AddChild(badge.Root);
        return badge;
    }

    /// <summary>Shows the first count in red, failing that the second in green, failing both nothing.</summary>
    public void ShowCount(int newCount, int actionableCount = 0)
    {
        Visible = newCount > 0 || actionableCount > 0;
        if (!Visible)
            return;
        if (newCount > 0)
            this.SetRedNumberBadge();
        else
            this.SetGreenNumberBadge();
        Text.Text = VirelleUtility.MakeBadgeCountString(newCount > 0 ? newCount : actionableCount);
    }

    protected override Widget Build() =>
        Row(0, RedBg, GreenBg, SmallBg, Text, AdditionalText)
            .Named("Badge")
            .Pad(8, 0)
            .Height(32)
            .AtLeast(32)
            // Every badge stands at its widget's top right corner, the offsets of InitBadge counting from there: our
            // buttons are not of the sizes fixed offsets from the centre were set for, and there a badge covers the
            // button's word.
            .On(Anchor.TopRight, -6, -6)
            .Set(badge => badge.IgnoresPointer = true);
}

/// <summary>The styles of a badge. None of them shows or hides it.</summary>
public static class BadgeUiAccessorExtentions
{
    public static void SetRedNumberBadge(this BadgeUiAccessor badge) => Style(badge, badge.RedBg);

    public static void SetGreenNumberBadge(this BadgeUiAccessor badge) => Style(badge, badge.GreenBg);

    public static void SetRedSmallEmptyBadge(this BadgeUiAccessor badge) => Style(badge, badge.SmallBg);

    public static void SetRedNewBadge(this BadgeUiAccessor badge)
    {
        Style(badge, badge.RedBg);
        badge.Text.Text = "N";
    }

    public static void SetRedNumberBadgeWithAdditionalText(this BadgeUiAccessor badge)
    {
        Style(badge, badge.RedBg);
        badge.AdditionalText.Active = true;
    }

    private static void Style(BadgeUiAccessor badge, Image background)
    {
        foreach (Image image in new[] { badge.RedBg, badge.GreenBg, badge.SmallBg })
            image.Active = image == background;
        badge.Text.Active = background != badge.SmallBg;
        badge.AdditionalText.Active = false;
    }
}
