/*
 * Builds one clickable row for a guild from its digest. The guild's figures come from that digest,
 * but the leader's name is looked up in the user digest cache while the row is composed, so the
 * search page loads the leaders' digests before it makes its slots. A click opens the details by
 * guild id.
 */
using Client.Lobby.Guild;
using Client.UI;
using Client.UI.MessageBoxes;
using GameCommon.Message;

namespace Client.Lobby.Social;

/// <summary>A guild that a search found. It opens the guild's details.</summary>
public sealed class GuildSlot(GuildDigestData guild) : ScreenPart
{
    public const float Gap = 8;
    /// <summary>
    /// The step from one row to the next: a row is 90 - 8 = 82 high, and the list's column puts Gap
    /// between rows.
    /// </summary>
    private const float Pitch = 90;

    protected override Widget Compose()
    {
        Image emblem = Theme.Icon(size: 52);
        Image flag = Theme.Icon(size: 36);
        emblem.LoadEmblem(guild.IconIndex);
        flag.LoadFlag((LocaleCode)guild.Locale);
        Widget names = Column(
            0,
            Theme.Hud(guild.Name).AlignLeft().AsName(),
            Theme.Quiet(G.UserDigestCache.Get(guild.LeaderUid)?.Name).AlignLeft().AsName()
        );
        return SocialPieces
            .ClickableRow(
                Theme.Highlight().Hidden(),
                emblem,
                names.Grow(),
                flag,
                Row(2, Theme.Hud($"{guild.MemberCount}"), Theme.Hud($"/ {GameRule.Data.GuildMemberCountMax}"))
                    .Justify(Align.Start)
                    .Width(112),
                Theme.Hud($"{guild.Rating}").AlignLeft().Width(96)
            )
            .Height(Pitch - Gap)
            .BindOnClick(() => UiDialogHelper.ShowGuildDetailDialog(guild.GuildId));
    }
}
