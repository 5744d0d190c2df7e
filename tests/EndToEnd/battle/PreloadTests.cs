/*
 * Checks which resources a preload asks for, and that a repeated or failed load still completes.
 * Two tests compare lists of names and counts; the other two start the main deck's preload and run
 * the host until its static flag reports completion.
 */
using Client;
using Client.Resources.Loading;
using GameCommon.Model;
using GameCommon.SkillSystem;
using static Client.Resources.Battle.BattleResourceLoadHelper;
using Kind = Client.Resources.Loading.ResourceCategoryType;

namespace EndToEnd.Battle;

public sealed class PreloadTests : SkirmishTest
{
    [Fact]
    public void MergingAddsCountsAndCapsSharedEffects()
    {
        // Rows of one kind and name become one. The characters add up to 4 + 4 = 8; effect a,
        // named by two rows, is held at 5, while b has a single row and keeps its 10.
        ResourceInfo[] rows =
        [
            new(Kind.Effect, "a", 10),
            new(Kind.Character, "1", 4),
            new(Kind.Effect, "b", 10),
            new(Kind.Effect, "a"),
            new(Kind.Character, "1", 4),
        ];
        Assert.Equal(
            [new(Kind.Effect, "a", 5), new(Kind.Effect, "b", 10), new ResourceInfo(Kind.Character, "1", 8)],
            MergeResourceInfos(rows)
        );
    }

    [Fact]
    public void SpawnedUnitsMultiplyAndOneThatSpawnsItselfEndsTheWalk()
    {
        // The champion spawns 3 minions and each of those 2 more, hence the row of 3 * 2 = 6,
        // where the walk ends. The team-coloured effect counts 3 under each side's name.
        SkillDescriptionHelper.LoadUnitSkillDescMap(Champion)!.SpawnDesc = Spawning(Minion, 3);
        SkillDescriptionHelper.LoadUnitSkillDescMap(Minion)!.SpawnDesc = Spawning(
            Minion,
            2,
            new EffectDescription { Path = "fx_Ally", UseTeamColor = true }
        );

        Assert.Equal(
            [($"{Champion}", 1), ($"{Minion}", 3), ($"{Minion}", 6), ("fx_Ally", 3), ("fx_Enemy", 3)],
            GetUnitRelatedResourceInfos(Champion).Select(row => (row.ResourceName, row.Count))
        );

        static SkillDescription Spawning(int unitId, int count, params EffectDescription[] effects) =>
            new()
            {
                ActionDescription = new()
                {
                    BehaviourDescriptions =
                    [
                        new BehaviourDescSpawnUnits
                        {
                            UnitId = unitId,
                            UnitCount = count,
                            EffectDescriptions = effects,
                        },
                    ],
                },
            };
    }

    [Fact]
    public void TheMainDeckPreloadsTheSoundBanksOfItsEnabledChampionsAndItsSummoner()
    {
        Assert.Equal([new(Kind.AudioControllerCharacter, "ac_1203")], GetAudioControllerResourceInfos([1203]));

        // Summoner and champion share the number 1 and keep a row each; the zeros add none.
        SetMainDeckResourceInfos(new UserTeam("main", 1, [1, 0, 0], []));
        Assert.Equal(["ac_1", "ac_1"], GetMainDeckAudioControllerResourceInfos().Select(row => row.ResourceName));

        StopPreloadMainDeck();
        StartPreloadMainDeck();
        Host.RunUntil(() => PreloadMainDeckCompleted);
        Assert.True(G.PreLoader.IsAlreadyCaching(Kind.AudioControllerCharacter, "ac_1"));
    }

    [Fact]
    public void NoPreloadLeavesItsWaiterHanging()
    {
        StartPreloadMainDeck();
        Host.RunUntil(() => PreloadMainDeckCompleted);
        StartPreloadMainDeck();
        Assert.True(PreloadMainDeckCompleted);

        // No frame runs before this check, so the unknown map must complete at once.
        Assert.True(SpawnMapAsync("nowhere", Scenes.Root).Completed);
        ExpectError("nowhere");
    }
}
