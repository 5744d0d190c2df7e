using System.Globalization;
using Client.UI.Dialogs;
using GameCommon.Model;
using Communicator = Client.Client.Session.Communicator;

namespace Client.UI.MessageBoxes;

// The store's page, where a phone would find a new version and a rating is left, and the request for a rating.
public static partial class UiDialogHelper
{
    private const string RatingPreferenceKey = "RatingPreferenceKey";
    private const string RatingTimeFormat = "yyyy/MM/dd HH:mm:ss";

    public static UiDialogHandle ShowInvalidVersionDialogBox(Action? completeAction = null) =>
        G
            .UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str(Communicator.StopReasonType.InvalidVersion))
            .WhenHidden(OpenMarketUrl)
            .WhenHidden(completeAction);

    /// <summary>The game has a store page on phones only.</summary>
    public static void OpenMarketUrl() => G.Logger.LogInformation("There is no store page on this platform.");

    /// <summary>
    /// The answer to "rate now". On the desktop, which has no phone store: there is no page to open, and a
    /// button that did nothing would pass the missing service off as done.
    /// </summary>
    public static void ThankForRating() =>
        G.UiManager.ShowSimpleMessageBox(Nls.Str("감사합니다! 이 기기에는 평점을 남길 상점이 없습니다."), duration: 3);

    /// <summary>Asks for a rating, at most once a week, when the player has nothing left to collect.</summary>
    public static void TryShowRatingDialog()
    {
        TrackableUserContext uc = G.Uc;
        bool isIdle =
            TutorialSequenceManager.IsAllInGameTutorialCompeted(uc)
            && uc.GetFreeChestCount() < 1
            && uc.User.HonorChestPoint < GameRule.Data.HonorChestPointEach
            && uc.Chests.Count >= GameRule.Data.NormalChestSlotCount;
        bool isPostponed =
            DateTime.TryParse(Prefs.GetString(RatingPreferenceKey), CultureInfo.InvariantCulture, out DateTime next)
            && Clock.ServiceNow < next;
        if (!isIdle || isPostponed)
            return;

        string message = Nls.Str("게임이 맘에 드신다면 평점을 남겨주세요.\n개발팀에게 많은 도움이 됩니다!");
        UiDialogHandle box = G.UiManager.ShowMessageBox(MessageCaption.Notice, message, QuestionType.Rating);
        box.When(QuestionResult.RatingNow, ThankForRating)
            .WhenHidden(() =>
            {
                DateTime again =
                    box.Answer == QuestionResult.RatingNow ? DateTime.MaxValue : Clock.ServiceNow.AddDays(7);
                Prefs.Set(RatingPreferenceKey, again.ToString(RatingTimeFormat, CultureInfo.InvariantCulture));
                Prefs.Save();
            });
    }
}
