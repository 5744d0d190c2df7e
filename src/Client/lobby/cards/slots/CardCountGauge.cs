using Client.UI;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Lobby.Cards.Slots;

/// <summary>The player's copies of a card against those that its next level takes. It turns green when they suffice.</summary>
public sealed class CardCountGauge : ScreenPart
{
    public Bar Bar { get; } = Theme.Bar(Palette.Action).Height(26).Grow();
    public Image Upgrade { get; } = Theme.Icon(Icons.Up, 30).On(Anchor.Left, 8, 2).Hidden();

    public void Set(CollectableCard card, int level)
    {
        int? required = card.UpgradeFrom(level)?.RequiredCardCount;
        Upgrade.Active = card.Count >= required;
        Bar.Value = required > 0 ? (float)card.Count / required.Value : 1;
        Bar.Text = VirelleUtility.MakeCardCountString(card.Count, required ?? 0, isMaxLevel: required is null);
        Bar.Filling.Sprite = Skin.Fill(Upgrade.Active ? Palette.Confirm : Palette.Action);
    }

    protected override Widget Compose() => Row(Bar, Upgrade).Set(gauge => gauge.IgnoresPointer = true);
}
