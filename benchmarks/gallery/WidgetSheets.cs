/*
 * Lays out the theme's widgets on two still sheets, one of buttons and controls and one of type,
 * cards and values, and stages a quest window that is clicked through. Draw makes one instance for
 * each language, and the korean flag picks the words through Say. Bound gives the buttons a click
 * handler before they are shown. The sheets need no input, while the window is worked by a Driver,
 * so it is given as a stage that receives the host.
 */
namespace Benchmarks;

/// <summary>Every piece of the theme in each of its states, in English and in Korean.</summary>
internal sealed class WidgetSheets(bool korean)
{
    [DevTask("gallery", "widgets")]
    public static void Draw()
    {
        // The cast gives the collection its element type, from which the bare new expressions take
        // theirs.
        foreach (
            (string code, WidgetSheets sheets) in ((string, WidgetSheets)[])[("en", new(false)), ("ko", new(true))]
        )
        {
            // The sheet is built inside the function, so each call yields new widgets and none is
            // shared between pictures.
            Gallery.Show($"widgets-buttons-{code}", () => Bound(sheets.Buttons()), allSizes: true);
            Gallery.Show($"widgets-pieces-{code}", () => Bound(sheets.Pieces()), allSizes: true);
            Gallery.Shoot($"widgets-window-{code}", sheets.StageWindow, allSizes: true);
        }
    }

    /// <summary>
    /// Adds a handler that does nothing to each button, so that none is without a listener. It
    /// reaches just the buttons in the tree at the time of the call, so call it once the sheet is
    /// complete. It returns the same widget to let it wrap an expression.
    /// </summary>
    private static Widget Bound(Widget sheet)
    {
        foreach (Button button in sheet.Tree().OfType<Button>())
            button.Clicked += () => { };
        return sheet;
    }

    /// <summary>
    /// Takes a function and not a button because each state needs its own copy. The order, at rest,
    /// hovered, pressed and disabled, must match the captions at the top of Buttons. The press is
    /// never let go, so the third copy stays down.
    /// </summary>
    private static Widget States(Func<Button> make) =>
        Row(
            make().Grow(),
            make().Grow().Set(button => button.OnHover(true)),
            make().Grow().Set(button => button.OnPointerDown(default)),
            make().Grow().Set(button => button.Interactable = false)
        );

    private static CardFrame Card(Color color, Sprite picture, int cost, string caption)
    {
        // Wide enough for "Locked" at the least type of a small window.
        CardFrame card = Theme.Card(color, 104, 128);
        // The picture is inset by 14 on three sides and by 30 on the last, and Contain fits the
        // whole sprite into what is left.
        card.Picture.Stretch(14, 14, 14, 30).Set(image => (image.Sprite, image.Fit) = (picture, ImageFit.Contain));
        (card.Caption.Text, card.Cost.Text) = (caption, $"{cost}");
        return card;
    }

    /// <summary>
    /// Chooses by this instance's flag and not by the client's language, so both sheets can be
    /// drawn in one run. Both texts stand side by side at the call and must be changed together.
    /// </summary>
    private string Say(string english, string hangul) => korean ? hangul : english;

    private Widget Buttons()
    {
        // Column headings for the rows that States makes, in the same order.
        string[] states =
        [
            Say("At rest", "기본"),
            Say("Pointed at", "가리킴"),
            Say("Pressed", "누름"),
            Say("Disabled", "비활성"),
        ];
        // Four grid columns stand over rows of four buttons that grow alike, which keeps each
        // caption above its state.
        Widget kinds = Theme.Panel(
            Grid(4, states.Select(Theme.Quiet)),
            States(() => Theme.PrimaryButton(Say("Battle", "전투"), Icons.Swords)),
            States(() => Theme.ConfirmButton(Say("Collect", "받기"))),
            States(() => Theme.Button(Say("Details", "상세 정보"))),
            States(() => Theme.DangerButton(Say("Leave", "탈퇴"))),
            States(() => Theme.QuietButton(Say("Cancel", "취소"))),
            States(() => Theme.PriceButton(Icons.Coin, "2,400", Say("Upgrade", "업그레이드"))),
            States(() => Theme.SmallButton("80", Icons.Gem, Palette.Confirm)),
            Theme.Tabs(
                Theme.Tab(Say("Champions", "챔피언"), selected: true),
                Theme.Tab(Say("Spells", "스펠")).With(Theme.Badge("3")),
                Theme.Tab(Say("Overview", "전체 보기"))
            )
        );
        // Controls that are shown once, in a state worth seeing: the toggles are on, off, and on
        // but disabled, and one text field is empty while the other is filled.
        Widget others = Theme.Panel(
            Row(
                Theme.BackButton(),
                Theme.IconButton(Icons.Gear).With(Theme.Dot()),
                Theme.IconButton(Icons.Plus, Palette.Confirm),
                Theme.IconButton(Icons.Info),
                Theme.CloseButton()
            ),
            Row(
                Theme.MenuButton(Say("Deck", "덱"), Icons.Shield),
                Theme.MenuButton(Say("Ranking", "랭킹"), Icons.Trophy).With(Theme.Badge("12", Palette.Confirm)),
                Theme.MenuButton(Say("Guild", "길드"), Icons.Flag)
            ),
            Theme.HeroButton(Say("Battle!", "전투 시작"), Icons.Swords),
            Theme.Section(
                Say("Settings", "설정"),
                Row(
                    16,
                    Theme.Toggle(Say("Music", "음악"), true),
                    Theme.Toggle(Say("Chat", "채팅")),
                    Theme.Toggle(Say("Tips", "도움말"), true).Set(toggle => toggle.Interactable = false)
                ),
                Theme.Entry(Say("Volume", "음량"), Theme.Slider(0.6f)),
                Theme.Dropdown("English", "한국어"),
                Theme.Field(Say("Your name", "이름")),
                Theme.Field().Set(field => field.Text = Say("Sir Aldous the Bold", "용감한 똠방각하"))
            )
        );
        // The second panel has a fixed width, so the first takes up the rest of the row.
        return Theme.Page(
            Say("Buttons and controls", "버튼과 컨트롤"),
            Row(16, kinds.Grow(2), others.Width(440)),
            Theme.BackButton(),
            Theme.Counter(Icons.Gem, "1,250")
        );
    }

    private Widget Pieces()
    {
        // Runs through the text styles with mixed sizes and colours inside a line. The box of 220
        // by 44 is too small on purpose, to show how a long text is made to fit.
        Widget type = Theme.Panel(
            Theme.Title(Say("Victory!", "승리!")),
            Theme.Heading(Say("The Ember Keep", "불씨의 요새")),
            Theme.Text(
                Say(
                    "Deals <color=#FFC23C><size=28>240</size></color> damage",
                    "<color=#FFC23C><size=28>240</size></color>의 피해를 줍니다"
                )
            ),
            Theme.Paragraph(
                Say(
                    "Calls down a rain of embers that burns every enemy in the ring for <color=lightblue>4 seconds</color>.",
                    "불씨의 비를 내려 범위 안의 모든 적을 <color=lightblue>4초</color> 동안 불태웁니다."
                )
            ),
            Theme.Quiet(Say("Opens at level 5", "레벨 5에 열립니다")),
            Theme.Well(
                Theme
                    .Text(
                        Say(
                            "A long line in a small box wraps and then shrinks to fit",
                            "작은 상자에 든 긴 문장은 줄을 바꾼 다음 글자를 줄여 맞춥니다"
                        )
                    )
                    .Size(220, 44)
                    .AlignSelf(Align.Center)
            ),
            Theme.Ribbon(Say("Special offer", "특별 상품")),
            Theme.Bubble(Say("Drag a card onto the field!", "카드를 전장으로 끌어 보세요!")),
            Space(4),
            Theme.Toast(Say("Not enough gold.", "골드가 부족합니다."))
        );
        // The three cards show the selected, the waiting and the locked state. On the track the
        // longer filling comes first and the shorter lies over it: 0.7 less 0.5 leaves a strip of
        // 0.2, about 40 of the 200, in the text colour.
        Widget values = Theme
            .Panel(
                Row(
                    16,
                    Card(Palette.Ally, Icons.Shield, 3, "Lv. 4").Set(card => card.IsSelected = true),
                    // The sweep of a card that is not ready yet lies over its picture, under its cost and caption.
                    Card(Palette.Mana, Icons.Swords, 5, "Lv. 9")
                        .Set(card => card.Picture.With(Theme.Sweep().Set(sweep => sweep.FillAmount = 0.65f))),
                    Card(Palette.Gold, Icons.Crown, 7, Say("Locked", "잠김")).Set(card => card.Grey = true)
                ),
                Theme.Bar().Set(bar => bar.SetProgress(14, 20)),
                Theme.Bar(Palette.Mana, 0.3f),
                Theme
                    .Track(
                        200,
                        16,
                        Theme.Filling(Palette.Text).Set(fill => fill.FillAmount = 0.7f),
                        Theme.Filling(Palette.Enemy).Set(fill => fill.FillAmount = 0.5f)
                    )
                    .AlignSelf(Align.Center),
                Row(
                    Theme.Tag(Say("New", "신규"), Palette.Danger),
                    Theme.Tag(Say("Epic", "영웅"), Palette.Mana),
                    Theme.Tag("-30%", Palette.Gold),
                    Theme.Amount(Icons.Clock, "2:59")
                ),
                Row(16, Theme.Counter(Icons.Coin, "48,200"), Theme.Counter(Icons.Trophy, "1,312")),
                Row(
                    Theme
                        .Tile(
                            Stack(Theme.Rays(150), Theme.Icon(Icons.Gem, 72), Theme.Sparkles())
                                .Size(110)
                                .AlignSelf(Align.Center),
                            Theme.Text(Say("Pouch", "보석 주머니"))
                        )
                        .Grow(),
                    Theme.Tile(Theme.Spinner(), Theme.Quiet(Say("Loading", "불러오는 중"))).Grow()
                )
            )
            .Gap(14);
        // Reads the public properties of Icons by reflection, so a new icon turns up here by
        // itself. Each must be static and a Sprite, or this throws. Except leaves out the two
        // named and also drops repeats, so a sprite that two properties share is shown once.
        IEnumerable<Sprite> icons = typeof(Icons)
            .GetProperties()
            .Select(icon => (Sprite)icon.GetValue(null)!)
            .Except([Icons.Valley, Icons.Tail]);
        // The list is left empty so that its text for having no items can be seen.
        Widget lists = Column(
            16,
            Theme.ScrollGrid(gap: 8).Set(grid => grid.Content.With(icons.Select(icon => Theme.Icon(icon, 44)))),
            Theme.List(Say("No mail has come yet.", "받은 우편이 없습니다."))
        );
        return Theme.Page(
            Say("Type, cards and values", "글자, 카드, 수치"),
            Row(16, type.Width(400), values.Width(400), lists)
        );
    }

    /// <summary>
    /// Builds the window, shows it, and then uses it as a player would. One more picture is snapped
    /// midway, and the state at the end is the one for the window's own picture.
    /// </summary>
    private void StageWindow(HeadlessHost host)
    {
        ScrollView list = Theme.List();
        // Progress is 8 in each row while the goal grows by 5. The first row has 8 of 5 and is the
        // only one that can be claimed; the second has 8 of 10, and the last 8 of 60 for 1800
        // coins.
        for (int i = 1; i <= 12; i++)
        {
            Widget quest = Column(
                4,
                Theme.Text(Say($"Win {i * 5} battles", $"전투에서 {i * 5}회 승리")).AlignLeft(),
                Theme.Bar(Palette.Ally).Set(bar => bar.SetProgress(8, i * 5))
            );
            list.AddItem(
                Theme.ListRow(
                    Theme.Icon(Icons.Trophy, 56),
                    quest.Grow(),
                    Theme.Amount(Icons.Coin, $"{i * 150}"),
                    Theme
                        .SmallButton(Say("Claim", "받기"), color: Palette.Confirm)
                        .Set(claim => claim.Interactable = i == 1)
                )
            );
        }
        // Kept in a variable, as is the search field, because the driver needs both once the
        // window is up.
        Dropdown order = Theme.Dropdown(
            Say("Nearest first", "진행도순"),
            Say("By reward", "보상순"),
            Say("Newest first", "최신순")
        );
        TextField search = Theme.Field(Say("Search", "검색"));
        Widget body = Column(
            16,
            Row(16, order, search.Grow()),
            list,
            Row(16, Theme.QuietButton(Say("Later", "나중에")), Theme.PrimaryButton(Say("Claim all", "모두 받기")))
        );
        // Bound goes around the whole overlay after the rows are in, so it reaches their claim
        // buttons and the close button too.
        Canvas.Show(
            Bound(
                Overlay(
                    Theme.Backdrop(),
                    Theme.Dim(),
                    Theme.Window(Say("Quests", "퀘스트"), body, Theme.CloseButton()).Width(820)
                )
            )
        );

        var driver = new Driver(host);
        driver.Click(order);
        // Must come between opening the dropdown and choosing from it, as the open options are
        // what this picture is for.
        Gallery.Snap($"widgets-dropdown-{(korean ? "ko" : "en")}");
        driver.Click(order.Options[1]);
        driver.Type(search, Say("battles", "전투"));
        // Hovering comes last: a later click or move of the pointer could take the tooltip away
        // before the picture.
        driver.Hover(order.Tooltip(Say("The order of the list", "목록의 순서")));
    }
}
