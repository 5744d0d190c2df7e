/*
 * Raises a champion or spell card by one level. Both entry points copy the card, read the table
 * row of the level to reach and hand these to one shared coroutine. Online it sends the request
 * and leaves the player's data alone, so the copy and the row serve only the analytics event.
 * Offline it takes the cost, raises the copy and puts that back in the player's data.
 */
using GameCommon.Message;
using GameCommon.Model;
using Orthalen.Analytics;

namespace Client.Client.Requests;

/// <summary>The requests that upgrade cards. Offline nothing is checked: the screen has done that.</summary>
public static class CardTaskProcessor
{
    public static IEnumerator ProcessLevelUpChampionCard(int championCardId, Action<ResultCode>? completeAction)
    {
        var card = G.Uc.ChampionCards[championCardId].Clone();
        // A card at level 4 takes its cost, its experience and its new level from the row of level
        // 5.
        var next = ChampionCardLevel.Table[
            EidHelper.MakeChampionLevelId(card.Level + 1, ChampionCard.Table[championCardId].Grade)
        ];
        yield return LevelUp(
            new PqLevelUpChampionCard { ChampionCardId = championCardId },
            new Upgrade(
                championCardId,
                card,
                next.Level,
                next.RequiredCardCount,
                next.RequiredGold,
                next.GainedUserExp
            ),
            () => G.Uc.ChampionCards[championCardId] = card,
            completeAction
        );
    }

    public static IEnumerator ProcessLevelUpSpellCard(int spellCardId, Action<ResultCode>? completeAction)
    {
        var card = G.Uc.SpellCards[spellCardId].Clone();
        var next = SpellCardLevel.Table[EidHelper.MakeSpellLevelId(card.Level + 1, SpellCard.Table[spellCardId].Grade)];
        yield return LevelUp(
            new PqLevelUpSpellCard { SpellCardId = spellCardId },
            new Upgrade(spellCardId, card, next.Level, next.RequiredCardCount, next.RequiredGold, next.GainedUserExp),
            () => G.Uc.SpellCards[spellCardId] = card,
            completeAction
        );
    }

    private static IEnumerator LevelUp(
        MessageBase request,
        Upgrade upgrade,
        Action storeCard,
        Action<ResultCode>? completeAction
    )
    {
        if (G.OfflineMode)
        {
            // Make comes before storeCard, so the card is stored with its new level, and Change
            // commits after both. Here completeAction runs while the stat bar is still held;
            // online it runs after the release.
            yield return Requests.WithStatBarHeld(
                Requests.Change(request, upgrade.Make + storeCard, () => completeAction?.Invoke(ResultCode.Ok))
            );
            yield break;
        }

        Reply? answer = null;
        yield return Requests.WithStatBarHeld(Requests.Send(request, reply => answer = reply));
        // Send drops the answer when the scene has changed meanwhile, and completeAction is then
        // not called.
        if (answer is null)
            yield break;
        if (Requests.Check(answer))
            upgrade.Report();
        completeAction?.Invoke(answer.Result);
    }

    /// <summary>One step up, on a copy of the player's card.</summary>
    private sealed record Upgrade(int CardId, UserCard Card, byte Level, int Cards, int Gold, int Exp)
    {
        /// <summary>
        /// Gold and experience change directly in the player's data, but the count and the level
        /// change in the copy, which is why storeCard must follow.
        /// </summary>
        public void Make()
        {
            G.Uc.User.Gold -= Gold;
            G.Uc.GainExp(Exp);
            Card.DecreaseCardCount(Cards);
            Card.ChangeLevel(Level);
        }

        /// <summary>
        /// The level is taken from the row because the copy still has its old one after an online
        /// upgrade.
        /// </summary>
        public void Report() =>
            AnalyticsManager.SendCustomEvent(
                CustomEventName.UpgradeCard,
                new()
                {
                    ["Card"] = CardId,
                    ["IsSumm"] = Card is UserSpellCard,
                    ["ToLevel"] = (int)Level,
                    ["GoldCost"] = Gold,
                }
            );
    }
}
