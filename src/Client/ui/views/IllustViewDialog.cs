using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Dialogs;

namespace Client.UI.Views;

/// <summary>A card's illustration, as large as the screen allows.</summary>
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
    public Image Illust { get; } = Theme.Picture(592, 592).Set(picture => picture.CornerRadius = 12);

    protected override Widget Build() =>
        Theme.Panel(Illust).Pad(8).With(CloseButton.On(Anchor.TopRight, -8, -8)).At(Anchor.Center, 0, -32);
}
