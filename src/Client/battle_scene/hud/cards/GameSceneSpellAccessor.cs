/*
 * Lays out the spell panel from fixed offsets: the tray, the summoner's token, the ultimate slot
 * and the hand. GameSceneSpell fills SpellButtons with slots, and later slides Hand and widens the
 * tray by UltimateWidth to make room for the ultimate spell.
 */
namespace Client.BattleScene.Hud.Cards;

public sealed class GameSceneSpellAccessor : Accessor
{
    public const float SlotPitch = 116;
    public const float ShownY = 100;

    /// <summary>The room that the hand gives up to the ultimate spell.</summary>
    public const float UltimateWidth = 154;

    private const float Height = 200;
    private const float HandX = 188;

    /// <summary>The tray under the cards. A press on it does not drag the map.</summary>
    public Image GuardMapScroll { get; } = Theme.Panel();
    public Image SummonerFrame_Illust { get; } = new();
    /// <summary>
    /// Built on the first read and then kept, since a property initializer cannot refer to
    /// SummonerFrame_Illust.
    /// </summary>
    public Image SummonerToken => field ??= HudPieces.Token(SummonerFrame_Illust, 96, Palette.Ally);
    public Widget SummonerFrame { get; } = Stack();
    public BattleSpellCardSlot UltimateSpellCardSlot { get; } = new();

    /// <summary>All that moves aside for the ultimate spell.</summary>
    public Widget Hand { get; } = Stack();
    public NextBattleSpellCardSlot NextBattleSpellCardSlot { get; } = new();
    public Widget SpellButtons { get; } = Stack();
    public ManaBar ManaBar { get; } = new();

    /// <summary>Of the tray, without the ultimate spell.</summary>
    public static float TrayWidth => HandX + SlotsWidth + 24;

    /// <summary>
    /// With four slots this is 4 * 116 + 14 = 478, and the tray is 188 + 478 + 24 = 690 wide.
    /// </summary>
    private static float SlotsWidth => GameRule.Data.BattleSpellCardSlotCount * SlotPitch + 14;

    protected override Widget Build()
    {
        Widget nextSpell = Column(0, NextBattleSpellCardSlot);
        Hand.With(
            nextSpell.Width(72).At(Anchor.BottomLeft, HandX - 70, 12),
            ManaBar.Root.Width(SlotsWidth - 12).At(Anchor.BottomLeft, HandX, 8),
            SpellButtons.Size(SlotsWidth, 130).At(Anchor.BottomLeft, HandX, 38)
        );
        // Hand has no size of its own and only carries its children, so one slide moves them
        // together. The ultimate slot is its sibling and stays put at 112 + 154 / 2 = 189, in the
        // stretch that the hand vacates.
        return Stack(
                GuardMapScroll.Size(TrayWidth, 136).At(Anchor.BottomLeft, -20, -20),
                SummonerFrame.With(SummonerToken).At(Anchor.BottomLeft, 10, 10),
                UltimateSpellCardSlot.Root.Size(132, 148).On(Anchor.BottomLeft, 112 + UltimateWidth / 2, 84).Hidden(),
                Hand.Size(0).At(Anchor.BottomLeft)
            )
            .Size(TrayWidth, Height)
            .At(Anchor.BottomLeft, 0, ShownY)
            .Set(panel => panel.Pivot = Anchor.Left)
            .Hidden();
    }
}
