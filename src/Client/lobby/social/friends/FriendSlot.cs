/*
 * Composes a friend's row from their digest and opens the option menu for it. The guild name and
 * the online state come from the digest caches, which the friends tab fills before it makes the
 * rows. Presence is worked out once, on composing, so it changes only when the list is rebuilt.
 * The row glows while its menu is open.
 */
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using GameCommon.Message;

namespace Client.Lobby.Social.Friends;

/// <summary>A friend, with their guild, tier and presence. It opens the <see cref="FriendOptionDialog"/>.</summary>
public sealed class FriendSlot(UserDigestData friend) : ScreenPart
{
    private readonly Image _glow = Theme.Highlight().Hidden();

    /// <summary>
    /// Uses the largest whole unit and drops the rest: 26 hours give 1 day, 90 minutes give 1 hour,
    /// and 40 seconds give 0 minutes.
    /// </summary>
    public static string LastSeenText(TimeSpan ago) =>
        ago.Days >= 1 ? Nls.Format("{0}일 전 접속", ago.Days)
        : ago.Hours >= 1 ? Nls.Format("{0}시간 전 접속", ago.Hours)
        // A server's clock a little ahead of this one would otherwise say "-1분 전".
        : Nls.Format("{0}분 전 접속", Math.Max(ago.Minutes, 0));

    protected override Widget Compose()
    {
        Image picture = Theme.Icon(size: 52);
        // Takes the first icon of the social type in the table; if there is none, no picture is
        // loaded.
        if (PlayerIcon.Table.Values.FirstOrDefault(icon => icon.IconType == PlayerIconType.Social) is { } social)
            picture.LoadPlayerIconAsync(social.Id, friend.Uid, friend.FacebookUserId);
        string? guild = friend.GuildId < 1 ? Nls.Str("No Guild") : G.GuildDigestCache.Get(friend.GuildId)?.Name;
        Widget names = Column(0, Theme.Hud(friend.Name).AlignLeft().AsName(), Theme.Quiet(guild).AlignLeft().AsName());
        Chip rating = SocialPieces.Cell(Icons.Trophy, $"{friend.TierRating}", 128);
        // Replaces the trophy that Cell was given with the picture of the friend's tier.
        rating.Icon.Size(44).LoadTier(friend.TierLevel);
        return SocialPieces.ClickableRow(_glow, picture, names.Grow(), Presence(), rating).BindOnClick(ShowOptions);
    }

    private Widget Presence()
    {
        bool isOnline = SocialPieces.IsOnline(friend.Uid);
        Color color = Color.Hex(isOnline ? 0x64FD86u : 0xA0A0A0u);
        string text = isOnline ? Nls.Str("접속중") : LastSeenText(Clock.ServiceNow - friend.LastLoginTime);
        Image light = Theme.Icon(size: 20).Named("Online_Image");
        light.Sprite = SpriteCatalog.Find(ResourceCategoryType.UiCommon, isOnline ? "Icon_Online" : "Icon_Offline");
        return Row(8, light, Theme.Small(text).Tint(color).AlignLeft().Grow()).Width(224);
    }

    private void ShowOptions()
    {
        _glow.Active = true;
        // Guild id comes before user id, and both are ints, so the compiler would not notice a
        // swap. The row's centre is taken at the click, wherever the list is scrolled to.
        var argument = new FriendOptionDialog.Argument(friend.GuildId, friend.Uid, Root.ScreenCenter);
        G.UiManager.ShowModal<FriendOptionDialog>(argument).BeforeHidden = () => _glow.Active = false;
    }
}
