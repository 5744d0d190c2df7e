using Client.Lobby.Badges;
using Client.UI;
using Client.UI.Controls;

namespace Client.Lobby.Cards.Slots;

/// <summary>A large card that can be clicked. Unless told to ignore them, it shows a lock and the mark of a new card.</summary>
public abstract class CardSlot(CardType cardType) : ScreenPart<CardSlotAccessor>
{
    private Tween? _glowTweener;

    public CardType CardType => cardType;

    /// <summary>0 before the first card.</summary>
    public int CardId { get; protected set; }

    public CustomButton Button => Accessor.Button;

    /// <summary>The card is somebody else's, or only a picture: the player's collection has no bearing on it.</summary>
    protected bool IgnoreCardInfoChange { get; set; }

    public abstract bool IsLocked();

    public void BindOnClick(Action<int> onButtonClicked, int value) => Button.BindOnClick(onButtonClicked, value);

    public void ShowSelectedUi() => Accessor.Glow.Active = true;

    public void HideSelectedUi() => HideGlow();

    /// <summary>A glow that pulses.</summary>
    public void ShowGlow()
    {
        HideGlow();
        ShowSelectedUi();
        _glowTweener = Accessor
            .Glow.AlphaTo(0.5f, 0.4f)
            .Eased(Ease.OutQuad)
            .Looped(Tween.Forever, LoopKind.BackAndForth);
    }

    public void HideGlow()
    {
        _glowTweener?.Kill();
        (Accessor.Glow.Active, Accessor.Glow.Alpha) = (false, 1);
    }

    public void RefreshBadge() =>
        Accessor.NewBadge.Active = !IgnoreCardInfoChange && G.BadgeContext.IsNewCard(CardType, CardId);

    /// <summary>The slot at another size, in a box that takes as much room in a layout as it then covers.</summary>
    public Widget Scaled(float scale) =>
        Stack(Root.Set(slot => slot.LocalScale = new(scale)))
            .Size(Root.Width * scale, Root.Height * scale)
            .AlignSelf(Align.Center);

    protected override void OnActivate() => G.BadgeContext.OnRefreshBadgeOnCardCountUis += RefreshBadge;

    protected override void OnDeactivate() => G.BadgeContext.OnRefreshBadgeOnCardCountUis -= RefreshBadge;

    protected void UpdateLockAndBadge()
    {
        Accessor.LockUis.Active = Accessor.Face.Root.Grey = !IgnoreCardInfoChange && IsLocked();
        RefreshBadge();
    }
}

public sealed class CardSlotAccessor : Accessor
{
    private const float GaugeRoom = 32;

    // What a way to a card that takes two lines adds under it.
    private const float SecondLineRoom = 16;

    public CardSlotAccessor() =>
        LockUis = Image
            .Solid(Palette.Outline.WithAlpha(0.15f))
            .Set(shade => shade.CornerRadius = 10)
            .Stretch(4)
            .With(Theme.Icon(Icons.Lock, 44).On(Anchor.TopRight, -14, -14))
            .Hidden();

    public CustomButton Button { get; } = new() { Sound = CustomButton.SoundType.SFX_CardSelect, Layout = null };
    public CardFace Face { get; } = new();
    public Image Glow { get; } = Theme.Highlight().Hidden();
    public Image LockUis { get; }
    public Chip Level { get; } = Theme.Tag(color: Palette.Raised).Height(28).On(Anchor.Top, 0, -4).Hidden();
    public Chip NewBadge { get; } = Theme.Badge("N").Hidden();
    public CardCountGauge CardCount { get; } = new() { Visible = false };

    /// <summary>Takes the place of the count under a locked card.</summary>
    public Label UnlockTierLevel { get; } = Theme.Hud(size: 18).Tint(Palette.QuietText).Hidden();

    /// <summary>Null hides the line.</summary>
    public void ShowUnlock(string? howTo) =>
        (UnlockTierLevel.Text, UnlockTierLevel.Active) = (howTo ?? "", howTo is not null);

    /// <summary>
    /// Lets the line under the card take a second line rather than smaller type, for a way to it that names a place:
    /// the slot grows by that much.
    /// </summary>
    public void LeaveRoomForTwoLines()
    {
        Button.Height = Height = CardFace.Height + GaugeRoom + SecondLineRoom;
        UnlockTierLevel.VerticalAlign = Align.Start;
    }

    private float Height { get; set; } = CardFace.Height + GaugeRoom;

    private float _fittedFor;

    /// <summary>
    /// In a window smaller than the design the type keeps its least size in pixels: a way to the card that needs more
    /// lines than its room lengthens the slot.
    /// </summary>
    private void Fit()
    {
        if (_fittedFor != Host.Current.PixelsPerUnit)
            (_fittedFor, Button.Height) = (Host.Current.PixelsPerUnit, Height);
        else if (UnlockTierLevel is { Active: true, Height: > 0 } line && line.Flowed.Size.Y > line.Height + 0.5f)
            Button.Height += line.Flowed.Size.Y - line.Height;
    }

    public CustomButton PlusButton { get; } =
        Theme.IconButton(Icons.Plus, Palette.Confirm, 40).On(Anchor.TopLeft, 8, -8).Hidden();

    protected override Widget Build() =>
        Button
            .Size(CardFace.Width, Height)
            .AlignSelf(Align.Center)
            .With(
                new Refitting(Fit) { IgnoresPointer = true },
                Stack(Glow, Face, LockUis, Level, NewBadge, PlusButton)
                    .Size(CardFace.Width, CardFace.Height)
                    .At(Anchor.Top),
                CardCount.Root.Stretch(4, CardFace.Height + 4, 4, 2),
                UnlockTierLevel.Stretch(0, CardFace.Height + 4, 0, 2)
            );
}
