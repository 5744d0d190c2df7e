using GameCommon.Data;
using GameCommon.Model.Corvath;
using GameCommon.Serializer;
using GameCommon.Tests.Model;

namespace GameCommon.Tests.Corvath;

/// <summary>A player on stage 1, which pays 10 gold, with five archers and one formation of one empty battalion.</summary>
public abstract class CorvathFixture : RulesFixture
{
    protected const int Archer = 200001,
        Knight = 200002,
        Giant = 200003,
        Dragon = 200004,
        Charm = 930001,
        ChestId = 10070101;

    protected CorvathFixture()
    {
        Fill(
            Unit.Table,
            new Unit
            {
                Id = Archer,
                Grade = CardGradeType.Common,
                UnitObjectType = UnitObjectType.MinionSmall,
            },
            new Unit { Id = Knight, Grade = CardGradeType.Uncommon },
            new Unit { Id = Giant, Grade = CardGradeType.Rare },
            new Unit { Id = Dragon, Grade = CardGradeType.Mythic }
        );
        Fill(RelicTrigger.Table, new RelicTrigger { Id = Charm, Grade = CardGradeType.Common });
        Fill(Stage.Table, new Stage { Id = EidHelper.MakeStageId(1), RewardGold = 10 });

        Uc.GainUnit(Archer, 5);
        Uc.AddFireteam(Uc.AddBattalion(1, 1), []);
        Uc.Tracker = new TrackableUserContextTracker();
    }

    protected TrackableUserContext Uc { get; } = new() { User = { BestStageIndex = 1, SelectedCorvathId = 1 } };

    protected static byte[] Bytes(object value) => new GameCommonSerializer().ToBytes(value);

    protected static ProbItem[] Candidates(params Goods[] goods) => [.. goods.Select(item => new ProbItem(item, 1))];
}
