namespace Client;

/// <summary>The HUD's widgets that every mode has.</summary>
// TODO: the top bar, the relic rows, the damage meter and each mode's own texts
public abstract class CorvathSceneAccessor : Accessor
{
    public CustomButton SurrenderButton { get; } = Theme.Button(Nls.Str("정비하기"));

    protected virtual IEnumerable<Widget> OwnButtons => [];

    protected override Widget Build() =>
        Overlay(Row(16, [.. OwnButtons, SurrenderButton]).At(Anchor.BottomRight, -16, 16));
}

public sealed class CorvathGameSceneAccessor : CorvathSceneAccessor
{
    public CustomButton SleepButton { get; } = Theme.Button(Nls.Str("절전 모드"));

    protected override IEnumerable<Widget> OwnButtons => [SleepButton];
}

public sealed class CorvathPvpSceneAccessor : CorvathSceneAccessor;

public sealed class CorvathBossBattleSceneAccessor : CorvathSceneAccessor
{
    public CustomButton RepeatButton { get; } = Theme.Button(Nls.Str("반복 토벌"));

    protected override IEnumerable<Widget> OwnButtons => [RepeatButton];
}

public sealed class CorvathDefenseSceneAccessor : CorvathSceneAccessor;
