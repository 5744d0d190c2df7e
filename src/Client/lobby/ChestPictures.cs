namespace Client;

/// <summary>The names under which a chest's pictures are found.</summary>
public static class ChestPictures
{
    /// <summary>The row's own picture, or else that of its rarity.</summary>
    public static string PictureName(this Chest chest, bool isOpen = false) =>
        !string.IsNullOrEmpty(chest.ImageName) ? chest.ImageName
        : isOpen ? $"Chest_Rarity_Open_{(int)chest.Rarity:00}"
        : $"Chest_Rarity_{(int)chest.Rarity:00}";
}
