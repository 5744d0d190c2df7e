/*
 * Defines a news item whose title and content are kept as separate lists, matched by language.
 * Validation adds to the common event checks that both lists are filled, that neither repeats a
 * language, and that each title has a content in its language.
 */
using Core.Utility;

namespace GameCommon.Data;

/// <summary>An item of the news page.</summary>
public sealed class FestivalNews : Festival
{
    public enum NewsType
    {
        None,
        ServerCheck,
        Update,
        Balance,
        Custom,
    }

    /// <summary>Where the details are; empty when there are none.</summary>
    public string? NewsUrl { get; set; }
    public NewsType NewsTypes { get; set; }
    public string? BannerUrl { get; set; }
    public List<NewsMessage> NewsTitleList { get; set; } = [];
    public List<NewsMessage> NewsContentList { get; set; } = [];

    /// <summary>
    /// The collection expression runs all checks immediately, so one call reports every finding
    /// rather than stopping at the first.
    /// </summary>
    public override IEnumerable<ValidationResult> Validate() =>
        [
            .. base.Validate(),
            .. ValidatePresence(),
            .. ValidateLanguages(NewsTitleList, nameof(NewsTitleList)),
            .. ValidateLanguages(NewsContentList, nameof(NewsContentList)),
            .. ValidatePairs(),
        ];

    private IEnumerable<ValidationResult> ValidatePresence()
    {
        if (NewsTypes == NewsType.Custom && BannerUrl == "")
            yield return ValidateSingle("등록된 배너 URL이 없습니다.", nameof(BannerUrl));
        if (NewsTitleList.Count == 0)
            yield return ValidateSingle("등록된 뉴스 제목이 없습니다.", nameof(NewsTitleList));
        if (NewsContentList.Count == 0)
            yield return ValidateSingle("등록된 뉴스 내용이 없습니다.", nameof(NewsContentList));
    }

    /// <summary>
    /// Equal counts, no repeated language and a content for each title together mean that the lists
    /// pair up one to one. Two titles against one content give a finding for the count and another
    /// for each title left without its language.
    /// </summary>
    private IEnumerable<ValidationResult> ValidatePairs()
    {
        if (NewsTitleList.Count != NewsContentList.Count)
            yield return ValidateSingle("제목과 내용이 맞지 않습니다.", nameof(NewsTitleList));
        foreach (NewsMessage title in NewsTitleList)
        {
            if (NewsContentList.All(content => content.LanguageCode != title.LanguageCode))
                yield return ValidateSingle("제목과 내용의 언어가 매칭되지 않습니다.", nameof(NewsTitleList));
        }
    }

    /// <summary>
    /// Serves for titles and contents alike; LanguageCode is what links the two.
    /// </summary>
    public sealed record NewsMessage(LanguageCode LanguageCode, string? Message) : IFestivalText;
}
