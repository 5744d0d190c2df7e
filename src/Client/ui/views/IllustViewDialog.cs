using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Dialogs;

namespace Client.UI.Views;

/// <summary>A card's illustration over the whole screen.</summary>
[Dialog]
public sealed class IllustViewDialog : UiDialog<IllustViewDialogAccessor, IllustViewDialog.Argument>
{
    public sealed record Argument(string IllustName);

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        yield return Accessor.Illust.LoadSpriteAsync(ResourceCategoryType.IllustUnitFull, argument.IllustName);
    }
}

public sealed class IllustViewDialogAccessor : DialogAccessor
{
    // The picture is square and the window wide: it is as tall as the window leaves room for with the close button above
    // its corner, and the sides are left to the backdrop.
    public Image Illust { get; } = Theme.Picture(664, 664).Set(picture => picture.CornerRadius = 12);

    protected override Widget Build() =>
        Theme.Panel(Illust).Pad(8).With(CloseButton.On(Anchor.TopRight, -8, -8)).At(Anchor.Center);
}
