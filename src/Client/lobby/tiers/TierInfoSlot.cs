/*
 * Builds one row of the tier ladder for the tier it is given. Compose lays out the row and starts
 * a load for each picture without waiting, and ChampionIcon and ChestIcon add theirs to the same
 * list. TierInfoDialog waits for that list before it shows, so the list must be read after Compose
 * has run. Clicks on a chest go back to the dialog, while a champion opens its card from here.
 */
using Client.Lobby.Badges;
using Client.Lobby.Chests;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;

namespace Client.Lobby.Tiers;

/// <summary>One tier: its emblem and map, the rating that it needs, and the gold, chests and champions that it gives.</summary>
public sealed class TierInfoSlot(TierLevel tier, Action<Widget, int> onChestSlotClicked) : ScreenPart
{
    /// <summary>
    /// A picture whose load is left out of this list is not waited for, and the ladder could open
    /// before it has come.
    /// </summary>
    private readonly List<AsyncHandle> _pictureLoads = [];

    public TierLevel Tier => tier;

    /// <summary>The loads of the emblem, the map and the chests' and champions' pictures.</summary>
    public IReadOnlyList<AsyncHandle> PictureLoads => _pictureLoads;

    protected override Widget Compose()
    {
        Image emblem = Theme.Icon(size: 128);
        _pictureLoads.Add(emblem.LoadSpriteAsync(ResourceCategoryType.IconTier, tier.Level.IconTierResourceName()));
        Image map = Theme.Picture(288, 208).Set(picture => picture.CornerRadius = 10);
        _pictureLoads.Add(map.LoadSpriteAsync(ResourceCategoryType.IconMap, tier.Level.IconMapResourceName()));
        map.With(
            emblem.On(Anchor.Center, 0, 16),
            OnPlate(Theme.Hud(tier.MapName).TallHangul()).At(Anchor.Bottom, 0, 8)
        );

        Widget heading = Row(
            24,
            OnPlate(Theme.Heading(tier.Name)),
            Spacer(),
            Theme.Hud($"{tier.RequiredRating}"),
            Theme.Amount(Icons.Coin, $"{tier.PvpRewardGold}")
        );
        Chest[] ofTier = [.. Chest.Table.Values.Where(chest => chest.Tier == tier.Level)];
        // At most one free chest, the first in table order, then the normal ones by rising rarity;
        // other types are left out. Free F1 and F2 with normal chests of rarity 3 and 1 give F1,
        // 1, 3.
        IEnumerable<Chest> chests = ofTier
            .Where(chest => chest.Type == ChestType.Free)
            .Take(1)
            .Concat(ofTier.Where(chest => chest.Type == ChestType.Normal).OrderBy(chest => chest.Rarity));
        // Spread into an array, so each icon is built and its load started here, once a card. A
        // tier that unlocks no enabled champion gets an empty row.
        Widget[] champions =
        [
            .. ChampionCard
                .Table.Values.Where(card => card.IsEnable && card.UnlockTierLevel == tier.Level)
                .Select(ChampionIcon),
        ];
        Widget unlocks = Row(champions).Justify(Align.Start);
        return Theme.ListRow(map, Column(heading, Row(chests.Select(ChestIcon)).Justify(Align.Start), unlocks).Grow());
    }

    /// <summary>The tier's name and its map's each stand on a plate of their own.</summary>
    private static Image OnPlate(Label name) =>
        new Image(Skin.Well) { Layout = new RowLayout { Justify = Align.Center } }
            .Pad(14, 2)
            .With(name);

    private Widget ChampionIcon(ChampionCard card)
    {
        CustomButton button = Theme
            .Clickable()
            .Size(64)
            .Named($"Champion{card.Id}")
            .Set(face => face.CornerRadius = 10);
        _pictureLoads.Add(button.LoadSpriteAsync(ResourceCategoryType.IconUnit, $"{card.UnitId}"));
        return button.BindOnClick(() => UiDialogHelper.ShowCardDialog(CardType.Champion, card.Id, 1));
    }

    private Widget ChestIcon(Chest chest)
    {
        Image icon = Theme.Icon(size: 80).Named("ChestIcon").At(Anchor.Top, 0, 6);
        _pictureLoads.Add(icon.LoadSpriteAsync(ResourceCategoryType.IconChest, chest.PictureName()));
        CustomButton button = Theme
            .Clickable()
            .Size(92)
            .Named($"Chest{chest.Id}")
            .With(icon, Theme.Hud($"x{chest.TotalCardCount}", 18).Named("CardCount").At(Anchor.Bottom, 0, 2));
        // The chest's picture is on the child icon, which leaves the button's own sprite for the
        // well; a champion's button carries its picture itself.
        button.Sprite = Skin.Well;
        // Passes the button, not the picture inside it: the dialog measures this widget to scroll
        // it into sight and places the tooltip by it.
        return button.BindOnClick(onChestSlotClicked, (Widget)button, chest.Id);
    }
}
