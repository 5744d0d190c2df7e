using Client.UI.Pages;

namespace Client.Lobby.Cards.Dialogs;

/// <summary>A tab of a card's dialog. It is empty until the dialog has a card for it.</summary>
public abstract class CardTab : TabPage
{
    public sealed override void OnPageShow(object? parameter)
    {
        if (parameter is Argument argument)
            Show(argument);
    }

    protected abstract void Show(Argument argument);

    /// <param name="Level">The card's or, for a summoner, its player's.</param>
    public sealed record Argument(int CardId, int Level, bool IsShowUpgradeValue = false);
}

/// <summary>A character's motto and story.</summary>
public sealed class CardStoryTab(Func<int, (string Slogan, string Story)> textsOf) : CardTab
{
    public Label Slogan { get; } = Theme.Heading();
    public Label Story { get; } = Theme.Text();

    protected override void Show(Argument argument) => (Slogan.Text, Story.Text) = textsOf(argument.CardId);

    protected override Widget Compose() =>
        Theme.Well(Slogan, Story).Gap(16).Pad(32, 16).Justify(Align.Center).Stretch();
}
