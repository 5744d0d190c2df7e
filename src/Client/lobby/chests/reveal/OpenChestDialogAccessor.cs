using Client.Lobby.Cards.Slots;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Lobby.Chests.Reveal;

/// <summary>The stage on which a chest is opened, and the clips that are played on it.</summary>
public sealed class OpenChestDialogAccessor : DialogAccessor
{
    public const string OpenChestClip = "OpenChestDialog_OpenChest";
    public const string NewCardClip = "OpenChestDialog_AppearCard";
    public const string ValuableCardClip = "OpenChestDialog_AppearCard_Valuable";
    public const string KnownCardClip = "OpenChestDialog_AppearCard_Exist";

    /// <summary>When the lid of a chest's model flies up.</summary>
    private const float LidTime = 0.84f;
    private const float ChestFeetY = -170;
    private const float ChestAsideX = -270;
    private const float CardX = 220;
    private const float CardY = -10;
    private const float CardScale = 1.75f;

    private readonly Image _backdrop = Image.Solid(Palette.Backdrop).Stretch();
    private readonly Image _chestLight = Light(760, 760);
    private readonly Image _chestRays = Theme.Rays(820);
    private readonly Image _flash = Image.Solid(Color.White).Stretch();
    private readonly Sparkles _fountain = Burst(speed: 620, gravity: -520).Size(120, 40);
    private readonly Widget _cardEffect = Stack().Size(0);
    private readonly Image _cardLight = Light(820, 820);
    private readonly Image _cardRays = Theme.Rays(720);
    private readonly Sparkles _cardSparks = Burst(speed: 560, gravity: -160).Size(200, 260);

    /// <summary>Where the chest's model stands.</summary>
    public Widget Chest { get; } = Stack().Size(0);

    /// <summary>The light that the open chest gives.</summary>
    public Widget OpenChestEffect { get; } = Stack().Size(0);

    /// <summary>Holds the one reward on show.</summary>
    public Widget CurrentSlot { get; } = Stack().Size(CardFace.Width, CardFace.Height);

    /// <summary>Holds the lines of the final spread, and the rewards that wait for their turn.</summary>
    public Widget GoodsSlots { get; } = Stack().Size(0);
    public Widget GoodsSlots_Line01 { get; } = Row(24);
    public Widget GoodsSlots_Line02 { get; } = Row(24);
    public Widget GoodsSlots_MiddleLine { get; } = Row(24);
    public override float? Dimming => 0.1f;

    private Widget Stand { get; } = Stack().Size(0);

    /// <summary>Sets the stage for a closed chest whose light has this colour.</summary>
    public void Reset(Color color)
    {
        _backdrop.Opacity = 0;
        _backdrop.BottomColor = Color.Hex(0x34308C);
        _chestLight.Color = color.WithAlpha(0.55f);
        _chestRays.Color = color.WithAlpha(0.6f);
        _fountain.Color = color.Lighter(0.5f);
        (Stand.Active, Stand.AnchoredPosition, _flash.Opacity) = (true, new(0, ChestFeetY), 0);
        OpenChestEffect.Active = _cardEffect.Active = CurrentSlot.Active = GoodsSlots.Active = false;
        CloseButton.Active = false;
    }

    /// <summary>Gives the reward that is about to appear its light.</summary>
    public void LightCard(Color color, bool isNew)
    {
        _cardLight.Color = color.WithAlpha(isNew ? 0.8f : 0.5f);
        _cardRays.Color = color.WithAlpha(isNew ? 0.9f : 0.35f);
        (_cardSparks.Color, _cardSparks.Rate) = (color.Lighter(0.5f), isNew ? 10 : 0);
        _cardEffect.Active = CurrentSlot.Active = true;
    }

    /// <summary>Takes the chest and the single reward away, to make room for all of them.</summary>
    public void ClearStage()
    {
        Stand.Active = _cardEffect.Active = CurrentSlot.Active = false;
        GoodsSlots.Active = CloseButton.Active = true;
        _flash.Opacity = 0;
    }

    /// <summary>The chest lands, strains, bursts open in a flash and steps aside.</summary>
    public Clip OpenChest(Action completed) =>
        new Clip(OpenChestClip, 1.55f)
            .Track(opacity => _backdrop.Opacity = opacity, (0, 0), (0.2f, 1))
            .Track(y => Chest.AnchoredPosition = new(0, y), (0, 360), (0.2f, 0), (0.3f, 28), (0.4f, 0))
            .Track(
                scale => Chest.LocalScale = new(scale),
                (0, 1.2f),
                (LidTime - 0.1f, 1.25f),
                (LidTime, 1.5f),
                (1.15f, 1.35f),
                (1.55f, 1.1f)
            )
            .Track(opacity => _flash.Opacity = opacity, (0, 0), (LidTime - 0.04f, 0), (LidTime, 0.7f), (1.15f, 0))
            .Track(
                scale => OpenChestEffect.LocalScale = new(scale),
                (0, 0.2f),
                (LidTime, 0.2f),
                (1.1f, 1.3f),
                (1.55f, 0.7f)
            )
            .Track(x => Stand.AnchoredPosition = new(x, ChestFeetY), (0, 0), (1.25f, 0), (1.55f, ChestAsideX))
            .Event(
                LidTime,
                () =>
                {
                    OpenChestEffect.Active = true;
                    _fountain.Burst(70);
                }
            )
            .AtEnd(completed);

    /// <summary>A reward leaps from the chest, turning, and lands in its light.</summary>
    /// <param name="flight">How long it is in the air.</param>
    /// <param name="turns">How often it turns about.</param>
    /// <param name="glare">How white the screen gets as it lands.</param>
    /// <param name="veil">Is told how far the card's face is hidden.</param>
    /// <param name="hidden">How far its face is hidden in the air: a new card's is kept for its landing, but what the
    /// player already has (gold, a known card) shows as it comes, or it would fly as a blank white sheet.</param>
    public Clip AppearCard(string name, float flight, int turns, float glare, Action<float> veil, float hidden = 1)
    {
        float end = flight + 0.35f;
        return new Clip(name, end)
            .Track(Fly, (0, 0), (flight, 1), (flight + 0.08f, 1.14f), (end, 1))
            .Track(veil, (0, hidden), (flight, hidden), (flight + 0.2f, 0))
            .Track(
                scale => _cardEffect.LocalScale = new(scale),
                (0, 0.01f),
                (flight - 0.05f, 0.2f),
                (flight + 0.1f, 1.25f),
                (end, 1)
            )
            .Track(opacity => _flash.Opacity = opacity, (0, 0), (flight - 0.03f, 0), (flight, glare), (end, 0))
            .Event(0.01f, () => _fountain.Burst(16))
            .Event(flight, () => _cardSparks.Burst(14 * turns));

        // Up to 1 is the way from the chest; beyond it the card only swells.
        void Fly(float progress)
        {
            float way = Math.Min(progress, 1);
            float scale = float.Lerp(0.3f, CardScale, progress);
            float width = Math.Max(MathF.Abs(MathF.Cos(way * turns * MathF.PI)), 0.02f);
            CurrentSlot.LocalScale = new(scale * width, scale, 1);
            CurrentSlot.AnchoredPosition =
                Vector2.Lerp(new(ChestAsideX, ChestFeetY + 140), new(CardX, CardY), way)
                + new Vector2(0, MathF.Sin(way * MathF.PI) * 130);
        }
    }

    protected override Widget Build()
    {
        _backdrop.IgnoresPointer = _flash.IgnoresPointer = true;
        Stand.IgnoresPointer = CurrentSlot.IgnoresPointer = GoodsSlots.IgnoresPointer = true;
        return Overlay(
            _backdrop,
            Stand
                .With(
                    OpenChestEffect
                        .With(_chestLight.On(Anchor.Center), _chestRays.On(Anchor.Center))
                        .On(Anchor.Center, 0, 150),
                    Chest.On(Anchor.Center),
                    _fountain.On(Anchor.Center, 0, 170)
                )
                .On(Anchor.Center),
            _cardEffect
                .With(_cardLight.On(Anchor.Center), _cardRays.On(Anchor.Center), _cardSparks.On(Anchor.Center))
                .On(Anchor.Center, CardX, CardY),
            CurrentSlot.On(Anchor.Center),
            GoodsSlots
                .With(
                    // Far enough apart that the count under a card of the first line stays clear of the "New"
                    // tag on the card below it.
                    GoodsSlots_Line01.On(Anchor.Center, 0, 118),
                    GoodsSlots_MiddleLine.On(Anchor.Center),
                    GoodsSlots_Line02.On(Anchor.Center, 0, -138)
                )
                .On(Anchor.Center, 0, 8),
            CloseButton.On(Anchor.TopRight, -40, -96),
            _flash
        );
    }

    private static Image Light(float width, float height) =>
        new Image(Icons.Glow) { Additive = true }.Size(width, height);

    private static Sparkles Burst(float speed, float gravity) =>
        new()
        {
            Rate = 0,
            Speed = speed,
            Gravity = new(0, gravity),
            ParticleSize = 44,
        };
}
