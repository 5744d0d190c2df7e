/*
 * Holds a new player's starting level, currencies, supplies and deck as one row of a shared static
 * table with int keys.
 */
using GameCommon.Model;

namespace GameCommon.Data;

/// <summary>What a new player starts with.</summary>
public sealed class InitUser
{
    public static InitUserTable Table = new();

    [EidCategory(EidHelper.Category.InitUser)]
    public int Id;
    public string Nickname = "";
    public byte Level;
    public int Exp;
    public byte TierLevel;
    public short TierRating;
    public int Gold;
    public int Soul;
    public int GemEvent;
    public int InitPlayerIconId;
    public int GameType;

    [Verification]
    public Goods[] Supplies = [];
    /// <summary>
    /// Null unless set, whereas Supplies starts as an empty array.
    /// </summary>
    public UserTeam? Deck;
}

public sealed class InitUserTable : Oblendor<int, InitUser>;
