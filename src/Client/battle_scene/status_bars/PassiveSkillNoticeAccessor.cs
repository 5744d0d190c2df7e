namespace Client.BattleScene.StatusBars;

/// <summary>The widgets of a skill's speech bubble.</summary>
public sealed class PassiveSkillNoticeAccessor : Accessor
{
    /// <summary>Opaque, so that a number that passes behind the bubble does not show through it as a smudge.</summary>
    private static readonly Color AllyTint = Palette.Ally.Darker(0.25f);

    public Image Frame { get; } = new Image(Skin.Rounded).Tint(AllyTint);
    public Image BottomArrow { get; } = new Image(Icons.Tail).Tint(AllyTint).Size(16, 9);

    /// <summary>Beside the name, never over it: a name crossed out could not be read.</summary>
    public Image CancelMark { get; } = new Image(Icons.Close).Tint(Palette.Gold).Size(20).Hidden();
    public Label Text { get; } = new Label().FontSize(18).Outlined().OneLine();

    protected override Widget Build() =>
        Stack(Frame.Stretch(), Row(6, CancelMark, Text).Pad(12, 5), BottomArrow.On(Anchor.Bottom, 0, -4.5f))
            .Set(root => root.IgnoresPointer = true);
}
