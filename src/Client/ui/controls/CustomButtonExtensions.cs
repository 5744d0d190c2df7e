using Client.Resources.Events;
using Client.Resources.Loading;
using Client.UI.Effects;

namespace Client.UI.Controls;

/// <summary>Ready-made looks of a button. Only <see cref="Enable"/> changes whether it is interactable.</summary>
public static class CustomButtonExtensions
{
    /// <summary>
    /// For a button whose every click is one step of the same kind (one more member, the next board, a level): a mouse
    /// clicks quicker than the usual pause between clicks, which would swallow every other step.
    /// </summary>
    public static CustomButton TakingEveryClick(this CustomButton button) =>
        button.Set(b => b.IntervalToAllowClick = 0);

    public static T Sounding<T>(this T button, CustomButton.SoundType sound)
        where T : CustomButton => button.Set(b => b.Sound = sound);

    /// <summary>
    /// Makes the button interactable or not, and gives its picture (its first child with one, else its own face) and
    /// its first text the opacity of that state.
    /// </summary>
    public static void Enable(this CustomButton button, bool enable, bool hideOnDisable = false)
    {
        // The faded picture and words are the whole of this disabled look: the theme's grey does not come on top.
        (button.Interactable, button.GreysOut) = (enable, false);
        float opacity =
            enable ? 1
            : hideOnDisable ? 0
            : 0.4f;
        (button.Children.OfType<Image>().FirstOrDefault() ?? button).ChangeAlpha(opacity);
        button.Children.OfType<Label>().FirstOrDefault()?.ChangeAlpha(opacity);
        // A hidden button goes whole: with only its picture and words gone, its plate would stay on screen as a blank
        // button that answers nothing.
        button.Opacity = !enable && hideOnDisable ? 0 : 1;
    }

    public static AsyncHandle SetButtonStatusAsync(this CustomButton button, bool isEnable, string? text = null) =>
        isEnable ? button.SetButtonEnableAsync(text) : button.SetButtonDisableAsync(text);

    public static AsyncHandle SetButtonEnableAsync(this CustomButton button, string? text = null) =>
        Paint(button, "Button_02", Color.FromBytes(107, 61, 12), hasShadow: true, text);

    public static AsyncHandle SetButtonDisableAsync(this CustomButton button, string? text = null) =>
        Paint(button, "Button_02_Disable", Color.FromBytes(180, 180, 180), hasShadow: false, text);

    public static AsyncHandle SetButtonAsGreenAsync(this CustomButton button, string? text = null) =>
        Paint(button, "Button_03", Color.FromBytes(21, 83, 5), hasShadow: true, text);

    private static AsyncHandle Paint(CustomButton button, string sprite, Color ink, bool hasShadow, string? text)
    {
        button.Sprite = SpriteCatalog.Find(ResourceCategoryType.UiCommon, sprite);
        // No outline: these inks are dark, and within the theme's dark outline their letters run together and the
        // word can hardly be read.
        (button.Label.Color, button.Label.HasShadow, button.Label.OutlineWidth) = (ink, hasShadow, 0);
        if (text is not null)
            button.Text = text;
        return new AsyncHandle().Complete();
    }

    /// <summary>For what the player cannot use yet: the button still answers a click (with its refusal), and dims.</summary>
    public static void ShowLocked(this CustomButton button, bool locked, float opacity = 0.4f) =>
        button.Opacity = locked ? opacity : 1;

    /// <summary>For what needs a service that this device lacks: the button is grey, and a click says why.</summary>
    public static CustomButton ShowUnavailable(this CustomButton button, string reason)
    {
        (button.Text, button.Icon.Active, button.Grey) = (Nls.Str("이용 불가"), false, true);
        return button.BindOnClick(() => G.UiManager.ShowSimpleMessageBox(reason, duration: 2));
    }
}
