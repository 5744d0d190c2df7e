using static Engine.Layouts;

namespace Engine;

/// <summary>The ready pieces that screens are made of, with the engine's plain <see cref="Engine.Button"/>.</summary>
public abstract class Theme : Theme<Button>;

/// <summary>
/// The ready pieces, with buttons of a class of your own. Name it once, and every screen gets that class:
/// <c>global using Theme = Engine.Theme&lt;MyButton&gt;;</c>.
/// </summary>
public abstract class Theme<TButton> : ThemePieces
    where TButton : Button, new()
{
    /// <summary>Gold: the one main action of a screen.</summary>
    public static TButton PrimaryButton(string? text = null, Sprite? icon = null) => Button(text, icon, Palette.Gold);

    public static TButton ConfirmButton(string? text = null, Sprite? icon = null) =>
        Button(text, icon, Palette.Confirm);

    public static TButton DangerButton(string? text = null, Sprite? icon = null) => Button(text, icon, Palette.Danger);

    /// <summary>For "Cancel" and other actions that should not draw the eye.</summary>
    public static TButton QuietButton(string? text = null, Sprite? icon = null) => Button(text, icon, Palette.Slate);

    public static TButton Button(string? text = null, Sprite? icon = null, Color? color = null) =>
        Dress(new TButton(), color ?? Palette.Action, text, icon);

    /// <summary>A large gold button, for starting a battle.</summary>
    public static TButton HeroButton(string? text = null, Sprite? icon = null)
    {
        TButton button = PrimaryButton(text ?? "", icon).AtLeast(264, 88).Gap(12);
        button.Label.FontSize(40).Outlined();
        if (icon is not null)
            button.Icon.Size(52);
        return button;
    }

    /// <summary>A low button, for the rows of a list.</summary>
    public static TButton SmallButton(string? text = null, Sprite? icon = null, Color? color = null)
    {
        TButton button = Button(text ?? "", icon, color).AtLeast(96, 44).Pad(14, 2, 14, 2 + Skin.Lip);
        button.Label.FontSize(18).Outlined();
        if (icon is not null)
            button.Icon.Size(24);
        return button;
    }

    /// <summary>Its <c>Icon</c> is the currency and its <c>Text</c> the price, below a caption if one is given.</summary>
    public static TButton PriceButton(
        Sprite? currency = null,
        string? price = null,
        string? caption = null,
        Color? color = null
    )
    {
        TButton button = Button(price ?? "", currency, color ?? Palette.Confirm);
        button.Icon.Size(28).Active = currency is not null;
        if (caption is null)
            return button;
        Widget amount = Row(6, button.Icon, button.Label);
        button.Layout = new ColumnLayout { Gap = 0, Justify = Align.Center };
        return button.Pad(20, 8, 20, 6 + Skin.Lip).With(Hud(caption, 18).Named("Caption"), amount);
    }

    public static TButton IconButton(Sprite? icon, Color? color = null, float size = 56)
    {
        TButton button = Dress(new TButton(), color ?? Palette.Slate, icon: icon ?? Icons.Help)
            .AtLeast(0)
            .Size(size)
            .Pad(0, 0, 0, Skin.Lip - 1);
        button.Icon.Size(size * 0.56f).Sprite = icon;
        return button;
    }

    public static TButton CloseButton() => IconButton(Icons.Close, Palette.Danger, 48);

    public static TButton BackButton() => IconButton(Icons.Back, Palette.Action);

    /// <summary>An icon above a word: an entry of a menu.</summary>
    public static TButton MenuButton(string? text, Sprite? icon, Color? color = null)
    {
        TButton button = Button(text ?? "", icon, color ?? Palette.Slate).AtLeast(104, 96).Pad(10, 8, 10, 6 + Skin.Lip);
        button.Layout = new ColumnLayout { Gap = 0, Justify = Align.Center };
        button.Icon.Size(52);
        button.Label.FontSize(18).Outlined();
        return button;
    }

    /// <summary>One of a set of tabs or exclusive choices; it lights up while <see cref="Button.IsSelected"/>.</summary>
    public static TButton Tab(string? text = null, Sprite? icon = null, bool selected = false)
    {
        TButton tab = Button(text, icon, Palette.Raised).AtLeast(96, 52).Grow();
        (tab.SelectedSprite, tab.IsSelected) = (Skin.Button(Palette.Action), selected);
        return tab;
    }

    /// <summary>Makes anything a button, with no look of its own: a card, a list row, a backdrop.</summary>
    public static TButton Clickable(params IEnumerable<Widget> content) =>
        new TButton { Layout = new ColumnLayout { Justify = Align.Center } }.With(
            content.Select(child => child.Grow())
        );
}
