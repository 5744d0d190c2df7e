namespace Client;

/// <summary>What a mode's controller hands to its HUD.</summary>
public abstract class CorvathHudArgument<TAccessor>
{
    public required CorvathTeamHandler TeamHandler { get; init; }
    public required CorvathTeamHandler EnemyTeamHandler { get; init; }
    public required TAccessor Accessor { get; init; }
    public int MyBattleArrayCount { get; init; }
    public int EnemyBattleArrayCount { get; init; }
    public string StageName { get; init; } = "";
}

/// <summary>The HUD of a Corvath battle.</summary>
// TODO: turn the battle's events into changes of the accessor's widgets
public abstract class CorvathUiHandler<TAccessor> : GameUiHandler
{
    protected override IEnumerator ProcessInit<T>(T arg)
    {
        if (arg is not CorvathHudArgument<TAccessor> argument)
            yield break;
        (TeamHandler, EnemyTeamHandler) = (argument.TeamHandler, argument.EnemyTeamHandler);
        Initialized = true;
    }
}

public sealed class CorvathGameUiHandler : CorvathUiHandler<CorvathGameSceneAccessor>
{
    public sealed class Argument : CorvathHudArgument<CorvathGameSceneAccessor>
    {
        public string BestScore { get; init; } = "";
        public string CurrentScore { get; init; } = "";
        public float Rating { get; init; }
    }
}

public sealed class CorvathPvpUiHandler : CorvathUiHandler<CorvathPvpSceneAccessor>
{
    public sealed class Argument : CorvathHudArgument<CorvathPvpSceneAccessor>
    {
        public string VictoryCombo { get; init; } = "";
        public string PvpTypeName { get; init; } = "";
        public int GemCount { get; init; }
        public int RemainingRewardCount { get; init; }
        public int MyMmrForTier { get; init; }
    }
}

public sealed class CorvathBossBattleUiHandler : CorvathUiHandler<CorvathBossBattleSceneAccessor>
{
    public sealed class Argument : CorvathHudArgument<CorvathBossBattleSceneAccessor>
    {
        public string DifficultyBestScore { get; init; } = "";
        public string Difficulty { get; init; } = "";
    }
}

public sealed class CorvathDefenseUiHandler : CorvathUiHandler<CorvathDefenseSceneAccessor>
{
    public sealed class Argument : CorvathHudArgument<CorvathDefenseSceneAccessor>
    {
        public string BestScore_Today { get; init; } = "";
        public string CurrentScore { get; init; } = "";
        public int InitialDailyBestRecord { get; init; }
        public int InitialTotalBestRecord { get; init; }
        public int WaveSkipCount { get; init; }
    }
}
