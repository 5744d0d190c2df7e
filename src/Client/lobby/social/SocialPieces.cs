using Client.Lobby.Profile;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;

namespace Client.Lobby.Social;

/// <summary>What the guild and friend screens all show in the same way.</summary>
public static class SocialPieces
{
    public static string NameOf(int uid) => G.UserDigestCache.Get(uid)?.Name ?? Nls.Str("알수없음");

    public static string TierName(int level) => TierLevel.FindTierLevel((byte)level)?.Name ?? "";

    public static bool IsOnline(int uid) =>
        G.UserDigestCache.Get(uid) is { } user && user.LastLoginTime > user.LastLogoutTime;

    /// <summary>How many of the players are online, and "/" the most there could be.</summary>
    public static string OnlineText(IEnumerable<int> uids, int outOf) => $"{uids.Count(IsOnline)}/{outOf}";

    public static AsyncHandle LoadEmblem(this Image image, int index) =>
        image.LoadSpriteAsync(ResourceCategoryType.IconGuild, $"Guild_{index}");

    public static AsyncHandle LoadTier(this Image image, byte level) =>
        image.LoadSpriteAsync(ResourceCategoryType.IconTier, level.IconTierResourceName());

    public static AsyncHandle LoadFlag(this Image image, LocaleCode locale) =>
        image.LoadSpriteAsync(ResourceCategoryType.IconNationalFlag, locale.ToLocaleName());

    /// <summary>A whole row of a list as a button.</summary>
    public static CustomButton ClickableRow(Image highlight, params IEnumerable<Widget> cells) =>
        Theme.Clickable(Theme.ListRow(cells).With(highlight).Stretch()).Height(72).Fill();

    /// <summary>A figure in a column of such rows.</summary>
    public static Chip Cell(Sprite icon, string text, float width) =>
        Theme.Amount(icon, text).Width(width).Justify(Align.Start);

    /// <summary>Asks the player to choose in a dialog, and passes the choice on if there was one.</summary>
    public static void Pick<TDialog, TChoice>(Action<TChoice> chosen, object? argument = null)
        where TDialog : UiDialog =>
        G.UiManager.ShowModal<TDialog>(argument).Hidden = (_, value) =>
        {
            if (value is TChoice choice)
                chosen(choice);
        };

    public static void Confirm(string question, Action confirmed) =>
        G
            .UiManager.ShowMessageBox(MessageCaption.Warning, question, QuestionType.OkCancel)
            .When(QuestionResult.Ok, confirmed);

    public static void ShowProfile(int uid) => ProfileDialog.Show(new ProfileDialog.Argument(uid));
}
