/*
 * Builds the keys of the developers' camera panel and lays them out in five rows, without giving
 * them any behaviour. DevCameraControlUis attaches the actions, recolours the labels and loads the
 * champion icons. The numbered arrays correspond by position: index 0 is the key labelled 1, and
 * the same index selects a camera mode or a champion.
 */
using Client.UI.Controls;

namespace Client.BattleScene.Camera;

/// <summary>Rows of small keys: the modes, the turns, and a pin for each summoner and champion.</summary>
public sealed class DevCameraControlUisAccessor : Accessor
{
    public ButtonWithEventTrigger[] Cameras { get; } = Numbered(Palette.Slate);
    /// <summary>
    /// Starts as "A" to agree with IsDigitalRotateMode, which is false at first; the toggle
    /// rewrites both together.
    /// </summary>
    public ButtonWithEventTrigger DigitalOrAnalogBtn { get; } = Key(Palette.Slate, "A");
    public ButtonWithEventTrigger RotateCwBtn { get; } = Key(Palette.Slate, icon: Icons.Back);
    public ButtonWithEventTrigger RotateCcwBtn { get; } = Key(Palette.Slate, icon: Icons.Next);
    public ButtonWithEventTrigger RotateUpBtn { get; } = Key(Palette.Slate, icon: Icons.Up);
    public ButtonWithEventTrigger RotateDownBtn { get; } = Key(Palette.Slate, icon: Icons.Down);
    public ButtonWithEventTrigger RotateResetBtn { get; } = Key(Palette.Slate, icon: Icons.Refresh);
    public ButtonWithEventTrigger PinOffBtn { get; } = Key(Palette.Slate, "Off");
    public ButtonWithEventTrigger PinOnAllySummoner { get; } = Key(Palette.Ally, "S", Icons.Crown);
    public ButtonWithEventTrigger PinOnEnemySummoner { get; } = Key(Palette.Enemy, "S", Icons.Crown);
    public ButtonWithEventTrigger[] PinOnAllyChampions { get; } = Numbered(Palette.Ally);
    public ButtonWithEventTrigger[] PinOnEnemyChampions { get; } = Numbered(Palette.Enemy);

    /// <summary>
    /// The group in which one key is lit at a time. A new pin key has to be listed here, or its
    /// highlight would not be cleared when another is chosen.
    /// </summary>
    public IEnumerable<Button> Pins =>
        [PinOffBtn, PinOnAllySummoner, PinOnEnemySummoner, .. PinOnAllyChampions, .. PinOnEnemyChampions];

    protected override Widget Build() =>
        Theme.Panel(
            Row([.. Cameras, DigitalOrAnalogBtn]),
            Row(RotateCwBtn, RotateCcwBtn, RotateUpBtn, RotateDownBtn),
            Row([PinOnAllySummoner, .. PinOnAllyChampions]),
            Row([PinOnEnemySummoner, .. PinOnEnemyChampions]),
            Row(PinOffBtn, RotateResetBtn)
        );

    /// <summary>
    /// Gives three keys per call, which keeps the camera row and both champion rows equally long,
    /// as the shared loop that attaches their actions requires.
    /// </summary>
    private static ButtonWithEventTrigger[] Numbered(Color color) =>
        [Key(color, "1"), Key(color, "2"), Key(color, "3")];

    private static ButtonWithEventTrigger Key(Color color, string? text = null, Sprite? icon = null) =>
        Theme.Dress(new ButtonWithEventTrigger(), color, text, icon).AtLeast(0).Size(88, 56).Pad(8, 4, 8, 10);
}
