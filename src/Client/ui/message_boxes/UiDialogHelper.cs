using System.Globalization;
using GameCommon.Message;
using GameCommon.Model;

namespace Client;

/// <summary>Dialogs and questions that several screens open.</summary>
public static partial class UiDialogHelper
{
    public const string ShopPage = "Shop";
    public const int GemShopTab = 3;
    public const int GoldShopTab = 4;

    private const string RatingPreferenceKey = "RatingPreferenceKey";
    private const string RatingTimeFormat = "yyyy/MM/dd HH:mm:ss";

    public static UiDialogHandle? ShowCardDialog(
        CardType cardType,
        int cardId,
        int cardLevel,
        bool hideButtonUis = true,
        bool hideCardCountUis = true,
        bool ignoreCardInfoChange = true,
        bool isInDeck = false
    )
    {
        string? dialog = cardType switch
        {
            CardType.Summoner => nameof(SummonerCardInfoDialog),
            CardType.Champion => nameof(ChampionCardInfoDialog),
            CardType.Spell => SpellCard.Table[cardId].GetSpellInfoDialogTemplateName(),
            _ => null,
        };
        var argument = new CardInfoArgument(
            cardId,
            cardLevel,
            isInDeck,
            hideButtonUis,
            hideCardCountUis,
            ignoreCardInfoChange
        );
        return dialog is null ? null : G.UiManager.ShowModal(dialog, argument, enableMeasureTimeOnPage: true);
    }

    public static void ShowGuildDetailDialog(int guildId) =>
        G.ApplicationComponent.Run(
            GuildTaskProcessor.ProcessGetGuildMemberDigest(
                guildId,
                members => ShowGuildDetailDialog(guildId, [.. members])
            )
        );

    public static void ShowGuildDetailDialog(
        int guildId,
        GuildMemberDigest[] guildMembers,
        Action? completeAction = null
    ) =>
        G
            .UiManager.ShowModal(
                "GuildDetailDialog",
                new GuildDetailArgument(guildId, guildMembers),
                enableMeasureTimeOnPage: true
            )
            .WhenHidden(completeAction);

    public static void ShowGoToGoldShopMessageBox() =>
        OfferShop(Nls.Str("골드가 부족합니다.\n상점으로 이동하시겠습니까?"), GoldShopTab);

    public static void ShowGoToGemShopMessageBox() =>
        OfferShop(Nls.Str("보석이 부족합니다.\n상점으로 이동하시겠습니까?"), GemShopTab);

    public static UiDialogHandle ShowInvalidVersionDialogBox(Action? completeAction = null) =>
        G
            .UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str(Communicator.StopReasonType.InvalidVersion))
            .WhenHidden(OpenMarketUrl)
            .WhenHidden(completeAction);

    /// <summary>The game has a store page on phones only.</summary>
    public static void OpenMarketUrl() => G.Logger.LogInformation("There is no store page on this platform.");

    /// <summary>The answer to "rate now". No store lists the desktop game, so there is no page to open.</summary>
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

    private static void OfferShop(string message, int tab) =>
        G
            .UiManager.ShowMessageBox(MessageCaption.Notice, message, QuestionType.YesNo)
            .When(
                QuestionResult.Yes,
                () =>
                {
                    G.UiManager.HideAllModals();
                    G.ActivePageNavigator?.GoTo(ShopPage, new TabArgument(tab));
                }
            );
}

/// <summary>What the dialogs about one card are opened with. A summoner's level is its player's.</summary>
public sealed record CardInfoArgument(
    int CardId,
    int CardLevel,
    bool IsInDeck = false,
    bool HideButtonUis = true,
    bool HideCardCountUis = true,
    bool IgnoreCardInfoChange = true
);

/// <summary>What the dialog about one guild is opened with.</summary>
public sealed record GuildDetailArgument(int GuildId, GuildMemberDigest[] GuildMembers);
