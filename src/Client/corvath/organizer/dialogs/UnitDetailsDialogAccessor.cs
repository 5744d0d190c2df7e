using Client.Corvath.Organizer.Boards;
using Client.Corvath.Organizer.Cards;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Corvath.Organizer.Dialogs;

/// <summary>The unit and its statistics on the left; on the right a champion's skills, or its picture in their place.</summary>
public sealed class UnitDetailsDialogAccessor : DialogAccessor
{
    private readonly Image[] _leaderSkillTargets =
    [
        .. Enumerable
            .Range(1, 9)
            .Select(number =>
                new Image { IsSolid = true, CornerRadius = 4 }
                    .Size(24)
                    .Named($"LeaderTarget{number}")
            ),
    ];

    public Label UiName { get; } = Theme.Heading();

    // The grade is named beside it, in its colour.
    public ItemIcon Icon { get; } = new(128) { ShowsGrade = false };
    public Label UiCount { get; } = Theme.Text();
    public Label UiGrade { get; } = Theme.Heading().AlignLeft();
    public Label UiUnitObjectType { get; } = Theme.Quiet().AlignLeft();
    public Label UiDesc { get; } = Theme.Paragraph();
    public Label UiMaxHp { get; } = Theme.Text();
    public Label UiHpPerLevel { get; } = Theme.Quiet();
    public Label UiPhysicalDamage { get; } = Theme.Text();
    public Label UiPhysicalDamagePerLevel { get; } = Theme.Quiet();
    public Label UiAttackSpeed { get; } = Theme.Text();
    public Label UiCriticalChance { get; } = Theme.Text();
    public Label UiAttackRange { get; } = Theme.Text();
    public CustomButton UiShowIllustButton { get; } = Theme.SmallButton(Nls.Str("일러스트"));

    /// <summary>Hidden until the toggle first shows it; later openings find it as the toggle left it.</summary>
    public Image UnitIllust { get; } = new Image { Fit = ImageFit.Cover, CornerRadius = 12 }.Hidden();
    public Widget SkillDetails { get; } = Column();
    public SkillRow LeaderSkill { get; } = new();
    public SkillRow NormalSkill { get; } = new();
    public SkillRow UltimateSkill { get; } = new();
    public Image UiNormalSkillIcon { get; } = Theme.Icon(size: 72);
    public Image UiUltimateSkillIcon { get; } = Theme.Icon(size: 72);

    public bool ShowsIllustration
    {
        get => UnitIllust.Active;
        set => UnitIllust.Active = value;
    }

    /// <summary>Colours these squares of the little board, by their numbers.</summary>
    public void MarkSquares(int[] squares, Color color)
    {
        foreach (var (index, square) in _leaderSkillTargets.Index())
            square.Color = squares.Contains(index + 1) ? color : Palette.Backdrop;
    }

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build()
    {
        var facts = Column(
            12,
            Row(16, Icon, Column(2, UiGrade, UiUnitObjectType).Grow(), UiShowIllustButton.AlignSelf(Align.Start)),
            UiDesc.Height(68),
            Statistic(UiCount),
            Statistic(UiMaxHp, UiHpPerLevel),
            Statistic(UiPhysicalDamage, UiPhysicalDamagePerLevel),
            Statistic(UiAttackSpeed),
            Statistic(UiCriticalChance),
            Statistic(UiAttackRange)
        );
        // Laid out as a board reads, so that a lit square stands where the square of that number stands on the board.
        LeaderSkill.Picture.With(
            Grid(
                BoardLayout.SquaresPerRow,
                2,
                Enumerable
                    .Range(0, _leaderSkillTargets.Length)
                    .Select(place =>
                        _leaderSkillTargets[
                            BoardLayout.NumberAt(place / BoardLayout.SquaresPerRow, place % BoardLayout.SquaresPerRow)
                                - 1
                        ]
                    )
            )
        );
        NormalSkill.Picture.With(UiNormalSkillIcon);
        UltimateSkill.Picture.With(UiUltimateSkillIcon);
        SkillDetails.With(
            LeaderSkill.Root.Grow(),
            NormalSkill.Root.Grow(),
            UltimateSkill.Root.Grow(),
            UnitIllust.Stretch()
        );
        return Window(UiName, Row(20, facts.Width(460), SkillDetails.Width(520).Fill()));
    }

    /// <summary>A statistic's value, with its growth per level where it has one.</summary>
    private static Widget Statistic(params IEnumerable<Widget> values) => Row(10, values).Justify(Align.Start);

    /// <summary>One skill: a picture, its name and what it does.</summary>
    public sealed class SkillRow : Accessor
    {
        private readonly Label _name = Theme.Text().OneLine();
        private readonly Label _description = Theme.Paragraph();

        public Widget Picture { get; } = Stack().Size(76);

        public void Show(string name, string description) => (_name.Text, _description.Text) = (name, description);

        protected override Widget Build() =>
            Row(16, Picture, Column(4, _name.AlignLeft(), _description.Height(88)).Grow()).Pad(16, 10);
    }
}
