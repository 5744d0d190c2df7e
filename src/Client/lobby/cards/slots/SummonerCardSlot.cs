using Client.Lobby.Badges;
using Client.Resources.Events;
using Client.Tools;
using GameCommon.Model;

namespace Client.Lobby.Cards.Slots;

/// <summary>A summoner's card, which has neither a level nor copies.</summary>
public sealed class SummonerCardSlot() : CardSlot(CardType.Summoner)
{
    public AsyncHandle SetAsync(int summonerCardId, bool ignoreCardInfoChange = false)
    {
        (CardId, IgnoreCardInfoChange) = (summonerCardId, ignoreCardInfoChange);
        UpdateLockAndBadge();
        return Accessor.Face.SetSummoner(SummonerCard.Table[summonerCardId]);
    }

    public override bool IsLocked() => !G.Uc.HasSummonerCard(CardId);

    /// <summary>The developers' button stands on a summoner's card too, where it grants nothing.</summary>
    protected override void OnActivate()
    {
        base.OnActivate();
        Accessor.PlusButton.Active = !G.OfflineMode && DeveloperAccess.HasTools;
    }
}
