using Client.UI;
using Client.UI.Controls;

namespace Client.Lobby.Cards.Slots;

/// <summary>A place of a team: the icon of the card that stands in it, or an empty frame.</summary>
public abstract class CardIconSlot(float size) : ScreenPart
{
    private const float ShakeDegrees = 2;
    private const float ShakeSeconds = 0.14f;

    private Tween? _shake;

    /// <summary>0 for an empty place.</summary>
    public int CardId { get; protected set; }

    public CustomButton Button { get; } =
        Theme.Clickable().Sounding(CustomButton.SoundType.SFX_CardSelect).AlignSelf(Align.Center);

    public FadingPicture Icon { get; } = new(size, size);

    /// <summary>Shows one of the player's cards; an id below 1 empties the place.</summary>
    public abstract void Set(int cardId);

    public void BindOnClick(Action<int> onButtonClicked, int value) => Button.BindOnClick(onButtonClicked, value);

    /// <summary>Rocks the icon, to say that a card can be put here. Each slot starts at a moment of its own.</summary>
    public void Shake()
    {
        if (CardId < 1 || _shake is { IsPlaying: true })
            return;
        _shake = Tween
            .Over(ShakeSeconds, t => Icon.Root.LocalEuler = new(0, 0, float.Lerp(-ShakeDegrees, ShakeDegrees, t)), Root)
            .Looped(Tween.Forever, LoopKind.BackAndForth)
            .Delayed(0.2f * EngineUtility.GetRandomFloat());
    }

    public void StopShaking()
    {
        _shake?.Kill();
        Icon.Root.LocalEuler = Vector3.Zero;
    }
}
