namespace Client.Lobby.Cards.Slots;

/// <summary>
/// Asks its owner, on every frame it is shown, to make room for texts once they are laid out at the window's scale.
/// </summary>
internal sealed class Refitting(Action fit) : Widget
{
    protected override void Animate(float realSeconds) => fit();
}
