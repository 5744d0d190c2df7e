using System.Globalization;

namespace GameCommon.Data;

/// <summary>A portrait that a player can show.</summary>
public sealed class PlayerIcon
{
    public static PlayerIconTable Table = new();

    [EidCategory(EidHelper.Category.PlayerIcon)]
    public int Id;
    public string Name = "";
    public PlayerIconType IconType;
    public int SortOrder;

    /// <summary>The gems given in its place when it is ground.</summary>
    public int GemOnGrind;

    public string Description = "";
    public bool IsEnable;

    public string ResourceName => Id.ToString(CultureInfo.InvariantCulture);
}

public sealed class PlayerIconTable : Oblendor<int, PlayerIcon>;

/// <summary>How a player comes by an icon.</summary>
public enum PlayerIconType
{
    None = 0,
    Social = 1,
    Default = 2,
    Collectable = 3,
    League = 4,
    Achievement = 5,
    Event = 6,
}
