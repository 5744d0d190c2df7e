/*
 * Holds the widgets of the profile window and lays them out, with the player's account, tier,
 * guild and figures on the left and the deck on the right. The properties are created with the
 * accessor, and Build only nests them. ProfileDialog fills in the texts, pictures and click
 * handlers, and adds the card slots to the two deck containers, which start empty.
 */
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Lobby.Profile;

public sealed class ProfileDialogAccessor : DialogAccessor
{
    public CustomButton Account_Icon { get; } = Theme.Clickable().Size(96);
    /// <summary>
    /// Stretched over the icon's button, so it must ignore the pointer, or it would take the clicks
    /// meant for the icon.
    /// </summary>
    public Image Account_IconFrame { get; } =
        new Image(Skin.Frame(Palette.QuietText)).Stretch().Set(frame => frame.IgnoresPointer = true);
    public BadgeUiAccessor PlayerIconBadge { get; } = new();
    public Image Account_FlagIcon { get; } = Theme.Icon(size: 28);
    public Label Account_Name { get; } = Theme.Heading().AsName().AlignLeft();
    public Label Account_LevelText { get; } = Theme.Hud();
    public Label Account_Tag { get; } = Theme.Quiet().AsName();

    public Image Tier_Icon { get; } = Theme.Icon(size: 56);
    /// <summary>
    /// Growing takes up the line's spare width, which pushes the score to the far end; the guild's
    /// name does the same for its button.
    /// </summary>
    public Label Tier_Name { get; } = Theme.Hud().AlignLeft().Grow();
    public Label Tier_Score { get; } = Theme.Hud();

    public Image Guild_Icon { get; } = Theme.Icon(size: 56);
    public Label Guild_Name { get; } = Theme.Hud().AsName().AlignLeft().Grow();
    public CustomButton Guild_Button { get; } = Theme.SmallButton(Nls.Str("보기"));

    public Label Stats_Win_Value { get; } = Theme.Hud();
    public Label Stats_HighScore_Value { get; } = Theme.Hud();
    public Label Stats_CardDonation_Value { get; } = Theme.Hud();
    public Label Stats_ChampionCollection_Value { get; } = Theme.Hud();
    public Label Stats_SpellCollection_Value { get; } = Theme.Hud();

    public Image Deck { get; } = Theme.Well();
    public CustomButton Deck_Summoner { get; } = Theme.Clickable();
    public Image Deck_Summoner_Illust { get; } = Theme.Picture(376, 124).Set(picture => picture.CornerRadius = 10);
    public Image Deck_Summoner_Frame { get; } = Theme.Icon().Stretch(0, 0, 0, 0);
    public Label Deck_Summoner_LevelText { get; } = Theme.Hud();
    /// <summary>
    /// This row and the grid below are emptied and filled by ProfileDialog.BuildDeckSlots, so a
    /// widget placed in them here would be destroyed.
    /// </summary>
    public Widget Deck_ChampionSlots { get; } = Row(14);
    public Widget Deck_SpellSlots { get; } = Grid(4);

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build()
    {
        // The badge sits inside the frame and the frame inside the icon, so all three move
        // together.
        Widget account = Row(
            16,
            Account_Icon.With(Account_IconFrame.With(PlayerIconBadge)),
            Column(4, Account_Name, Row(Account_LevelText, Account_FlagIcon, Account_Tag).Justify(Align.Start)).Grow()
        );
        Widget stats = Column(
            Row(Stats_Win_Value),
            Row(Theme.Icon(Sprite.Load("symbols/trophy"), 32), Stats_HighScore_Value),
            Row(Theme.Icon(Sprite.Load("symbols/deck"), 32), Stats_CardDonation_Value),
            Row(Stats_ChampionCollection_Value),
            Row(Stats_SpellCollection_Value)
        );
        Widget player = Column(
            account,
            Line(Tier_Icon, Tier_Name, Tier_Score),
            Line(Guild_Icon, Guild_Name, Guild_Button),
            stats.Justify(Align.Center).Grow()
        );
        // The frame is a child of the illustration and stretches to its edges, so it follows the
        // picture's size. The level text is anchored to the button itself, 12 and 8 in from the
        // bottom left corner.
        Deck_Summoner.With(
            Deck_Summoner_Illust.With(Deck_Summoner_Frame),
            Deck_Summoner_LevelText.At(Anchor.BottomLeft, 12, 8)
        );
        return Window(
            "",
            Row(24, player.Width(448).Fill(), Deck.Gap(12).With(Deck_Summoner, Deck_ChampionSlots, Deck_SpellSlots))
        );
    }

    /// <summary>
    /// Shared by the tier and the guild, so that both lines keep the same gaps, padding and least
    /// height whatever cells they hold.
    /// </summary>
    private static Widget Line(params IEnumerable<Widget> cells) =>
        Row(16, cells).Justify(Align.Start).Pad(16, 10).AtLeast(0, 64);
}
