/*
 * Lays out the panels of a battle simulator: a top bar, two set-up panels that share a base class,
 * the state of a team, its damage totals and a log. Each accessor creates its widgets in property
 * initializers, so they exist as soon as it is constructed, and its Build only arranges them. Code
 * that drives a panel works through the properties. No values are filled in and no button is given
 * a handler here.
 */
using Client.BattleScene.Hud.Cards;
using Client.UI.Controls;

namespace Client.Tools.Scenes;

// The widgets that a battle simulator's scene can be built on. The client has no such scene, and they do nothing.

/// <summary>The score and the clock, and the buttons that steer a run and page through its results.</summary>
public sealed class SimulatorTopUisAccessor : Accessor
{
    public Label LeftWin { get; } = Theme.Hud();
    public Label RightWin { get; } = Theme.Hud();
    public Label PlayTime { get; } = Theme.Hud();
    public Label Remain { get; } = Theme.Quiet();
    /// <summary>
    /// This row and ResultUis are empty until Build fills them. Each groups the controls of one
    /// phase, so a phase can be shown or hidden through its row instead of button by button.
    /// </summary>
    public Widget MonitoringUis { get; } = Row();
    public Widget ResultUis { get; } = Row();
    public Bar MinionWave { get; } = Theme.Bar().Width(160);
    public CustomButton SpeedBtn { get; } = Theme.SmallButton("Speed");
    public CustomButton ViewControlBtn { get; } = Theme.SmallButton("View");
    public CustomButton FirstBtn { get; } = Theme.SmallButton("First");
    public CustomButton PrevBtn { get; } = Theme.SmallButton("Previous");
    public CustomButton NextBtn { get; } = Theme.SmallButton("Next");
    public CustomButton LastBtn { get; } = Theme.SmallButton("Last");
    /// <summary>
    /// Stands outside both rows, so hiding either of them leaves the way out in place.
    /// </summary>
    public CustomButton ExitBtn { get; } = Theme.SmallButton("Exit", color: Palette.Danger);

    /// <summary>
    /// The order of the arguments is the order on the bar, which puts the clock between the two
    /// scores.
    /// </summary>
    protected override Widget Build() =>
        Theme.ListRow(
            LeftWin,
            PlayTime,
            RightWin,
            Remain,
            MonitoringUis.With(MinionWave, SpeedBtn, ViewControlBtn),
            ResultUis.With(FirstBtn, PrevBtn, NextBtn, LastBtn),
            ExitBtn
        );
}

/// <summary>The number of battles and the two decks, under the choices that a derived panel adds.</summary>
public abstract class SimulatorDecksAccessor : Accessor
{
    public TextField BattleCountInputField { get; } = Theme.Field("Battles").Width(120);
    public ScrollView LeftTeamDeckScrollView { get; } = Theme.List();
    public ScrollView RightTeamDeckScrollView { get; } = Theme.List();
    public Label LeftTeamDeckScrollView_DeckInfo { get; } = Theme.Paragraph();
    public Label RightTeamDeckScrollView_DeckInfo { get; } = Theme.Paragraph();

    /// <summary>
    /// Read by the base's Build, so a derived panel supplies only its own controls and inherits the
    /// rest of the layout.
    /// </summary>
    protected abstract Widget Choices { get; }

    protected override Widget Build()
    {
        // The deck's text is an item of the list, not a widget beside it, and so scrolls with it.
        // Build adds to lists that outlive the call; running it twice on one accessor would add
        // the labels twice.
        LeftTeamDeckScrollView.AddItem(LeftTeamDeckScrollView_DeckInfo);
        RightTeamDeckScrollView.AddItem(RightTeamDeckScrollView_DeckInfo);
        return Theme.Panel(
            Row(Choices, BattleCountInputField),
            Row(LeftTeamDeckScrollView.Size(280, 160), RightTeamDeckScrollView.Size(280, 160))
        );
    }
}

/// <summary>The set-up of a run.</summary>
public sealed class SimulatorPreGameUisAccessor : SimulatorDecksAccessor
{
    public TextField BattleSpeedInputField { get; } = Theme.Field("Speed").Width(120);
    public Dropdown BattleListDropdown { get; } = Theme.Dropdown();

    /// <summary>
    /// Makes a new row around the same two widgets on each read, so it is for Build to read once.
    /// To reach the controls later, use their own properties.
    /// </summary>
    protected override Widget Choices => Row(BattleListDropdown, BattleSpeedInputField);
}

/// <summary>The choice of a finished run to look at.</summary>
public sealed class SimulatorPreGameUisForViewSummaryAccessor : SimulatorDecksAccessor
{
    public Dropdown BattleResultListDropdown { get; } = Theme.Dropdown();

    /// <summary>
    /// A single control needs no row around it, so this hands out the dropdown itself and gives the
    /// same widget on each read.
    /// </summary>
    protected override Widget Choices => BattleResultListDropdown;
}

/// <summary>One team as it stands in the battle.</summary>
public sealed class SimulatorCurrentInfoUisAccessor : Accessor
{
    public Chip AllyPoint { get; } = Theme.Tag(color: Palette.Ally);
    public Chip EnemyPoint { get; } = Theme.Tag(color: Palette.Enemy);
    public Image SummonerImage { get; } = Theme.Icon(size: 64);
    public Chip SummonerCardLevelUis { get; } = Theme.Tag();
    public Image Booster1st { get; } = Theme.Icon();
    public Image Booster2nd { get; } = Theme.Icon();
    /// <summary>
    /// The three outcomes start hidden, and nothing here ties them together: whoever shows one has
    /// to see that the other two stay hidden.
    /// </summary>
    public Chip WinImage { get; } = Theme.Tag("Win", Palette.Confirm).Hidden();
    public Chip DrawImage { get; } = Theme.Tag("Draw", Palette.Slate).Hidden();
    public Chip LoseImage { get; } = Theme.Tag("Lose", Palette.Danger).Hidden();
    /// <summary>
    /// This stack and the two after it are empty places. Build only sets their order, with the
    /// summoner between the towers; their content has to be added from outside.
    /// </summary>
    public Widget MiniStatusUiSummoner { get; } = Stack();
    public Widget MiniStatusUiGuardTowerUp { get; } = Stack();
    public Widget MiniStatusUiGuardTowerDown { get; } = Stack();
    public GameSceneChampionAccessor GameSceneChampion { get; } = new();
    public Widget SpellButtons { get; } = Row();
    public Label AverageManaText { get; } = Theme.Quiet();
    /// <summary>
    /// The same colour as ManaBar_Guage at 40 percent opacity, so that the two can be told apart on
    /// the track they share.
    /// </summary>
    public Image ManaBar_PreGuage { get; } = Theme.Filling(Palette.Mana.WithAlpha(0.4f));
    public Image ManaBar_Guage { get; } = Theme.Filling(Palette.Mana);
    public Label ManaBar_CurrentManaText { get; } = Theme.Hud();
    /// <summary>
    /// Build puts ManaGear_ProgressText inside this icon, so the text moves and hides with the
    /// gear.
    /// </summary>
    public Image ManaGear { get; } = Theme.Icon(Icons.Gear, 48);
    public Label ManaGear_ProgressText { get; } = Theme.Hud(size: 18);

    protected override Widget Build() =>
        Theme.Panel(
            Row(
                SummonerImage,
                SummonerCardLevelUis,
                Booster1st,
                Booster2nd,
                AllyPoint,
                EnemyPoint,
                WinImage,
                DrawImage,
                LoseImage
            ),
            Row(MiniStatusUiGuardTowerUp, MiniStatusUiSummoner, MiniStatusUiGuardTowerDown),
            GameSceneChampion,
            SpellButtons,
            Row(
                ManaGear.With(ManaGear_ProgressText),
                Theme.Track(240, 28, ManaBar_PreGuage, ManaBar_Guage).Named("ManaBar"),
                ManaBar_CurrentManaText,
                AverageManaText
            )
        );
}

/// <summary>The damage that each part of a team has dealt and taken.</summary>
public sealed class SimulatorCumulativeInfoUisAccessor : Accessor
{
    /// <summary>
    /// One line for each part of the team, all of the same type. The number is fixed: a fourth
    /// champion would need a property here and an argument in Build, since a property alone would
    /// not appear on the panel.
    /// </summary>
    public SimulatorCumulativeUnitAccessor Summoner { get; } = new();
    public SimulatorCumulativeUnitAccessor GuardTower { get; } = new();
    public SimulatorCumulativeUnitAccessor Champion1 { get; } = new();
    public SimulatorCumulativeUnitAccessor Champion2 { get; } = new();
    public SimulatorCumulativeUnitAccessor Champion3 { get; } = new();
    public SimulatorCumulativeUnitAccessor Minions { get; } = new();

    protected override Widget Build() => Theme.Panel(Summoner, GuardTower, Champion1, Champion2, Champion3, Minions);
}

/// <summary>One line of <see cref="SimulatorCumulativeInfoUisAccessor"/>.</summary>
public sealed class SimulatorCumulativeUnitAccessor : Accessor
{
    public Image Icon { get; } = Theme.Icon(size: 48);
    public BadgeUiAccessor BadgeTemplate { get; } = new();
    /// <summary>
    /// The colours tell damage dealt from damage taken, not one team from the other: a line looks
    /// the same whichever side it is used for.
    /// </summary>
    public Bar OutDamage { get; } = Theme.Bar(Palette.Ally).Width(160);
    public Bar InDamage { get; } = Theme.Bar(Palette.Enemy).Width(160);

    protected override Widget Build() => Row(Icon.With(BadgeTemplate), OutDamage, InDamage);
}

/// <summary>What has happened in the battle, a <see cref="SimulatorBattleLogUnitAccessor"/> to a line.</summary>
public sealed class SimulatorBattleLogUisAccessor : Accessor
{
    public ScrollView LogScrollRect { get; } = Theme.List("Nothing has happened yet.").Size(480, 320);
    /// <summary>
    /// Reads through to the list's own content and holds no widget itself, so lines added here are
    /// the ones that LogScrollRect scrolls.
    /// </summary>
    public Widget Logs => LogScrollRect.Content;
    public CustomButton TopBtn { get; } = Theme.SmallButton("Top");
    public CustomButton BtmBtn { get; } = Theme.SmallButton("Bottom");

    /// <summary>
    /// The buttons are beside the list, not in it, and so stay in place while the log scrolls.
    /// </summary>
    protected override Widget Build() => Theme.Panel(LogScrollRect, Row(TopBtn, BtmBtn));
}

/// <summary>One line of the battle's log.</summary>
public sealed class SimulatorBattleLogUnitAccessor : Accessor
{
    public Label LogTime { get; } = Theme.Quiet();
    public Label TeamSide { get; } = Theme.Small();
    /// <summary>
    /// Grows into the width that the time and the side leave over, since the message is the part
    /// whose length varies most.
    /// </summary>
    public Label LogText { get; } = Theme.Paragraph().Grow();

    protected override Widget Build() => Row(LogTime, TeamSide, LogText);
}
