using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.UI;
using Client.UI.MessageBoxes;

namespace Client.Lobby.Collection;

/// <summary>Every summoner.</summary>
public sealed class MainScene_Collection_Summoner() : CollectionTab(CardType.Summoner)
{
    protected override IEnumerable<Category> GetCategories() =>
        [new(Nls.Str("전체"), SummonerCard.GetSortedEnableCardIds())];

    protected override CardSlot CreateSlot() => new SummonerCardSlot();

    protected override void SetSlot(CardSlot slot, int cardId) => ((SummonerCardSlot)slot).SetAsync(cardId);

    protected override void ShowCardDialog(int cardId) =>
        UiDialogHelper.ShowCardDialog(CardType, cardId, G.Uc.User.Level, ignoreCardInfoChange: false);
}

/// <summary>The champions, all or of one type.</summary>
public sealed class MainScene_Collection_Champion() : CollectionTab(CardType.Champion)
{
    protected override IEnumerable<Category> GetCategories()
    {
        int[] all = ChampionCard.GetSortedEnableCardIds();
        yield return new(Nls.Str("전체"), all);
        // The types go by their own names, untranslated, in either language.
        foreach (ChampionType type in Enum.GetValues<ChampionType>().Where(type => int.IsPow2((int)type)))
            yield return new(type.ToString(), Array.FindAll(all, id => ChampionCard.Table[id].Type.HasFlag(type)));
    }
}

/// <summary>
/// The spells that can be put in a deck: the common ones, or those of one summoner. In Korean the cards are shown
/// larger, so that their texts keep the taller type that Hangul needs, whole words to a line.
/// </summary>
public sealed class MainScene_Collection_Spell() : CollectionTab(CardType.Spell)
{
    private const int CommonSummonerId = -1;

    protected override float SlotScale => HangulType.IsInUse ? CardFace.TallHangulScale : 1;

    protected override CardSlot CreateSlot()
    {
        CardSlot slot = base.CreateSlot();
        slot.Accessor.Face.Description.TallHangulOnScreen();
        return slot;
    }

    protected override IEnumerable<Category> GetCategories() =>
        SummonerCard
            .GetSortedEnableCardIds()
            .Select(id => SpellsOf(id, SummonerCard.Table[id].Name))
            .Prepend(SpellsOf(CommonSummonerId, Nls.Str("공통")));

    private static Category SpellsOf(int summonerCardId, string name)
    {
        SpellCard[] spells = SpellCard.GetCardsOnlyUsableOnDeck(
            summonerCardId,
            excludeCommonSummoner: true,
            isEnableOnly: true
        );
        return new(name, [.. spells.OrderBy(card => card.SortOrder).Select(card => card.Id)]);
    }
}
