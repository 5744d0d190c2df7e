/*
 * Builds one row of a guild's member list from a player's profile and their membership entry. The
 * list's owner sets the rank, binds the click, starts the icon's load and switches the glow, while
 * the row itself only lays these out.
 */
using Client.Lobby.Social;
using Client.Resources.Events;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby.Guild;

/// <summary>A row of a guild's member list.</summary>
public sealed class GuildMemberSlot(UserDigestData user, GuildMemberDigest member) : ScreenPart
{
    public UserDigestData User { get; } = user;
    public GuildMemberDigest Member { get; } = member;
    /// <summary>
    /// Empty until the list fills it in, as a row does not know its own place.
    /// </summary>
    public Label Rank { get; } = Theme.Hud().Width(56);
    public Image Glow { get; } = Theme.Highlight().Hidden();
    private readonly Image _tierIcon = Theme.Icon(size: 52);

    /// <summary>The back of the player's own row.</summary>
    public Image MyBack { get; } =
        new Image(SpriteCatalog.Find(ResourceCategoryType.UiCommon, "List_Slot_Frame_03")).Stretch();

    /// <summary>
    /// Built on first use and then kept, so the click handler bound by the list sits on the same
    /// widget that Compose returns. The texts are read at that moment and do not follow later
    /// changes.
    /// </summary>
    public CustomButton Button =>
        field ??= SocialPieces.ClickableRow(
            Glow,
            MyBack.Set(back => back.Active = User.Uid == G.Uid),
            Rank,
            _tierIcon,
            Column(
                    0,
                    Theme.Hud(User.Name).AlignLeft().AsName(),
                    Theme.Quiet(Nls.Str((GuildMemberGrade)Member.Grade)).AlignLeft()
                )
                .Grow(),
            SocialPieces.Cell(Sprite.Load("symbols/gift"), $"{Member.WeeklyDonationScore}", 96),
            Theme.Hud($"{User.TierRating}").AlignLeft().Width(96)
        );

    /// <summary>Starts the load of the member's tier icon.</summary>
    public AsyncHandle LoadTierIcon() => _tierIcon.LoadTier(User.TierLevel);

    protected override Widget Compose() => Button;
}
