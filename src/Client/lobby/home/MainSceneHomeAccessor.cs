using Client.Lobby.Cards.Slots;
using Client.UI.Controls;

namespace Client.Lobby.Home;

/// <summary>The home page's widgets, round the edges of the screen: the middle is the summoner's.</summary>
public sealed class MainSceneHomeAccessor : Accessor
{
    private const float SideWidth = 272;

    // A menu button's least size and icon, and how far its icon may give way. A word wider than the least width at
    // the least type widens the menu rather than breaks.
    private const float MenuWidth = 128;
    private const float MenuHeight = 96;
    private const float MenuIcon = 52;
    private const float LeastMenuIcon = 32;

    // The menu down from the top and the way to battle up from the bottom, in one column, so that in a short window,
    // where the menu's type takes more room, the two push each other rather than overlap.
    private readonly Widget _side = Column(0);

    public Widget Battle { get; } = Column();
    public CustomButton Battle_Profile { get; } = Plate();
    public Image Battle_Profile_PlayerIcon { get; } = Theme.Icon(size: 64);
    public Image Battle_Profile_PlayerIconFrame { get; } = new Image(Skin.Frame(Palette.QuietText)).Stretch();
    public Label Battle_Profile_UserName { get; } = Theme.Hud(size: 28).AsName().AlignLeft();
    public Label Battle_Profile_GuildName { get; } = Theme.Quiet().AsName().Grow().AlignLeft();
    public CustomButton Battle_Rating { get; } = Plate();
    public Image Battle_Rating_Icon { get; } = Theme.Icon(size: 64);
    public Label Battle_Rating_Text { get; } = Theme.Hud().Grow().AlignLeft();
    public CustomButton Battle_StartButton { get; } = Theme.HeroButton(Nls.Str("전투")).Fill();

    // The battle button's start effect is not drawn: nothing on the home page plays it.
    public Image Battle_StartButton_Glow { get; } = Theme.Highlight().Hidden();

    public Widget ChestSlots { get; } = Row(12);

    public CustomButton DeckButton { get; } = MenuButton(Nls.Str("덱"), "deck");
    public CustomButton CollectionButton { get; } = MenuButton(Nls.Str("컬렉션"), "book");
    public CustomButton ShopButton { get; } = MenuButton(Nls.Str("상점"), "shop");
    public CustomButton SocialButton { get; } = MenuButton(Nls.Str("소셜"), "friends");
    public CustomButton CampaignButton { get; } =
        Theme
            .Button(Nls.Str("캠페인"), Sprite.Load("symbols/campaign"))
            .Sounding(CustomButton.SoundType.SFX_ButtonCampaign)
            .Fill();

    public Image Notification { get; } = Theme.Panel().Pad(16, 8).Width(600).Hidden();
    public Label Notification_Message { get; } = Theme.Small().Verbatim();

    public CustomButton QuestBanner { get; } = Plate();
    public Label QuestBanner_Title { get; } = Theme.Hud().AlignLeft();
    public Widget QuestBanner_ParentMessage { get; } = Column(0);
    public Label QuestBanner_Message { get; } = Theme.Small().AlignLeft();
    public Label QuestBanner_Count { get; } = Theme.Hud();
    public Label QuestBanner_Goal { get; } = Theme.Quiet();
    public Image QuestBanner_IconInProgress { get; } = Theme.Icon(Sprite.Load("symbols/quest"), 64);
    public Image QuestBanner_IconCompleted { get; } = Theme.Icon(Sprite.Load("symbols/gift"), 64);
    public Image QuestBanner_Glow { get; } = Theme.Highlight();
    public Image QuestBanner_Button { get; } = Theme.Icon(Sprite.Load("symbols/pointer"), 40);

    // The training has no start button of its own: no action is bound to one, so drawn it would be a button that
    // answers nothing. The battle button starts the training battles.
    public Image Training { get; } = Theme.Panel();
    public Bar Training_Progress { get; } = Theme.Bar().Height(32);
    public Label Training_Progress_Text => Training_Progress.Label;

    protected override Widget Build()
    {
        Battle_Profile.With(
            Stack(Battle_Profile_PlayerIcon, Battle_Profile_PlayerIconFrame),
            Column(0, Battle_Profile_UserName, Battle_Profile_GuildName).Grow()
        );
        Battle_Rating.With(Battle_Rating_Icon, Battle_Rating_Text);
        QuestBanner_ParentMessage.With(
            QuestBanner_Message,
            Row(2, QuestBanner_Count, QuestBanner_Goal).Justify(Align.Start)
        );
        QuestBanner.With(
            QuestBanner_Glow,
            QuestBanner_IconInProgress,
            QuestBanner_IconCompleted,
            Column(2, QuestBanner_Title, QuestBanner_ParentMessage).Grow(),
            QuestBanner_Button
        );
        Training.With(Training_Progress);
        return Overlay(
            Column(Battle.With(Battle_Profile, Battle_Rating), Training, QuestBanner)
                .Width(SideWidth)
                .At(Anchor.TopLeft, 16, -80),
            _side
                .With(
                    new Refitting(FitMenu) { IgnoresPointer = true, Floats = true },
                    Column(DeckButton, CollectionButton, ShopButton, SocialButton).AlignSelf(Align.End),
                    Spacer(),
                    Column(12, CampaignButton, Battle_StartButton.With(Battle_StartButton_Glow)).Width(328)
                )
                .Dock(Anchor.Right, 16)
                .Pad(0, 88 - 16, 0, 0),
            Notification.With(Notification_Message).At(Anchor.Top, 0, -72),
            ChestSlots.At(Anchor.BottomLeft, 16, 16)
        );
    }

    /// <summary>
    /// Where the column has too little room, the menu's icons shrink, and grow back once it has it again; at the
    /// design's size they keep their own.
    /// </summary>
    private void FitMenu()
    {
        float spare = _side.Height - _side.Measure(_side.Width).Y;
        float icon = Math.Clamp(DeckButton.Icon.Height + spare / 4, LeastMenuIcon, MenuIcon);
        if (_side.Height <= 0 || Math.Abs(icon - DeckButton.Icon.Height) < 0.5f)
            return;
        foreach (CustomButton button in (CustomButton[])[DeckButton, CollectionButton, ShopButton, SocialButton])
            (button.Icon.Size, button.MinSize) = (new(icon), new(MenuWidth, MenuHeight - (MenuIcon - icon)));
    }

    private static CustomButton Plate() =>
        new CustomButton
        {
            Sprite = Skin.Panel,
            Layout = new RowLayout { Gap = 12 },
        }
            .Pad(12, 10)
            .Fill();

    private static CustomButton MenuButton(string text, string symbol) =>
        Theme<HomeMenuButton>.MenuButton(text, Sprite.Load($"symbols/{symbol}")).AtLeast(MenuWidth, MenuHeight).Fill();
}
