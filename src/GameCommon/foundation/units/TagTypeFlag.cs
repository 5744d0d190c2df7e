/*
 * Defines keyword bits on a 64-bit base and the test that compares two sets of them; Unit merges
 * its TagTypes into such a set.
 */
namespace GameCommon.Data;

/// <summary>The keywords of units and spells.</summary>
[Flags]
public enum TagTypeFlag : ulong
{
    None = 0,
    Melee = 1UL << 0,
    Ranged = 1UL << 1,
    Warrior = 1UL << 2,
    Berserker = 1UL << 3,
    Assassin = 1UL << 4,
    Mage = 1UL << 5,
    Priest = 1UL << 6,
    Damage = 1UL << 7,
    Heal = 1UL << 8,
    CrowdControl = 1UL << 9,
    Buff = 1UL << 10,
    Debuff = 1UL << 11,
    Summon = 1UL << 12,
    Fire = 1UL << 13,
    Creature = 1UL << 14,
    Spirit = 1UL << 15,
    Ancient = 1UL << 16,
    Undead = 1UL << 17,
    Cold = 1UL << 18,
    Necromancy = 1UL << 19,
    Suicide = 1UL << 20,
    Holy = 1UL << 21,
    Order = 1UL << 22,
    Tactics = 1UL << 23,
    Judgment = 1UL << 24,
    Giant = 1UL << 25,
    Archery = 1UL << 26,
    Wild = 1UL << 27,
    Curse = 1UL << 28,
    BloodMagic = 1UL << 29,
    Demon = 1UL << 30,
    MindControl = 1UL << 31,
}

public static class TagTypeExtentions
{
    /// <summary>
    /// True when the sets share at least one bit, not when one contains the other: Melee | Fire
    /// against Fire | Cold gives true. None on either side gives false.
    /// </summary>
    public static bool IsBelongTo(this TagTypeFlag v, TagTypeFlag typeFlag) => (v & typeFlag) != 0;
}
