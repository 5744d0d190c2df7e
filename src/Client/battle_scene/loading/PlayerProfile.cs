/*
 * Builds the row that names a player and fills it from a team's data; an extension method beside
 * it picks the picture of that team's summoner. The short Fill decides whether the side counts as
 * a player and passes on to the long one, which sets the texts at once and adds the picture loads
 * to the caller's group. Compose mirrors the same parts for the opponent.
 */
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Formatting;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.BattleScene.Loading;

/// <summary>Who plays a side: icon, flag, name, guild and rating. The opponent's reads from the right.</summary>
public sealed class PlayerProfile(bool isAlly) : ScreenPart
{
    public Image Icon { get; } = Theme.Icon(size: 64);
    public Image Flag { get; } = Theme.Icon(size: 26);
    public Label Nickname { get; } = Theme.Heading().AsName();
    public Label GuildName { get; } = Theme.Quiet().AsName();
    public Chip Rating { get; } = Theme.Amount(Icons.Trophy);

    /// <summary>For a team of the present battle.</summary>
    public void Fill(PlayerTeamData team, AsyncGroupHandle loads) =>
        Fill(team, loads, isAlly || !G.GameContext.GameMode.HasScriptedOpponent(), team.TierLevel);

    /// <summary>
    /// Name, guild and icon are set either way; isPlayer decides the flag, the rating and the tier
    /// picture. The tier level picks that picture, while the number beside it comes from the team's
    /// own TierRating.
    /// </summary>
    public void Fill(PlayerTeamData team, AsyncGroupHandle loads, bool isPlayer, byte tierLevel)
    {
        Nickname.Text = team.Nickname ?? "";
        GuildName.Text = team.GuildName ?? "";
        GuildName.Active = GuildName.Text != "";
        loads.Add(Icon.LoadPlayerIconAsync(team.PlayerIconId, team.Id, isAlly ? null : team.FacebookUserId));

        // A locale code of 0 hides the flag, and then no sprite is requested for it.
        Flag.Active = isPlayer && team.LocaleCode != 0;
        if (Flag.Active)
            loads.Add(
                Flag.LoadSpriteAsync(
                    ResourceCategoryType.IconNationalFlag,
                    GuildLocaleCodeHelper.ToLocaleName(team.LocaleCode)
                )
            );

        Rating.Active = isPlayer;
        Rating.Text = $"{team.TierRating}";
        if (isPlayer)
            loads.Add(Rating.Icon.LoadSpriteAsync(ResourceCategoryType.IconTier, tierLevel.IconTierResourceName()));
    }

    protected override Widget Compose()
    {
        Nickname.Align = GuildName.Align = isAlly ? Align.Start : Align.End;
        Widget[] parts = [Icon.With(Flag.At(Anchor.BottomRight, 6, -4)), Column(0, Nickname, GuildName).Grow(), Rating];
        return Row(12, isAlly ? parts : Enumerable.Reverse(parts));
    }
}

/// <summary>The picture of a team's summoner.</summary>
public static class SummonerPictures
{
    /// <summary>Its figure, in the player's colours unless it is said to be the opponent's.</summary>
    public static void ShowSummoner(this Image image, PlayerTeamData team, Framing framing, bool isAlly = true)
    {
        // Missing card info, or a card without a row, turns into a lookup of id 0. When no unit
        // with a path comes of it the sprite is cleared, so the image does not keep an earlier
        // figure.
        var card = SummonerCard.Table.TryGet(team.SummonerCardInfo?.TableId ?? 0);
        image.Sprite = Unit.Table.TryGet(card?.SummonerUnitId ?? 0) is { Path: { } figure }
            ? Portrait.Of(figure, framing, isAlly ? TeamColors.Ally : TeamColors.Enemy).Sprite
            : null;
    }
}
