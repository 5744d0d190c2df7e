using Client.UI;
using Client.UI.Controls;

namespace Client.Lobby.Cards.Slots;

/// <summary>A place of a team: the icon of the card that stands in it, or an empty frame.</summary>
public abstract class CardIconSlot(float size) : ScreenPart
{
    private const float ShakeDegrees = 2;
    private const float ShakeStepSeconds = 0.07f;

    private Tween? _shake;

    /// <summary>0 for an empty place.</summary>
    public int CardId { get; protected set; }

    public CustomButton Button { get; } =
        Theme.Clickable().Sounding(CustomButton.SoundType.SFX_CardSelect).AlignSelf(Align.Center);

    public FadingPicture Icon { get; } = new(size, size);

    /// <summary>What rocks while the slot shakes: all that the slot shows.</summary>
    public virtual Widget SlotUis => Icon.Root;

    /// <summary>Shows one of the player's cards; an id below 1 empties the place.</summary>
    public abstract void Set(int cardId);

    public void BindOnClick(Action<int> onButtonClicked, int value) => Button.BindOnClick(onButtonClicked, value);

    /// <summary>Rocks the icon, to say that a card can be put here. Each slot starts at a moment of its own.</summary>
    public void Shake()
    {
        if (CardId < 1 || _shake is { IsPlaying: true })
            return;
        // Out to one side in one step, across to the other in the next, then the same way back, and again.
        _shake = Tween
            .Over(2 * ShakeStepSeconds, t => SlotUis.LocalEuler = new(0, 0, ShakeAngle(t)), Root)
            .Looped(Tween.Forever, LoopKind.BackAndForth)
            .Delayed(0.2f * EngineUtility.GetRandomFloat());
    }

    private static float ShakeAngle(float t) => Rocking.Turn(t, ShakeDegrees, Ease.Linear);

    public void StopShaking()
    {
        _shake?.Kill();
        SlotUis.LocalEuler = Vector3.Zero;
    }
}
