/*
 * Checks how a user's recorded changes are validated, charged for and applied as a whole or
 * refused. Record makes an edit on a clone under a tracker and passes the tracker through the
 * serializer; Submit hands the result to the real context. The prices and funds set in the
 * constructor decide which edits are affordable, so the expected codes and the sums left over
 * depend on them.
 */
using Core.Message;
using GameCommon.Data;
using GameCommon.Model.Corvath;
using GameCommon.Serializer;

namespace GameCommon.Tests.Corvath;

public class ChangeSetCheckTests : CorvathFixture
{
    /// <summary>
    /// Each edit breaks one rule and is paired with the code it must give. Some hang on the
    /// constructor's numbers: three more battalions cost 100 + 200 + 400 = 700 of 350 gems, and
    /// level 4 costs 10 + 20 + 40 = 70 of 50 gold. The user has one Charm, so a second in the same
    /// fireteam is too many.
    /// </summary>
    private static readonly Dictionary<string, (Action<TrackableUserContext> Edit, ResultCode Code)> Refusals = new()
    {
        ["own gold"] = (uc => uc.User.Gold = 1000, ResultCode.ParameterFail),
        ["own gems"] = (uc => uc.SpendGem(1), ResultCode.ParameterFail),
        ["unknown formation"] = (uc => uc.User.SelectedCorvathId = 2, ResultCode.DeploymentFailedInvalidCorvath),
        ["uneven formations"] = (uc => uc.Corvaths[2] = new UserCorvath(), ResultCode.DeploymentFailedInvalidCorvath),
        ["battalions too dear"] = (uc => AddBattalions(uc, 3), ResultCode.NotEnoughGem),
        ["unit not owned"] = (uc => uc.ChangeMember(1, Knight, 1), ResultCode.DeploymentFailedNotInMemberUnitList),
        ["too few units"] = (
            uc => _ = uc.ChangeMember(1, Archer, 3) && uc.ChangeMember(9, Archer, 3),
            ResultCode.DeploymentFailedNotEnoughUnit
        ),
        ["too many cards"] = (uc => uc.GainUnit(Archer, 16), ResultCode.GainFailedMaxUnit),
        ["level beyond the cap"] = (uc => uc.ChangeLevel(Archer, 6), ResultCode.GainFailedMaxLevel),
        ["levels too dear"] = (uc => uc.ChangeLevel(Archer, 4), ResultCode.NotEnoughGold),
        ["relic not owned"] = (
            uc => uc.ChangeFireteamMember(1, [Charm + 1]),
            ResultCode.DeploymentFailedNotInRelicList
        ),
        ["too few relics"] = (
            uc => uc.ChangeFireteamMember(1, [Charm, 0, Charm]),
            ResultCode.DeploymentFailedNotEnoughRelicTrigger
        ),
    };

    public ChangeSetCheckTests()
    {
        CorvathGameRule.Data.GemForNewBattalion = [0, 100, 200, 400];
        CorvathGameRule.Data.GoldForLevelUp = [10, 20, 40];
        Uc.ApplyRewards([Goods.Gold(50), Goods.Gem(350), Goods.RelicTrigger(Charm, 1)], null);
    }

    /// <summary>
    /// The theory passes names and looks the edits up, since xUnit cannot serialize delegates to
    /// list the cases one by one.
    /// </summary>
    public static TheoryData<string> RefusalNames => [.. Refusals.Keys];

    [Fact]
    public void AValidForceIsChargedForAndApplied()
    {
        Assert.True(Uc.IsUnarmed());
        // Level 3 costs 10 + 20 of 50 gold, leaving 20, and two battalions cost 100 + 200 of 350
        // gems, leaving 50. The battalion added with corvathId 0 costs nothing and is missing from
        // formation 1's ids.
        var code = Submit(uc =>
        {
            AddBattalions(uc, 2);
            uc.AddBattalion(9, corvathId: 0);
            uc.ChangeMember(27, Archer, 5);
            uc.ChangeLevel(Archer, 3);
            uc.ChangeFireteamMember(2, [Charm]);
        });

        Assert.Equal(ResultCode.Ok, code);
        Assert.Equal((20, 50), (Uc.User.Gold, Uc.User.GetGem()));
        Assert.Equal([1, 2, 3], Uc.Corvaths[1].BattalionIds());
        Assert.Equal([Charm, 0, 0], Uc.Fireteams[2].RelicIds());
        Assert.False(Uc.IsUnarmed());
    }

    [Fact]
    public void TheSameUnitsMayServeInSeveralFormations()
    {
        // Five archers in each of two formations pass, while six within one are refused as too few
        // units: the count is held per formation, not summed over them.
        var code = Submit(uc =>
        {
            uc.ChangeMember(1, Archer, 5);
            uc.AddBattalion(1, corvathId: 2);
            uc.ChangeMember(10, Archer, 5);
        });
        Assert.Equal(ResultCode.Ok, code);
    }

    [Theory]
    [MemberData(nameof(RefusalNames))]
    public void ARefusalChangesNothing(string name)
    {
        // Comparing the whole serialized context catches a partly applied change anywhere in it,
        // not just in the field that was edited.
        byte[] before = Bytes(Uc);
        Assert.Equal(Refusals[name].Code, Submit(Refusals[name].Edit));
        Assert.Equal(before, Bytes(Uc));
    }

    [Fact]
    public void TheRulesLimitBattalionsAndEarlyRelics()
    {
        // The length of the price list is also the limit. Two entries allow two battalions, and
        // the user has one, so adding two fails and adding one succeeds.
        CorvathGameRule.Data.GemForNewBattalion = [0, 0];
        CorvathGameRule.Data.RelicUnlockStageIndex = 2;
        Assert.Equal(ResultCode.DeploymentFailedMaxBattalion, Submit(uc => AddBattalions(uc, 2)));
        Assert.Equal(ResultCode.RelicRequiredLevelNotEnough, Submit(uc => uc.ChangeFireteamMember(1, [Charm])));
        Assert.Equal(ResultCode.Ok, Submit(uc => AddBattalions(uc, 1)));
    }

    [Fact]
    public void BothSidesMustStartFromTheSameData()
    {
        // Null changes with matching data count as unchanged, a missing byte array is a bad
        // parameter, and differing arrays mean the two sides have drifted apart.
        Assert.Equal(ResultCode.NotFailUnchangedUc, Uc.ApplyChangesIfValid(null, [1], [1]));
        Assert.Equal(ResultCode.ParameterFail, Uc.ApplyChangesIfValid(new(), null, [1]));
        Assert.Equal(ResultCode.IntegrityFail, Uc.ApplyChangesIfValid(new(), [1, 2], [1, 3]));
    }

    [Fact]
    public void ASnapshotHoldsOnlyTheValuesAboutToBeReplaced()
    {
        var snapshot = Uc.GetUserContextSnapshot(
            Record(uc => uc.GainGoods([Goods.Unit(Archer, 1), Goods.Unit(Knight, 1)], false))
        );
        // The Archer entry is about to be replaced, so the snapshot holds that very object. The
        // user has no Knight yet, so there is no old value to keep, and untouched battalions get
        // no tracker.
        Assert.Same(Uc.MemberUnits[Archer], Assert.Single(snapshot.MemberUnitsTracker!).Value);
        Assert.Null(snapshot.BattalionsTracker);
    }

    private static void AddBattalions(TrackableUserContext uc, int count)
    {
        // Numbering starts at 2 because the user already has a first battalion; each new one also
        // gets an empty fireteam.
        for (int i = 0; i < count; i++)
            uc.AddFireteam(uc.AddBattalion(i + 2, 1), []);
    }

    /// <summary>
    /// The two equal arrays get past the check for matching data, so the result depends on the edit
    /// alone.
    /// </summary>
    private ResultCode Submit(Action<TrackableUserContext> edit) => Uc.ApplyChangesIfValid(Record(edit), [1], [1]);

    private TrackableUserContextTracker Record(Action<TrackableUserContext> edit)
    {
        // Edits go to a clone, so the real context changes only if the submission is accepted. The
        // tracker must be attached before the edit, or nothing would be recorded.
        var local = Uc.Clone();
        var changes = local.Tracker = new TrackableUserContextTracker();
        edit(local);
        return new GameCommonSerializer().FromBytes<TrackableUserContextTracker>(Bytes(changes));
    }
}
