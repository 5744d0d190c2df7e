/*
 * Lays out the controls of a tool for trying out skills: selectors for a unit and a spell, a test
 * bed for each, and a bar with playing time and view switches. SkillToolSceneTopUisAccessor nests
 * the selector and test bed accessors, while the bottom bar stands on its own. Widgets are created
 * with their accessor and arranged by Build. In a name with an underscore, the part before it
 * tells the group that the widget is placed in.
 */
using Client.UI.Controls;

namespace Client.Tools.Scenes;

// The widgets that a skill tool's scene can be built on. The client has no such scene, and they do nothing.

/// <summary>The choice of what to try out, and the two test beds.</summary>
public sealed class SkillToolSceneTopUisAccessor : Accessor
{
    public SelectorUisAccessor SelectorUis { get; } = new();
    /// <summary>
    /// Build gives this row its place but puts nothing in it; its content has to come from outside.
    /// </summary>
    public Widget InPlayModeUis { get; } = Row();
    public Widget TestBedModeUis { get; } = Row(32);
    public SpellCardTestUisAccessor TestBedModeUis_SpellCardTestUis { get; } = new();
    public UnitSkillTestUisAccessor TestBedModeUis_UnitSkillTestUis { get; } = new();

    /// <summary>
    /// Both test beds go inside TestBedModeUis, so one switch of that row shows or hides the pair.
    /// The unit's comes first on screen, though it is declared last.
    /// </summary>
    protected override Widget Build() =>
        Column(
            SelectorUis,
            InPlayModeUis,
            TestBedModeUis.With(TestBedModeUis_UnitSkillTestUis, TestBedModeUis_SpellCardTestUis)
        );
}

/// <summary>The switches of the view, and how far the skill has played.</summary>
public sealed class SkillToolSceneBtmUisAccessor : Accessor
{
    public Widget ChampionStatus { get; } = Stack();
    /// <summary>
    /// Holds the bar and the two texts once Build has run, so the playing time can be hidden as
    /// one.
    /// </summary>
    public Widget PlayTimeUi { get; } = Row();
    public Bar PlayTimeUi_Progress { get; } = Theme.Bar().Width(240);
    public Label PlayTimeUi_FrameText { get; } = Theme.Small();
    public Label PlayTimeUi_TimeText { get; } = Theme.Small();
    /// <summary>
    /// The captions of these five buttons are fixed words for what they change. They do not tell
    /// which mode is on.
    /// </summary>
    public CustomButton ChangePlayModeButton { get; } = Theme.SmallButton("Mode");
    public CustomButton ChangeViewMapModeButton { get; } = Theme.SmallButton("Map");
    public CustomButton ChangeViewStatusUiModeButton { get; } = Theme.SmallButton("Status");
    public CustomButton ChangeViewTargetButton { get; } = Theme.SmallButton("Target");
    public CustomButton ChangeViewUiModeButton { get; } = Theme.SmallButton("HUD");

    protected override Widget Build() =>
        Theme.ListRow(
            ChampionStatus,
            PlayTimeUi.With(PlayTimeUi_Progress, PlayTimeUi_FrameText, PlayTimeUi_TimeText),
            ChangePlayModeButton,
            ChangeViewMapModeButton,
            ChangeViewStatusUiModeButton,
            ChangeViewTargetButton,
            ChangeViewUiModeButton
        );
}

/// <summary>The choice of a unit and of a spell.</summary>
public sealed class SelectorUisAccessor : Accessor
{
    public Dropdown ChangeChampion_CategoryDropdown { get; } = Theme.Dropdown();
    public Dropdown ChangeChampion_ObjectDropdown { get; } = Theme.Dropdown();
    /// <summary>
    /// Sits beside the dropdown that it concerns. Nothing here filters the list, so the code that
    /// fills the dropdown has to read the toggle.
    /// </summary>
    public Toggle ChangeChampion_ObjectEnableOnlyToggle { get; } = Theme.Toggle("Enabled only");
    public Label ChangeChampion_ObjectLabel { get; } = Theme.Small();
    public CustomButton ChangeChampion_OpenEditor { get; } = Theme.SmallButton("Edit");
    public CustomButton ChangeChampion_ReloadData { get; } = Theme.SmallButton("Reload");
    public Dropdown ChangeSpellCard_SummonerDropdown { get; } = Theme.Dropdown();
    public Toggle ChangeSpellCard_SummonerEnableOnlyToggle { get; } = Theme.Toggle("Enabled only");
    public Dropdown ChangeSpellCard_SpellCardDropdown { get; } = Theme.Dropdown();
    public Toggle ChangeSpellCard_SpellCardEnableOnlyToggle { get; } = Theme.Toggle("Enabled only");
    /// <summary>
    /// Holds typed text, not a number: whoever reads it has to parse it and allow for an empty
    /// field.
    /// </summary>
    public TextField ChangeSpellCard_LevelInputField { get; } = Theme.Field("Level").Width(96);
    public CustomButton ChangeSpellCard_OpenEditor { get; } = Theme.SmallButton("Edit");
    public CustomButton ChangeSpellCard_ReloadData { get; } = Theme.SmallButton("Reload");

    /// <summary>
    /// The two panels are made here and kept in no property, so their names are what identifies
    /// them. Their insides are reached through the properties above.
    /// </summary>
    protected override Widget Build() =>
        Row(
            Theme
                .Panel(
                    ChangeChampion_CategoryDropdown,
                    Row(ChangeChampion_ObjectDropdown, ChangeChampion_ObjectEnableOnlyToggle),
                    Row(ChangeChampion_ObjectLabel, ChangeChampion_OpenEditor, ChangeChampion_ReloadData)
                )
                .Named("ChangeChampion"),
            Theme
                .Panel(
                    Row(ChangeSpellCard_SummonerDropdown, ChangeSpellCard_SummonerEnableOnlyToggle),
                    Row(ChangeSpellCard_SpellCardDropdown, ChangeSpellCard_SpellCardEnableOnlyToggle),
                    Row(ChangeSpellCard_LevelInputField, ChangeSpellCard_OpenEditor, ChangeSpellCard_ReloadData)
                )
                .Named("ChangeSpellCard")
        );
}

/// <summary>Plays the chosen spell, once or again and again.</summary>
public class SpellCardTestUisAccessor : Accessor
{
    /// <summary>
    /// The interval is in seconds, as the caption says, and is text that has to be parsed before
    /// use.
    /// </summary>
    public TextField RepeatIntervalTime { get; } = Theme.Field("Repeat (s)").Width(160);
    public CustomButton PlayButton { get; } = Theme.Button("Play", Icons.Play);

    protected override Widget Build() => Row(RepeatIntervalTime, PlayButton);
}

/// <summary>The same for one of the chosen unit's skills.</summary>
public sealed class UnitSkillTestUisAccessor : SpellCardTestUisAccessor
{
    public Dropdown ActionDropdown { get; } = Theme.Dropdown();

    /// <summary>
    /// Puts the dropdown in front of the row that the base builds, so a change to the interval or
    /// the button there shows in both test beds.
    /// </summary>
    protected override Widget Build() => Row(ActionDropdown, base.Build());
}
