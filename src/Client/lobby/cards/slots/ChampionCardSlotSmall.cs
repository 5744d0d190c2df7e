using Client.Lobby.Badges;
using Client.Resources.Events;
using Client.Resources.Loading;

namespace Client.Lobby.Cards.Slots;

/// <summary>A champion's face over the count of the player's copies, which it keeps up to date.</summary>
public class ChampionCardSlotSmall(float size = 96) : CardIconSlot(size)
{
    private bool _isPlayers;

    public CardCountGauge CardCount { get; } = new() { Visible = false };

    protected CollectableCard Card => new(CardType.Champion, CardId);

    /// <summary>The load of the face shown last, for an owner that waits for its slots' pictures.</summary>
    public AsyncHandle IconLoad { get; private set; } = new AsyncHandle().Complete();

    public override void Set(int cardId)
    {
        (CardId, _isPlayers) = (cardId, true);
        Refresh();
    }

    /// <summary>Shows anybody's champion at a given level, without a count.</summary>
    public AsyncHandle SetForBattleLogAsync(int championCardId, int level)
    {
        (CardId, _isPlayers, CardCount.Visible) = (championCardId, false, false);
        return ShowIcon(level);
    }

    public virtual void Refresh()
    {
        ShowIcon(Card.Level);
        CardCount.Visible = CardId > 0;
        if (CardCount.Visible)
            CardCount.Set(Card, Card.Level);
    }

    /// <summary>Whether the load of a new face counts as done only once it has faded in.</summary>
    protected virtual bool CompletesAfterFadeIn => true;

    protected override Widget Compose() => Button.Gap(4).Width(Icon.Root.Width).With(Icon, CardCount);

    protected override void OnActivate() => CollectableCard.ListenForChanges(this, OnCardChange);

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    private void OnCardChange(CollectableCard changed)
    {
        if (_isPlayers && changed == Card)
            Refresh();
    }

    private AsyncHandle ShowIcon(int level)
    {
        if (CardId < 1)
        {
            Icon.Clear();
            return IconLoad = new AsyncHandle().Complete();
        }
        ChampionCard card = ChampionCard.Table[CardId];
        Icon.Frame.FrameColor = card.Grade.GetFrameColor(level);
        return IconLoad = Icon.Show(
            ResourceCategoryType.IconUnit,
            card.ResourceName,
            crossFade: _isPlayers,
            completeAfterFadeIn: CompletesAfterFadeIn
        );
    }
}

/// <summary>A champion's place in the deck that is being edited, with its name and level beside the face.</summary>
public sealed class ChampionCardSlotInDeck : ChampionCardSlotSmall
{
    public Label Name { get; } = Theme.Hud().AlignLeft();
    public Label Level { get; } = Theme.Hud(size: 18).AlignLeft();

    public override void Refresh()
    {
        base.Refresh();
        (Name.Text, Level.Text) = CardId > 0 ? (Card.Name, $"{Card.Level}") : ("", "");
    }

    private Widget? _row;

    public override Widget SlotUis => _row ?? Icon.Root;

    protected override bool CompletesAfterFadeIn => false;

    protected override Widget Compose() =>
        Button.With(_row = Theme.ListRow(Icon, Column(4, Name, Level, CardCount).Grow()).Pad(8, 8, 16, 10).Width(336));
}
