/*
 * Models a reward, price or possession as a type and two numbers, and converts it to and from its
 * text form. Which number holds the id, amount or count depends on the type, so code should build
 * values through the factories, which fill the fields consistently. ToString picks a format by
 * type, and TryParse goes back through the same factories by the leading letter. TryParseMultiple
 * applies TryParse to each piece of a longer text.
 */
using System.Globalization;

namespace GameCommon.Data;

/// <summary>
/// Anything a player can be given, spend or own. Tables hold it as text, such as "G:500" or "C:110001:3".
/// </summary>
[WireRecord]
public partial struct Goods(GoodsType type, int value, int valueExtra) : IEquatable<Goods>
{
    public static readonly Goods Empty = default;

    [Wire(1)]
    public GoodsType Type = type;

    /// <summary>A row id, or the amount of a currency.</summary>
    [Wire(2)]
    public int Value = value;

    /// <summary>The count of cards, units and chests; the used count of a daily bonus.</summary>
    [Wire(3)]
    public int ValueExtra = valueExtra;

    public static Goods SummonerCard(int summonerCardId) => new(GoodsType.SummonerCard, summonerCardId, 0);

    public static Goods ChampionCard(int championCardId, int count) =>
        new(GoodsType.ChampionCard, championCardId, count);

    public static Goods SpellCard(int spellCardId, int count) => new(GoodsType.SpellCard, spellCardId, count);

    public static Goods RelicTrigger(int relicTriggerId, int count) =>
        new(GoodsType.RelicTrigger, relicTriggerId, count);

    public static Goods Unit(int unitId, int count) => new(GoodsType.Unit, unitId, count);

    /// <summary>
    /// The text form of a chest has no count, so the 1 set here is also what a parsed "T:7" gets.
    /// </summary>
    public static Goods Chest(int chestId) => new(GoodsType.Chest, chestId, 1);

    public static Goods Gold(int amount) => new(GoodsType.Gold, amount, 0);

    public static Goods Gem(int amount) => new(GoodsType.Gem, amount, 0);

    public static Goods Soul(int amount) => new(GoodsType.Soul, amount, 0);

    public static Goods Exp(int amount) => new(GoodsType.Exp, amount, 0);

    public static Goods PlayerIcon(int iconId) => new(GoodsType.PlayerIcon, iconId, 0);

    public static Goods DailyBonus(int bonusId, int usedCount) => new(GoodsType.DailyBonus, bonusId, usedCount);

    public static Goods Dust_Legacy(int runeId) => new(GoodsType.Dust_Legacy, runeId, 0);

    public static Goods Rune_Legacy(int runeId) => new(GoodsType.Rune_Legacy, runeId, 0);

    public static bool operator ==(Goods left, Goods right) => left.Equals(right);

    public static bool operator !=(Goods left, Goods right) => !left.Equals(right);

    /// <summary>
    /// Both numbers take part, so 2 and 3 copies of one card are different goods. Types that don't
    /// use ValueExtra must keep it at 0, as their factories do, or equal amounts would compare as
    /// different.
    /// </summary>
    public readonly bool Equals(Goods other) =>
        Type == other.Type && Value == other.Value && ValueExtra == other.ValueExtra;

    public override readonly bool Equals(object? obj) => obj is Goods other && Equals(other);

    public override readonly int GetHashCode() => Value | (int)Type | ValueExtra;

    public readonly bool IsLegacyType() => Type is GoodsType.Dust_Legacy or GoodsType.Rune_Legacy;

    /// <summary>The text form, which the server shares. It drops the count of a spell card.</summary>
    public override readonly string ToString()
    {
        // Formats without {1} leave ValueExtra out, since string.Format ignores surplus arguments.
        // A champion card 110001 with count 3 becomes "C:110001:3"; a type with no arm becomes an
        // empty string.
        var format = Type switch
        {
            GoodsType.None => "None",
            GoodsType.SummonerCard => "S:{0}:{1}",
            GoodsType.ChampionCard => "C:{0}:{1}",
            GoodsType.RelicTrigger => "R:{0}:{1}",
            GoodsType.Unit => "U:{0}:{1}",
            GoodsType.DailyBonus => "B:{0}:{1}",
            GoodsType.SpellCard => "K:{0}",
            GoodsType.Gold => "G:{0}",
            GoodsType.Gem => "M:{0}",
            GoodsType.Soul => "L:{0}",
            GoodsType.Exp => "E:{0}",
            GoodsType.Chest => "T:{0}",
            GoodsType.PlayerIcon => "P:{0}",
            _ => "",
        };
        return string.Format(CultureInfo.InvariantCulture, format, Value, ValueExtra);
    }

    /// <summary>Reads the text form. Counts keep only their low 16 bits, as they do on the server.</summary>
    public static bool TryParse(string? text, out Goods goods)
    {
        // Set first and replaced only at the end, so every failing path hands back Empty.
        goods = Empty;
        var parts = (text ?? "").Split(':');
        // Has to return before the final test, which takes Empty for a failure: "None" is the one
        // text that validly yields Empty.
        if (parts[0] == "None")
            return true;
        if (parts.Length < 2 || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var value))
            return false;

        // The counts given here are defaults for text without a third part: "C:110001" is one
        // card, while "B:5" is a daily bonus used 0 times.
        var parsed = parts[0] switch
        {
            "S" => SummonerCard(value),
            "C" => ChampionCard(value, 1),
            "K" => SpellCard(value, 1),
            "U" => Unit(value, 1),
            "R" => RelicTrigger(value, 1),
            "B" => DailyBonus(value, 0),
            "G" => Gold(value),
            "M" => Gem(value),
            "D" => Dust_Legacy(value),
            "L" => Soul(value),
            "E" => Exp(value),
            "P" => PlayerIcon(value),
            "T" => Chest(value),
            _ => Empty,
        };
        // Only these letters read a third part; for the others, such as "S" or "G", it is ignored,
        // as is anything after the third part. A count that is not a number fails the whole text.
        if (parts is ["C" or "K" or "U" or "R" or "B", _, var countText, ..])
        {
            if (!int.TryParse(countText, CultureInfo.InvariantCulture, out var count))
                return false;
            parsed.ValueExtra = (short)count;
        }
        goods = parsed;
        // An unknown letter left Empty behind and fails here. "G:0" passes, because its type is
        // still Gold.
        return goods != Empty;
    }

    /// <summary>Reads goods separated by "|". On failure the list holds those before the bad one.</summary>
    public static bool TryParseMultiple(string text, out List<Goods> list)
    {
        list = [];
        // Splitting an empty text gives one empty piece, which TryParse rejects, so empty text
        // returns false with an empty list.
        foreach (var item in text.Split('|', StringSplitOptions.TrimEntries))
        {
            if (!TryParse(item, out var goods))
                return false;
            list.Add(goods);
        }
        return true;
    }
}
