namespace Client.Lobby.Chests;

/// <summary>How a chest is shown.</summary>
public static class ChestPictures
{
    /// <summary>The row's own picture, or else that of its rarity.</summary>
    // The rarity names the picture: a chest's id packs its kind, rarity and tier, and no picture is named after it, so
    // a name made from the id would show an empty frame.
    public static string PictureName(this Chest chest, bool isOpen = false) =>
        !string.IsNullOrEmpty(chest.ImageName) ? chest.ImageName
        : isOpen ? $"Chest_Rarity_Open_{(int)chest.Rarity:00}"
        : $"Chest_Rarity_{(int)chest.Rarity:00}";

    /// <summary>The name of the chest's tier.</summary>
    public static string TierName(this Chest chest) => TierLevel.FindTierLevel((byte)chest.Tier)?.Name ?? "";

    /// <summary>The colour of the rarity's chest: wood, silver, gold, emerald, magic, legend.</summary>
    public static Color GetColor(this ChestRarityType rarity) =>
        (int)rarity switch
        {
            <= 1 => Color.Hex(0xD9964F),
            2 => Color.Hex(0x9CC4F0),
            3 => Palette.Gold,
            4 => Color.Hex(0x3FD98A),
            5 => Palette.Mana,
            _ => Color.Hex(0xFF7A45),
        };
}
