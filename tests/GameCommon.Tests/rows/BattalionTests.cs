using GameCommon.Data;
using GameCommon.Model.Corvath;
using GameCommon.Utility;
using Newtonsoft.Json;

namespace GameCommon.Tests.Rows;

public class BattalionTests : RowTest
{
    private const int Captain = 1;
    private const int RedMinion = 2;
    private const int BlueMinion = 3;
    private const int Relic = 930001;

    private readonly Dictionary<int, UserBattalion> _battalions = new()
    {
        [1] = new(2, 0, 0, 0, 0, 0, 0, 0, 0, 0),
        [2] = new(1, 12, 0, 11, 0, 10, 0, 13, 0, 0),
    };

    private readonly Dictionary<int, UserSquad> _squads = new()
    {
        [0] = new(),
        [10] = new(Captain, 1),
        [11] = new(RedMinion, 2),
        [12] = new(RedMinion, 3),
        [13] = new(BlueMinion, 1),
    };

    public BattalionTests()
    {
        CorvathGameRule.Load("{RelicSlotCount:3,GridSpec:{SquadMembersPerRow:3,Spacing:1,RowCount:10,ColumnCount:11}}");
        Given<RelicTrigger>("{Id:930001}");
        Given<SquadFormation>("{Id:230004,Formation:[[[1,1]]]},{Id:230008,Formation:[[[1,1]],[[1,0],[1,2]]]}");
        Given<Unit>(
            """
            {Id:1,UnitObjectType:'Champion',LeaderBuffTargetSquads:[1,9,9,-3],LeaderBuffRaceTypes:['Red']},
            {Id:2,UnitObjectType:'MinionSmall',UnitRaceType:'Red'},{Id:3,UnitObjectType:'MinionSmall',UnitRaceType:'Blue'}
            """
        );
    }

    [Fact]
    public void TheLeaderMarksItsTargetsUntilItLeaves()
    {
        var battalion = Battalion.BuildFrom(_battalions, _squads, null, null)![0];
        int[] Where(Func<Squad, bool> test) =>
            [.. Enumerable.Range(0, 9).Where(index => test(battalion.SquadList[index]))];

        Assert.Equal([2, 6], Where(squad => squad.IsLeaderBuffTarget));
        Assert.Equal([2], Where(squad => squad.IsMatchedLeaderBuffTarget));

        battalion.LeaderSquad.Reset(RedMinion);

        Assert.Empty(Where(squad => squad.IsLeaderBuffTarget || squad.IsLeader));
        Assert.Equal(-1, battalion.ToBattleArrayDescription(setId: false).LeaderSquadIndex);
    }

    [Fact]
    public void OnlySoundSquadsAndRelicsTakeTheField()
    {
        var fireteams = new Dictionary<int, UserFireteam> { [2] = new(0, 999, Relic) };

        var array = Assert.Single(BattleArrayDescription.BuildFrom(_battalions, _squads, fireteams)!);
        array.BuildLeaderBuffTarget();

        Assert.Equal((2, 4), (array.Id, array.LeaderSquadIndex));
        Assert.Equal(
            [(2, RedMinion, 2), (4, Captain, 1), (6, BlueMinion, 1)],
            array.SquadSlotDescList.Select(slot => (slot.Index, slot.UnitTableId, slot.UnitCount))
        );
        Assert.Equal([0, Relic, 0], array.RelicTriggerIdList);
        Assert.Equal([6, 2, -3], array.LeaderBuffTargetSquadIndexList);
        Assert.Equal(UnitRaceTypeFlag.None | UnitRaceTypeFlag.Red, array.LeaderBuffRaceTypeFlag);
    }

    [Fact]
    public void ContradictoryRecordsBuildNothing()
    {
        Assert.Equal([2, 1], CorvathIds(new() { [1] = Holding(1), [2] = Holding(2) })!);
        Assert.Equal([1, 1], CorvathIds(new() { [1] = new(), [2] = Holding(2) })!);
        Assert.Null(CorvathIds(new() { [2] = Holding(2) }));
        Assert.Null(CorvathIds(new() { [1] = Holding(1) }));
        Assert.Null(
            CorvathIds(
                new()
                {
                    [1] = Holding(1),
                    [2] = Holding(2),
                    [3] = Holding(2),
                }
            )
        );
        _squads.Remove(11);
        Assert.Null(CorvathIds([]));
        _squads[11] = null!;
        Assert.Null(CorvathIds([]));

        static UserCorvath Holding(int battalionId) => new(battalionId, -1, -1, -1, -1, -1);

        int[]? CorvathIds(Dictionary<int, UserCorvath> entries) =>
            Battalion
                .BuildFrom(_battalions, _squads, null, entries)
                ?.Select(battalion => battalion.CorvathID)
                .ToArray();
    }

    [Fact]
    public void APresetRefusesUnknownMembersWithoutMakingOtherReadsStrict()
    {
        Assert.Throws<JsonSerializationException>(() => BattleArrayDescription.Deserialize("{Leader:4}"));
        Assert.Equal(1, BattleArrayDescription.Deserialize("{LeaderSquadIndex:4}").CombatPowerWeightByLeaderBuff);
        Assert.NotNull(JsonHelper.DeserializeObject<BattleArrayDescription>("{Leader:4}"));
    }

    [Fact]
    public void TheLastSquadOfARowNeedsNoGap() =>
        Assert.Equal(
            (2, 3),
            (CorvathGameRule.Data.GridSpec.SquadCountPerRow, CorvathGameRule.Data.GridSpec.SquadCountPerColumn)
        );

    [Theory]
    [InlineData("UnitCount',AtLeast:7", true)]
    [InlineData("UnitCount',AtLeast:8", false)]
    [InlineData("UnitKind',AtLeast:3", true)]
    [InlineData("UnitKind',AtLeast:4", false)]
    [InlineData("UnitRaceType',UnitRaceType:'Red',AtLeast:5", true)]
    [InlineData("UnitRaceType',UnitRaceType:'Blue',AtLeast:2", false)]
    [InlineData("UnitRaceType',UnitRaceType:'Green',AtLeast:0", false)]
    public void ResearchAppliesToAForceThatMeetsItsCondition(string condition, bool applies)
    {
        Given<Research>("{Id:1,Condition:{$type:'ResearchTriggerCondition" + condition + "}}");

        Assert.Equal(applies, Research.Table[1].Condition!.IsValid(_squads.Values));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(300, 1)]
    [InlineData(301, 2)]
    public void ResearchCostsAGemForEveryFiveMinutesBegun(int seconds, int gems) =>
        Assert.Equal(gems, ResearchUtil.DurationToPrice(TimeSpan.FromSeconds(seconds)));
}
