using Client.Corvath.Organizer.Cards;
using Client.UI.Dialogs;

namespace Client.Shop.Corvath;

/// <summary>Shows the unit or relic that a daily bonus gave.</summary>
[Dialog]
public sealed class DailyBonusResultDialog : UiDialog<CardRevealAccessor, DailyBonusResultDialog.Argument>
{
    public override void InitDialog() => Accessor.Ok.BindOnClick(() => Hide());

    public override void OnShow(Argument argument) => Accessor.Reveal(argument.RewardGoods);

    public sealed record Argument(Goods RewardGoods);
}
