/*
 * Defines a sign-in reward event with titles per language, and extends the common event checks
 * with checks on its rewards and titles.
 */
using Core.Utility;

namespace GameCommon.Data;

/// <summary>A run of rewards, one for each day on which the player signs in.</summary>
public sealed class FestivalDailyReward : Festival
{
    public List<EventTitle> DailyRewardTitles { get; set; } = [];
    public Goods[] Rewards { get; set; } = [];

    public override IEnumerable<ValidationResult> Validate() =>
        base.Validate()
            .Concat(ValidateContents())
            .Concat(ValidateLanguages(DailyRewardTitles, nameof(DailyRewardTitles)));

    private IEnumerable<ValidationResult> ValidateContents()
    {
        // The count must equal the game rule exactly. The separate test for zero keeps an empty
        // list invalid even if the rule is 0.
        if (Rewards.Length == 0 || Rewards.Length != GameRule.Data.DailyRewardCount)
            yield return ValidateSingle("보상 기입이 잘못되었습니다.", nameof(Rewards));
        if (DailyRewardTitles.Count == 0)
            yield return ValidateSingle("등록된 제목이 없습니다", nameof(DailyRewardTitles));
    }

    /// <summary>
    /// Implements IFestivalText so that ValidateLanguages can find two titles in one language.
    /// </summary>
    public sealed record EventTitle(LanguageCode LanguageCode, string? Title) : IFestivalText;
}
