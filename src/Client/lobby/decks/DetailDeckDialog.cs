/*
 * Shows the two teams of a battle on two tabs of one dialog. OnShow hands the whole Argument to
 * the tab it selects, and each tab picks its own side from it with the function given to its
 * constructor. The tab then rebuilds its strip with one slot for each champion and spell.
 */
using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Message;

namespace Client.Lobby.Decks;

/// <summary>The decks of both sides of a battle, at the levels that their cards had in it.</summary>
[Dialog]
public sealed class DetailDeckDialog : UiDialog<DetailDeckDialogAccessor, DetailDeckDialog.Argument>
{
    public override void OnShow(Argument argument) => Accessor.TabController.SelectTab(argument.TabIndex, argument);

    /// <param name="TabIndex">0 for the opponent's deck, 1 for the player's.</param>
    public sealed record Argument(PlayerTeamData AllyData, PlayerTeamData EnemyData, int TabIndex = 0);
}

public sealed class DetailDeckDialogAccessor : DialogAccessor
{
    /// <summary>
    /// The order here gives TabIndex its meaning, so swapping the two entries would make callers
    /// open the wrong side.
    /// </summary>
    public TabController TabController { get; } =
        new(
            (Nls.Str("상대 덱"), new DetailDeckDialog_Detail(decks => decks.EnemyData)),
            (Nls.Str("내 덱"), new DetailDeckDialog_Detail(decks => decks.AllyData))
        );

    protected override Widget Build() => Window("", Column(TabController.Strip, TabController.Root.Size(1104, 288)));
}

/// <summary>One side's champions and spells in a row.</summary>
public sealed class DetailDeckDialog_Detail(Func<DetailDeckDialog.Argument, PlayerTeamData> sideOf) : TabPage
{
    public ScrollView Cardslots { get; } = Theme.Strip();

    public override void OnPageShow(object? parameter)
    {
        if (parameter is not DetailDeckDialog.Argument decks)
            return;
        PlayerTeamData team = sideOf(decks);
        // The strip is emptied first, or showing the tab again would add the cards a second time.
        Cardslots.Content.DestroyChildren();
        foreach (ChampionCardInfo? card in team.ChampionCardInfos ?? [])
            AddCard(CardType.Champion, card?.TableId ?? 0, card?.Level ?? 0);
        foreach (SpellCardInfo? card in team.SpellCardInfos ?? [])
            AddCard(CardType.Spell, card?.TableId ?? 0, card?.Level ?? 0);
        Cardslots.ScrollToStart();
    }

    protected override Widget Compose()
    {
        Cardslots.Content.Pad(16, 32, 16, 0);
        return Cardslots.Stretch();
    }

    private void AddCard(CardType type, int cardId, int level)
    {
        // A missing entry arrives as id 0 and is skipped without a gap: champions 5, null and 7
        // give two slots.
        if (cardId < 1)
            return;
        var slot = CollectableCardSlot.Create(type);
        Cardslots.AddItem(slot.Root);
        slot.SetAsync(cardId, level, ignoreCardInfoChange: true, hideCardCountUi: true);
        // The card dialog gets the level from the battle data, as the slot does.
        slot.Button.BindOnClick(() => UiDialogHelper.ShowCardDialog(type, cardId, level));
    }
}
