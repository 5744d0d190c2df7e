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

    /// <summary>The glow: a spell's pulses, a champion's stays lit.</summary>
    public void ShowGlow()
    {
        HideGlow();
        ShowSelectedUi();
        if (CardType != CardType.Spell)
            return;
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

    /// <summary>False leaves out the mark of a new card, for a card shown outside the collection.</summary>
    public bool ShowsNewBadge { get; set; } = true;

    public void RefreshBadge() =>
        Accessor.NewBadge.Active = ShowsNewBadge && !IgnoreCardInfoChange && G.BadgeContext.IsNewCard(CardType, CardId);

    /// <summary>
    /// The slot at another size, in a box that takes as much room in a layout as it then covers, also once the slot
    /// has grown to make room for its texts. In a taller cell it stands at the top, in line with its neighbours.
    /// </summary>
    public Widget Scaled(float scale) =>
        new ScaledBox(Root.Set(slot => slot.LocalScale = new(scale)).At(Anchor.Top), scale).AlignSelf(Align.Center);

    protected override void OnActivate() => G.BadgeContext.OnRefreshBadgeOnCardCountUis += RefreshBadge;

    protected override void OnDeactivate() => G.BadgeContext.OnRefreshBadgeOnCardCountUis -= RefreshBadge;

    protected void UpdateLockAndBadge()
    {
        Accessor.LockUis.Active = !IgnoreCardInfoChange && IsLocked();
        RefreshBadge();
    }
}

/// <summary>Holds one widget shown at another size, and measures as that widget then covers.</summary>
internal sealed class ScaledBox : Widget
{
    private readonly Widget _content;
    private readonly float _scale;

    public ScaledBox(Widget content, float scale)
    {
        (_content, _scale) = (content, scale);
        AddChild(content);
    }

    protected override Vector2 MeasureContent(float maxWidth) => _content.Measure(maxWidth / _scale) * _scale;
}

public sealed class CardSlotAccessor : Accessor
{
    private const float GaugeRoom = 32;

    // What a way to a card that takes two lines adds under it: enough for a summoner's, which is shown enlarged, and
    // for two lines at the line's own size.
    private const float WholeSecondLineRoom = 20;

    // How far below the card's top edge the level and the lock stand. In a window smaller than the design, where
    // their type is larger, they stand higher, and the icon and the texts keep this far down below them.
    private const float LevelDrop = 4;
    private const float LockDrop = 14;
    private const float SmallLockDrop = 10;
    private static readonly (float Icon, float Texts) UnderLevel = (20, 16);
    private static readonly (float Icon, float Texts) UnderLock = (14, 38);

    private readonly Image _lock = Theme.Icon(Icons.Lock, 44).On(Anchor.TopRight, -14, -LockDrop);

    // Faint beside a dialog's backdrop: a locked card's name, cost and words lie under it, and at that shade they
    // would be covered.
    public CardSlotAccessor() =>
        LockUis = Image
            .Solid(Palette.Outline.WithAlpha(0.15f))
            .Set(shade => shade.CornerRadius = 10)
            .Stretch(4)
            .With(_lock)
            .Hidden();

    public CustomButton Button { get; } = new() { Sound = CustomButton.SoundType.SFX_CardSelect, Layout = null };
    public CardFace Face { get; } = new();
    public Image Glow { get; } = Theme.Highlight().Hidden();
    public Image LockUis { get; }
    public Chip Level { get; } = Theme.Tag(color: Palette.Raised).Height(28).On(Anchor.Top, 0, -LevelDrop).Hidden();
    public Chip NewBadge { get; } = Theme.Badge("N").Hidden();
    public CardCountGauge CardCount { get; } = new() { Visible = false };

    /// <summary>Takes the place of the count under a locked card.</summary>
    public Label UnlockTierLevel { get; } = Theme.Hud(size: 18).Hidden();

    /// <summary>Null hides the line. One too long for the card's width at its size takes two.</summary>
    public void ShowUnlock(string? howTo)
    {
        (UnlockTierLevel.Text, UnlockTierLevel.Active) = (howTo ?? "", howTo is not null);
        bool isLong = howTo is not null && UnlockTierLevel.Measure(float.PositiveInfinity).X > CardFace.Width;
        if (isLong && Height == OneLineHeight)
            LeaveRoomForTwoLines(WholeSecondLineRoom);
    }

    private void LeaveRoomForTwoLines(float room)
    {
        Button.Height = Height = OneLineHeight + room;
        UnlockTierLevel.VerticalAlign = Align.Start;
    }

    private const float OneLineHeight = CardFace.Height + GaugeRoom;

    private float Height { get; set; } = OneLineHeight;

    private float _fittedFor;

    /// <summary>
    /// In a window smaller than the design the type keeps its least size in pixels: a way to the card that needs more
    /// lines than its room lengthens the slot, and the level and the lock stand higher, the face's texts below them.
    /// </summary>
    private void Fit()
    {
        bool isSmall = Host.Current.PixelsPerUnit < 1;
        Face.Headroom =
            !isSmall ? CardFace.Unmarked
            : LockUis.Active ? UnderLock
            : Level.Active ? UnderLevel
            : CardFace.Unmarked;
        if (_fittedFor != Host.Current.PixelsPerUnit)
        {
            (_fittedFor, Button.Height) = (Host.Current.PixelsPerUnit, Height);
            Level.AnchoredPosition = new(0, isSmall ? 0 : -LevelDrop);
            _lock.AnchoredPosition = new(-14, isSmall ? -SmallLockDrop : -LockDrop);
        }
        else if (UnlockTierLevel is { Active: true, Height: > 0 } line && line.Flowed.Size.Y > line.Height + 0.5f)
            Button.Height += line.Flowed.Size.Y - line.Height;
    }

    private float _cardCountScale = 1;

    /// <summary>How much smaller than the card's own the count is drawn; at any size it spans the card.</summary>
    public float CardCountScale
    {
        get => _cardCountScale;
        set
        {
            _cardCountScale = value;
            PlaceCardCount();
        }
    }

    private Widget PlaceCardCount()
    {
        float side = 4 - (CardFace.Width - 8) * (1 / _cardCountScale - 1) / 2;
        Widget gauge = CardCount.Root.Stretch(side, CardFace.Height + 4, side, 2);
        gauge.LocalScale = new(_cardCountScale);
        return gauge;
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
                PlaceCardCount(),
                UnlockTierLevel.Stretch(0, CardFace.Height + 4, 0, 2)
            );
}
