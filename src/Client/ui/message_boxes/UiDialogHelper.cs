/*
 * Opens the card and guild dialogs through UiManager, packing the caller's values into one
 * argument record for each. A card's type, and for a spell its table row, decides which dialog is
 * shown. A guild can be shown from its id alone, in which case its members are requested first and
 * the dialog opens from the callback that receives them.
 */
using Client.Client.Requests;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Dialogs;
using Client.UI.Dialogs;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.UI.MessageBoxes;

/// <summary>Dialogs and questions that several screens open. This part shows a card or a guild.</summary>
public static partial class UiDialogHelper
{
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
        // Spells have no single dialog: the card's own row names the one to open. An unlisted type
        // leaves null, so nothing opens and the caller gets no handle.
        string? dialog = cardType switch
        {
            CardType.Summoner => nameof(SummonerCardInfoDialog),
            CardType.Champion => nameof(ChampionCardInfoDialog),
            CardType.Spell => SpellCard.Table[cardId].GetSpellInfoDialogTemplateName(),
            _ => null,
        };
        // The order differs from this method's parameters: isInDeck comes last there but third
        // here. The four flags are all bool, so a swap would still compile.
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

    /// <summary>
    /// The request runs as a routine on the application component, and the members are gathered
    /// into an array for the overload below.
    /// </summary>
    public static void ShowGuildDetailDialog(int guildId) =>
        G.ApplicationComponent.Run(
            GuildTaskProcessor.ProcessGetGuildMemberDigest(
                guildId,
                members => ShowGuildDetailDialog(guildId, [.. members])
            )
        );

    /// <summary>
    /// For callers that already hold the members. The completeAction is tied to the dialog's
    /// hiding, not to its opening.
    /// </summary>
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
