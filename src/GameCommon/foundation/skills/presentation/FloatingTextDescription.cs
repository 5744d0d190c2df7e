/*
 * Picks one word from a fixed set to show over a unit; the values are plain numbers from 0 to 23,
 * not flags, so a description carries a single word.
 */
namespace GameCommon.SkillSystem;

/// <summary>A word that rises over a unit.</summary>
public sealed class FloatingTextDescription
{
    public enum FloatingTextType
    {
        Pause = 0,
        Cold = 1,
        Frozen = 2,
        Stoned = 3,
        Confused = 4,
        Seige = 5,
        Stun = 6,
        Sleep = 7,
        Silenced = 8,
        Feared = 9,
        Taunted = 10,
        Aiming = 11,
        Hidden = 12,
        Immortal = 13,
        Invincible = 14,
        Haste = 15,
        Powerup = 16,
        Weaken = 17,
        Bless = 18,
        Curse = 19,
        Shield = 20,
        Spellshield = 21,
        Guard = 22,
        Slow = 23,
    }

    /// <summary>
    /// Left unset, this is 0, which is Pause, as no value stands for "no word".
    /// </summary>
    public FloatingTextType TextType;
}
