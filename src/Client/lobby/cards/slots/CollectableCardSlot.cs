using Client.Lobby.Badges;
using Client.Resources.Events;
using Client.Tools;

namespace Client.Lobby.Cards.Slots;

/// <summary>A large champion or spell card with its level and the player's copies, which it keeps up to date.</summary>
public abstract class CollectableCardSlot(CardType cardType) : CardSlot(cardType)
{
    private const int DeveloperCopies = 500;

    public CollectableCard Card => new(CardType, CardId);

    /// <summary>
    /// False shows the card plainly, whatever its level: a champion by its name and portrait, a spell by its name and
    /// icon.
    /// </summary>
    public bool ShowsLevel { get; set; } = true;

    public static CollectableCardSlot Create(CardType cardType) =>
        cardType == CardType.Spell ? new SpellCardSlot() : new ChampionCardSlot();

    /// <summary>An id below 1 leaves what is shown as it is.</summary>
    public AsyncHandle SetAsync(
        int cardId,
        int cardLevel,
        bool ignoreCardInfoChange = false,
        bool hideCardCountUi = false
    )
    {
        CardId = cardId;
        if (cardId < 1)
            return new AsyncHandle().Complete();

        IgnoreCardInfoChange = ignoreCardInfoChange;
        UpdateLockAndBadge();
        Accessor.CardCount.Visible = !hideCardCountUi && Card.IsOwned;
        if (Accessor.CardCount.Visible)
            Accessor.CardCount.Set(Card, cardLevel);
        return SetCardInfoAsync(cardLevel);
    }

    /// <summary>Shows the card at the player's level.</summary>
    public void Refresh() => SetAsync(CardId, Card.Level, IgnoreCardInfoChange);

    public override bool IsLocked() => !Card.IsOwned;

    protected abstract AsyncHandle SetCardInfoAsync(int cardLevel);

    protected override void OnCreate() => Accessor.PlusButton.BindOnClick(OnPlusButtonClicked);

    protected override void OnActivate()
    {
        base.OnActivate();
        Accessor.PlusButton.Active = !G.OfflineMode && DeveloperAccess.HasTools;
        CollectableCard.ListenForChanges(this, OnCardChange);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        G.EventSystem.UnregisterListenerAll(this);
    }

    private void OnCardChange(CollectableCard changed)
    {
        if (changed == Card && !IgnoreCardInfoChange)
            Refresh();
    }

    private void OnPlusButtonClicked()
    {
        if (CardId < 1)
            return;
        Goods copies =
            CardType == CardType.Spell
                ? Goods.SpellCard(CardId, DeveloperCopies)
                : Goods.ChampionCard(CardId, DeveloperCopies);
        G.ApplicationComponent.Run(DevTaskProcessor.ProcessDevGainGoods(copies, null));
    }
}

/// <summary>A champion's card. While it is locked, it names under it the league from which on chests hold it.</summary>
public sealed class ChampionCardSlot() : CollectableCardSlot(CardType.Champion)
{
    protected override AsyncHandle SetCardInfoAsync(int cardLevel)
    {
        ChampionCard card = ChampionCard.Table[CardId];
        Accessor.ShowUnlock(Accessor.LockUis.Active ? HowToUnlock.Champion(card) : null);
        return Accessor.Face.SetChampion(card, ShowsLevel ? cardLevel : null);
    }
}

/// <summary>A spell's card.</summary>
// It has no unlock effect: no screen plays one on a spell card.
public sealed class SpellCardSlot() : CollectableCardSlot(CardType.Spell)
{
    protected override AsyncHandle SetCardInfoAsync(int cardLevel) =>
        ShowsLevel
            ? Accessor.Face.SetSpell(SpellCard.Table[CardId], cardLevel)
            : Accessor.Face.SetPlainSpell(SpellCard.Table[CardId]);
}
