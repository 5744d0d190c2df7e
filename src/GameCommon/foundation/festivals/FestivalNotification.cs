/*
 * Defines a home screen notice with its text in several languages, and requires at least one
 * message and no repeated language on top of the common event checks.
 */
using Core.Utility;

namespace GameCommon.Data;

/// <summary>A notice on the home screen.</summary>
public sealed class FestivalNotification : Festival
{
    public List<Message> NotificationMessages { get; set; } = [];

    /// <summary>
    /// An empty list cannot repeat a language, so that check runs only when there are messages.
    /// </summary>
    public override IEnumerable<ValidationResult> Validate() =>
        NotificationMessages.Count == 0
            ? base.Validate().Append(ValidateSingle("등록된 메세지가 없습니다.", nameof(NotificationMessages)))
            : base.Validate().Concat(ValidateLanguages(NotificationMessages, nameof(NotificationMessages)));

    public sealed record Message(LanguageCode LanguageCode, string? Substance) : IFestivalText;
}
