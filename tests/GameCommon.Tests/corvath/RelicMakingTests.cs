using Core.Message;
using GameCommon.Data;
using GameCommon.Model.Corvath;

namespace GameCommon.Tests.Corvath;

public class RelicMakingTests : CorvathFixture
{
    private readonly Chest _chest = new()
    {
        Id = ChestId,
        TotalCardCount = 1,
        CommonTypeCount = 1,
        RewardProbItems = Candidates(Goods.RelicTrigger(Charm, 1)),
    };

    public RelicMakingTests()
    {
        Fill(Chest.Table, _chest);
        Fill(
            RelicIngredientValue.Table,
            new RelicIngredientValue
            {
                Id = 950001,
                IngredientType = RelicIngredientType.MinionSmall,
                Grade = CardGradeType.Common,
                Value = 50,
            },
            new RelicIngredientValue
            {
                Id = 950002,
                IngredientType = RelicIngredientType.Relic,
                Grade = CardGradeType.Common,
                Value = 120,
            }
        );
        Fill(
            RelicRecipe.Table,
            new RelicRecipe
            {
                Id = 940001,
                RequiedValue = 0,
                ChestId = 1,
            },
            new RelicRecipe
            {
                Id = 940002,
                RequiedValue = 100,
                ChestId = ChestId,
            },
            new RelicRecipe
            {
                Id = 940003,
                RequiedValue = 250,
                ChestId = 3,
            }
        );
    }

    [Theory]
    [InlineData(1, 0, false, 0)]
    [InlineData(1, 0, true, 1)]
    [InlineData(3, 0, true, ChestId)]
    [InlineData(3, 1, false, 3)]
    public void TheDearestRecipeWithinReachIsChosen(int archers, int charms, bool allowFree, int chestId) =>
        Assert.Equal(
            chestId,
            UserExtensions.GetChestId([Goods.Unit(Archer, archers), Goods.RelicTrigger(Charm, charms)], allowFree)
        );

    [Theory]
    [InlineData(0, 2, 2, true)]
    [InlineData(0, 2, 3, false)]
    [InlineData(3, 1, 1, true)]
    [InlineData(3, 1, 2, false)]
    [InlineData(0, 4, -2, false)]
    [InlineData(0, 4, 0, false)]
    [InlineData(0, int.MaxValue, int.MaxValue, false)]
    public void ThePlayerKeepsWhatIsDeployedAndAtLeastOneUnit(int deployed, int first, int second, bool isValid)
    {
        Uc.ChangeMember(1, Archer, deployed);
        Assert.Equal(isValid, Uc.IsValidRelicIngredientList([Goods.Unit(Archer, first), Goods.Unit(Archer, second)]));
    }

    [Fact]
    public void ARelicMayBeUsedUpUnlessItIsEquipped()
    {
        Uc.GainRelicTrigger(Charm, 1);
        Assert.True(Uc.IsValidRelicIngredientList([Goods.RelicTrigger(Charm, 1)]));
        Uc.ChangeFireteamMember(1, [Charm]);
        Assert.False(Uc.IsValidRelicIngredientList([Goods.RelicTrigger(Charm, 1)]));
    }

    [Fact]
    public void SuccessIsRecordedInTheContextsOwnTracker()
    {
        var copy = Uc.Clone();
        Goods[]? rewards = null;
        Assert.Equal(ResultCode.Ok, Uc.MakeRelics(false, [Goods.Unit(Archer, 2)], result => rewards = result.Rewards));
        Uc.Tracker!.ApplyTo(copy);

        Assert.Equal([Goods.RelicTrigger(Charm, 1)], rewards!);
        Assert.Equal((3, 1), (Uc.MemberUnits[Archer].Count, Uc.Relics[Charm].Count));
        Assert.Equal(Bytes(Uc), Bytes(copy));
    }

    [Fact]
    public void ARefusalUndoesTheWholeOperationAndAnErrorLeavesTheCallersTrackerAlone()
    {
        Uc.User.Gold = 7;
        var (tracker, before) = (Uc.Tracker, Bytes(Uc));

        _chest.CommonTypeCount = 0;
        Assert.Equal(ResultCode.GainFailedInvalidRelicChestResult, Make());
        (_chest.CommonTypeCount, _chest.MinExp, _chest.MaxExp) = (1, 1, 1);
        Assert.Equal(ResultCode.GainFailedInvalidGoods, Make());

        Assert.Equal(before, Bytes(Uc));
        Assert.Same(tracker, Uc.Tracker);
        Assert.Equal("{ User:{ Gold:0->7 } }", tracker!.ToString());

        // A mistake in the chest's row is raised after the spends: they stay, seen only by a tracker of their own.
        _chest.RewardProbItems = [new ProbItem(Goods.RelicTrigger(Charm, 1), 0)];
        int archers = Uc.MemberUnits[Archer].Count;
        Assert.Equal(
            $"Null Common Goods. : ChestId [{ChestId}]",
            Assert.Throws<InvalidOperationException>(() => Make()).Message
        );

        Assert.Equal(archers - 2, Uc.MemberUnits[Archer].Count);
        Assert.NotSame(tracker, Uc.Tracker);
        Assert.Equal("{ User:{ Gold:0->7 } }", tracker.ToString());

        ResultCode Make() => Uc.MakeRelics(false, [Goods.Unit(Archer, 2)], _ => Assert.Fail("There is no result."));
    }
}
