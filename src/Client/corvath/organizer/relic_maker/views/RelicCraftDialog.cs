using Client.Corvath.Organizer.Cards;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.Corvath.Organizer.RelicMaker.Views;

/// <summary>Shows the relic that was made.</summary>
[Dialog]
public sealed class RelicCraftDialog : UiDialog<CardRevealAccessor, RelicCraftDialog.Argument>
{
    public override void InitDialog() => Accessor.Ok.BindOnClick(() => Hide());

    public override void OnShow(Argument argument) => Accessor.Reveal(argument.ChestOpenResult.Rewards![0]);

    /// <param name="ChestOpenResult">Its first reward is the relic.</param>
    public sealed record Argument(ChestOpenResult ChestOpenResult);
}
