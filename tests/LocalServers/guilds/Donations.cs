/*
 * Carries a card from giver to asker in three steps. Ask files a request in the guild under the
 * asker's uid, Give checks a gift against it, charges and rewards the giver through Settle and
 * adds the card to _uncollected, and Collect moves the waiting cards into the asker's context.
 * Collect runs when the client asks for it and again before a new request, which replaces the
 * member's previous one.
 */
using Client;
using Client.Lobby.Guild;
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>Members ask for spell cards and give them. What was given waits until the asker's client collects it.</summary>
public sealed class Donations : Feature
{
    /// <summary>
    /// By the asker's uid. An entry has one card id and a count, so it cannot hold two kinds of
    /// card.
    /// </summary>
    private readonly Dictionary<int, PrGainDonationCard> _uncollected = [];

    protected internal override void Install()
    {
        var guilds = Server.Get<Guilds>();
        guilds.OnMemberRequest<PqRequestDonation>(Ask);
        guilds.OnMemberRequest<PqDonateCard>(Give, ResourceAnalyticsType.ResponseGuildDonation);
        Server.Accounts.OnRequest<PqGainDonationCard>(
            (player, _) => Replies.Ok(Collect(player)),
            ResourceAnalyticsType.GainGuildDonation
        );
    }

    /// <summary>
    /// Removing the entry first means that a second call finds nothing, gives no cards and returns
    /// null.
    /// </summary>
    private PrGainDonationCard? Collect(Player player)
    {
        if (_uncollected.Remove(player.Uid, out var gift))
            player.Uc.GainSpellCard(gift.CardId, gift.Count);
        return gift;
    }

    private ResultCode Ask(Player player, Guild guild, PqRequestDonation request)
    {
        if (
            SpellCard.Table.TryGet(request.CardId) is not { } card
            || !GuildRules.CanBeRequested(card)
            || !player.Uc.HasSpellCard(card.Id)
        )
            return ResultCode.ParameterFail;
        if (!player.Uc.CheckCanRequestDonation())
            return ResultCode.GuildDonationRequestCoolTime;
        // Must come before the new request: Give keeps an existing entry's card id, so gifts of
        // the new card would otherwise be counted as the old one.
        Collect(player);
        var limits = GuildRules.DonationLimits(player.Uc);
        int count = GuildRules.IsUncommon(card.Id) ? limits.RequestUncommonCardLimit : limits.RequestCommonCardLimit;
        player.User.LastDonationRequestTime = Clock.ServiceNow;
        // Both counts start equal. Give lowers AcceptableCount with each gift and leaves MaxCount
        // as it is.
        guild.Gc.DonationRequests[player.Uid] = new GuildDonationRequest
        {
            RequestUid = player.Uid,
            CardId = card.Id,
            RequestTime = Clock.ServiceNow,
            MaxCount = count,
            AcceptableCount = count,
        };
        return ResultCode.Ok;
    }

    private ResultCode Give(Player giver, Guild guild, PqDonateCard gift)
    {
        if (gift.RequestUid == giver.Uid || gift.DonationCount != 1)
            return ResultCode.ParameterFail;
        // The time tells requests of the same asker apart: a gift meant for one since replaced no
        // longer matches and is refused.
        if (
            !guild.Gc.DonationRequests.TryGetValue(gift.RequestUid, out var request)
            || request.RequestTime != gift.ReqeustTime
        )
            return ResultCode.GuildDonationExpireMessage;
        if (GuildRules.CheckDonation(giver.Uc, giver.Uid, request) is not ResultCode.Ok and var limit)
            return limit;
        if (giver.Uc.GetSpellCardCount(request.CardId) < 1)
            return ResultCode.GuildNotEnoughDonationCard;

        // Nothing has been changed up to here, so a refused gift costs the giver nothing.
        Settle(giver, guild, request);
        // TryAdd leaves an existing entry alone, so the first gift creates it and later ones just
        // raise its count.
        _uncollected.TryAdd(request.RequestUid, new PrGainDonationCard { CardId = request.CardId });
        _uncollected[request.RequestUid].Count++;
        // A copy is lowered and stored, which leaves the filed object untouched. From 3 acceptable
        // cards, gifts leave 2, then 1, and the third removes the request.
        var rest = request.Clone();
        if (--rest.AcceptableCount > 0)
            guild.Gc.DonationRequests[request.RequestUid] = rest;
        else
            guild.Gc.DonationRequests.Remove(request.RequestUid);
        return ResultCode.Ok;
    }

    /// <summary>Takes the copy, counts it against the giver's limits, and pays for it.</summary>
    private static void Settle(Player giver, Guild guild, GuildDonationRequest request)
    {
        // One card leaves the giver, but the daily count, gold, experience and weekly score go by
        // the card's weight: at a weight of 10 they grow tenfold. The count under the request's
        // key, the user's total and the achievement go up by 1.
        var (uc, weight, key) = (giver.Uc, GuildRules.DonationWeight(request.CardId), GuildRules.DonationKey(request));
        var card = uc.SpellCards[request.CardId];
        // Give has made sure that the giver holds at least one copy, so this does not go below
        // zero.
        uc.SpellCards[request.CardId] = new UserSpellCard(card.Level, card.Count - 1);
        uc.DailyDonationCount[giver.Uid] = uc.DailyDonationCount.GetValueOrDefault(giver.Uid) + weight;
        uc.IndividualDonationCounts[key] = uc.IndividualDonationCounts.GetValueOrDefault(key) + 1;
        uc.User.DonationCount++;
        uc.CumulativeAchievement(AchievementType.GiveCount, 1);
        uc.GainGoods(Goods.Gold(GameRule.Data.GuildDonationGainGold * weight), gainByShop: false);
        uc.GainExp(GameRule.Data.GuildDonationGainExp * weight);
        guild.Change(giver.Uid, member => member.WeeklyDonationScore += (short)weight);
    }
}
