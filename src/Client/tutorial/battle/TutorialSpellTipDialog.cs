using Client.Lobby.Cards.Slots;
using Client.UI.Dialogs;

namespace Client.Tutorial.Battle;

/// <summary>Shows the spell that the last tutorial battle has won.</summary>
[Dialog(VestedSceneType.TutorialScene)]
public sealed class TutorialSpellTipDialog
    : TutorialGuideTipDialog<TutorialSpellTipDialogAccessor, TutorialTriggerActionSpellTipDlg>
{
    protected override void Fill(TutorialTriggerActionSpellTipDlg action)
    {
        UserTutorial won = TutorialSequenceManager.GetLastCompletedInGameTutorial(G.Uc);
        int[] spells =
            TutorialDeck.Table.Values.FirstOrDefault(deck => deck.TutorialType == won)?.UnlockSpellCardIds ?? [];
        Accessor.Card.Visible = Accessor.CardPlace.Active = spells.Length > 0;
        if (spells is [var first, ..])
            Accessor.Card.SetAsync(first);
    }
}

public sealed class TutorialSpellTipDialogAccessor : TutorialGuideTipDialogAccessor
{
    public SimpleSpellCardSlot Card { get; } = new();

    private const float CardOffsetY = 11;

    /// <summary>The room that the column keeps for the card, which stands on the dialog a little above its middle.</summary>
    public Widget CardPlace { get; } = Stack().Size(CardFace.Width, CardFace.Height);

    protected override Widget Build() => Sheet(CardPlace).With(Card.Root.On(Anchor.Center, 0, CardOffsetY));
}
