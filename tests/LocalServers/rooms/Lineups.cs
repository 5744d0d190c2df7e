/*
 * Builds the RcPrepareGame that a room sends once all its players have joined. For makes the
 * master's team on the left, then picks a guest, a bot or a computer team for the right, and last
 * the map and the random seed. Random choices draw on the room's Dice, so changing their order
 * changes what a given sequence of draws produces.
 */
using Client;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>Who meets whom in a room, with which cards, and where.</summary>
internal static class Lineups
{
    public static RcPrepareGame For(Room room, Func<int> newUnitId, Func<Player, string?> guildNameOf)
    {
        // The id source is the room's own counter, which also numbers units spawned later, so ids
        // from the setup are not given out again.
        var (maker, master) = (new TeamMaker(newUnitId), room.Seats[0].Player);
        var left = TeamOf(master, TeamSide.PlayerLeft);
        // The arms are tried in order: a second seat decides before the mode does, so the Pvp arm
        // is reached only by a player alone.
        var right = room switch
        {
            { Seats: [_, var guest] } => TeamOf(guest.Player, TeamSide.PlayerRight),
            { Mode: GameModeType.Pvp } => BotAgainst(left, maker, room.Dice),
            { Mode: GameModeType.Campaign } => maker.CampaignTeam(room.ModeExtraValue, TeamSide.PlayerRight),
            _ => maker.TutorialTeam(room.ModeExtraValue, TeamSide.PlayerRight, left.PlayerIconId),
        };
        right.BaseObjectSettingIndex = 1;
        // The stronger side sets the tier of the battle: tiers 3 and 5 meet at 5, and a ranked map
        // is drawn from that tier's list.
        byte tier = Math.Max(left.TierLevel, right.TierLevel);
        return new RcPrepareGame
        {
            GameMode = room.Mode,
            ModeExtraValue = room.ModeExtraValue,
            MapName = MapOf(room, tier),
            TeamDatas = [left, right],
            TierLevel = tier,
            MasterUserUid = master.Uid,
            IsBotPvp = room is { Mode: GameModeType.Pvp, Seats.Count: 1 },
            RoomToken = room.Token,
            RandomSeed = room.Dice.Next(),
        };

        PlayerTeamData TeamOf(Player player, TeamSide side)
        {
            var team = maker.PlayerTeam(player.Uc, player.Uid, side);
            (team.GuildName, team.ConsecutiveGameResult) = (guildNameOf(player), player.User.ConsecutiveGameResult);
            if (room.Mode is GameModeType.GuildFriendlyBattle or GameModeType.PersonalMatch)
                LevelTheField(team);
            return team;
        }
    }

    /// <summary>
    /// Stages and lessons have a fixed map. Other modes draw one from the tier's list, or from all
    /// supported maps if the tier is unknown or its list is empty.
    /// </summary>
    private static string MapOf(Room room, byte tier) =>
        room.Mode switch
        {
            GameModeType.Campaign => Campaign.Table[room.ModeExtraValue].MapTemplateName,
            GameModeType.Tutorial or GameModeType.Training => TutorialDeck.Table[room.ModeExtraValue].MapTemplateName,
            _ => room.Dice.AnyOf(
                TierLevel.FindTierLevel(tier)?.MapTemplateNames is [_, ..] maps
                    ? maps
                    : GameRule.Data.SupportedMapTemplateNames
            ),
        };

    /// <summary>A bot with a full deck, as strong and as well rated as the player.</summary>
    private static PlayerTeamData BotAgainst(PlayerTeamData player, TeamMaker maker, Random dice)
    {
        // Decks with an unfilled card slot are left out. At least one full deck must remain, since
        // AnyOf cannot draw from nothing.
        var deck = dice.AnyOf([
            .. BotDeck.Table.Values.Where(deck =>
                deck.GetSpellCards().Concat(deck.GetChampionCards()).All(id => id > 0)
            ),
        ]);
        // The average is cut, not rounded: levels 3, 4 and 4 give 3. Without spell cards it is 1.
        byte cardLevel = (byte)
            (player.SpellCardInfos ?? []).Select(card => (int)card.Level).DefaultIfEmpty(1).Average();
        var bot = maker.ComputerTeam(TeamSide.PlayerRight, deck.Id, cardLevel, GameRule.Data.AiDefaultId);
        (bot.Nickname, bot.PlayerIconId, bot.LocaleCode) = (deck.Name, player.PlayerIconId, player.LocaleCode);
        (bot.UserLevel, bot.TierLevel, bot.TierRating) = (player.UserLevel, player.TierLevel, player.TierRating);
        return bot;
    }

    /// <summary>
    /// Replaces the levels of the user and the cards with fixed ones, looked up by each card's
    /// grade, so that progress gives no advantage in friendly modes.
    /// </summary>
    private static void LevelTheField(PlayerTeamData team)
    {
        var rule = GameRuleMatching.Data;
        team.UserLevel = rule.FixedPvPUserLevel;
        foreach (var card in team.ChampionCardInfos ?? [])
            card.Level = rule.FixedPvPChampionCardLevels[(int)ChampionCard.Table[card.TableId].Grade];
        foreach (var card in team.SpellCardInfos ?? [])
            card.Level = rule.FixedPvPSpellCardLevels[(int)SpellCard.Table[card.TableId].Grade];
    }

    private static T AnyOf<T>(this Random dice, T[] choices) => choices[dice.Next(choices.Length)];
}
