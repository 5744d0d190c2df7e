namespace Battle.Corvath.Modes.Defense;

/// <summary>The attackers of a defence: every camp is a wave, at the level of the stage that it is from.</summary>
internal sealed class InfiniteWaveTeamHandler(int[] stageIndexList) : CorvathTeamHandler
{
    public override ushort StageLevel =>
        CampIndex < stageIndexList.Length
        && Stage.Table.TryGet(EidHelper.MakeStageId(stageIndexList[CampIndex])) is { } stage
            ? stage.Level
            : GameRule.Data.LevelMax;
}
