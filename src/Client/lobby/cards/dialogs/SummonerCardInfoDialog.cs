/*
 * Shows a summoner's card beside two tabs, for statistics and story. ProcessPrepareShow waits for
 * the card to load, and OnShow then opens the first tab with the card id and level in a
 * CardTab.Argument. The statistics tab reads separate unit rows for the summoner and its guard
 * tower, and shows both at that one level.
 */
using Client.Lobby.Cards.Slots;
using Client.Tutorial.Lobby;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using Client.UI.Views;

namespace Client.Lobby.Cards.Dialogs;

/// <summary>The statistics of a summoner and its towers at a player's level, and its story.</summary>
[Dialog]
public sealed class SummonerCardInfoDialog : UiDialog<SummonerCardInfoDialogAccessor, CardInfoArgument>
{
    private SummonerCard Card => SummonerCard.Table[Arg.CardId];

    public override void InitDialog() =>
        Accessor.CardSlot.Button.BindOnClick(() =>
            G.UiManager.ShowModal<IllustViewDialog>(new IllustViewDialog.Argument(Card.ResourceName))
        );

    public override IEnumerator ProcessPrepareShow(CardInfoArgument argument)
    {
        yield return Accessor.CardSlot.SetAsync(argument.CardId, argument.IgnoreCardInfoChange);
    }

    /// <summary>
    /// The argument goes in with the selection, as this dialog has no later refresh to fill the
    /// tab. IsShowUpgradeValue keeps its default of false, so no gains are asked for.
    /// </summary>
    public override void OnShow(CardInfoArgument argument) =>
        Accessor.TabController.SelectTab(0, new CardTab.Argument(argument.CardId, argument.CardLevel));

    public override void OnEscapeButtonClick()
    {
        if (!TutorialHelper.IsLessonRunning)
            base.OnEscapeButtonClick();
    }
}

public sealed class SummonerCardInfoDialogAccessor : DialogAccessor
{
    // The window's band holds only its close button: the card names itself.
    public Label Title { get; } = Theme.Heading();
    public SummonerCardSlot CardSlot { get; } = new();

    public TabController TabController { get; } =
        new(
            (Nls.Str("능력치"), new SummonerCardInfoDialog_Status()),
            (Nls.Str("이야기"), new CardStoryTab(id => (SummonerCard.Table[id].Slogan, SummonerCard.Table[id].Story)))
        );

    protected override Widget Build() =>
        Window(
            Title,
            Row(
                24,
                CardSlot.Scaled(CardInfoDialogAccessor.CardScale),
                Column(TabController.Strip, TabController.Root.Size(824, 304))
            )
        );
}

/// <summary>The summoner's statistics above those of its towers.</summary>
public sealed class SummonerCardInfoDialog_Status : CardTab
{
    /// <summary>
    /// These come first in the summoner's grid too, so both grids begin with the same four
    /// statistics in the same order. Armor and magic resistance are listed for the summoner only.
    /// </summary>
    private static readonly StatusType[] Shared =
    [
        StatusType.MaxHp,
        StatusType.PhysicalDamage,
        StatusType.AttackSpeed,
        StatusType.AttackRange,
    ];

    public StatusGrid Summoner { get; } = new(4, [.. Shared, StatusType.Armor, StatusType.MagicResistance]);
    public StatusGrid Tower { get; } = new(4, Shared);

    /// <summary>
    /// The tab is filled again for the next summoner, so the tower grid's Active is written either
    /// way: a tower id above zero brings back a grid that the summoner before had hidden.
    /// </summary>
    protected override void Show(Argument argument)
    {
        SummonerCard card = SummonerCard.Table[argument.CardId];
        Summoner.Set(Unit.Table[card.SummonerUnitId], argument.Level);
        // A summoner without a tower has no unit row to read: its statistics go rather than the dialog failing to open.
        Tower.Root.Active = card.GuardTowerUnitId > 0;
        if (card.GuardTowerUnitId > 0)
            Tower.Set(Unit.Table[card.GuardTowerUnitId], argument.Level);
    }

    protected override Widget Compose() =>
        Theme.Well(Column(24, Summoner, Tower)).Pad(16, 8).Justify(Align.Center).Stretch();
}
