using Core.Utility;

namespace GameCommon.Data;

/// <summary>
/// A name for a bot. Only the server loads this table, so on the client every pick is the empty text.
/// </summary>
public sealed class BotNickname
{
    public static BotNicknameTable Table = new();

    [EidCategory(EidHelper.Category.BotNickname)]
    public int Id;
    public string Name = "";
    public BotLocaleCodeProbs[] LocaleCodeProbs = [];

    public static string GetRandomBotNickname() => Table.Values.PickAtRandom()?.Name ?? "";

    public static string GetRandomBotNicknameAndLocale(out LocaleCode localeCode)
    {
        var row = Table.Values.PickAtRandom();
        var locales = row?.LocaleCodeProbs ?? [];
        var index = WeightedDraw.PickIndex(locales, locale => locale.Weight, RandomUtility.GetRandomIndex);
        localeCode = index < 0 ? LocaleCode.Global : locales[index].LocaleCode;
        return row?.Name ?? "";
    }

    public sealed class BotNicknameTable : Oblendor<int, BotNickname>;
}

/// <summary>A country that a bot name suits, with its weight in the draw.</summary>
public readonly record struct BotLocaleCodeProbs(LocaleCode LocaleCode, int Weight);

/// <summary><c>["KR", 30]</c> is Korea with weight 30.</summary>
public sealed class BotLocaleCodeProbsJsonConverter : NumberedPairJsonConverter<BotLocaleCodeProbs, LocaleCode>
{
    protected override (LocaleCode, int) Split(BotLocaleCodeProbs pair) => (pair.LocaleCode, pair.Weight);

    protected override BotLocaleCodeProbs Join(LocaleCode subject, int number) => new(subject, number);
}
