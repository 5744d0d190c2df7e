/*
 * Checks the balance and the economy of the game's tables, by fighting battles without a scene and
 * by adding up what stages and relic recipes give. Each test calls Start before it touches a table
 * or a battle. Most verdicts are ranges or comparisons, which leaves room for tuning within them.
 */
namespace EndToEnd.Battle;

/// <summary>What the shipped Corvath content promises. The whole campaign is played by <c>./dev soak corvath</c>.</summary>
public sealed class CampaignTests : GameTest
{
    private const int Knight = 204101;
    private const int Footman = 205001;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_newcomer_wins_five_stages_at_the_first_try_and_an_upgrade_gets_them_over_the_wall(int seed)
    {
        Start();
        var player = new ScriptedPlayer(Host, seed);
        player.Organize();
        player.March();
        int wall = player.Battles[^1].StageIndex;
        // The march is taken to stop at the wall, so 6 is the least that leaves five stages won
        // before it.
        Assert.InRange(wall, 6, 8);

        player.Organize();
        player.March(ScriptedPlayer.Frontier);
        Assert.True(ScriptedPlayer.Frontier.GetIndex() > wall);
    }

    [Fact]
    public void The_few_whom_the_tutorial_deploys_win_the_first_stage()
    {
        Start();
        var battle = Forces.Against(EidHelper.MakeStageId(1), level: 1, Forces.Camp((Knight, 1), (Footman, 3)));
        Assert.True(HeadlessCorvathBattle.Play(Host, battle).IsWon);
    }

    [Fact]
    public void Healers_cannot_keep_each_other_alive_for_ever()
    {
        Start();
        foreach (var healer in Forces.Healers.Select(id => Unit.Table[id]))
        {
            foreach (int squads in (int[])[1, 4])
            {
                // The same camp stands on both sides, so neither is stronger, and the duel ends
                // only if damage outpaces healing. It is tried with one full squad and with four.
                var camp = Forces.Camp([.. Enumerable.Repeat((healer.Id, ForcePlan.SquadSizeOf(healer)), squads)]);
                Assert.InRange(HeadlessCorvathBattle.Play(Host, Forces.Duel([camp], [camp])).Seconds, 0, 120);
            }
        }
    }

    [Fact]
    public void Every_relic_leaves_its_camp_better_off()
    {
        Start();
        float without = HealthLeft(relicId: 0);
        Assert.All(RelicTrigger.Table.Values, relic => Assert.True(HealthLeft(relic.Id) > without, relic.Name));

        // Against two camps, so that a victory comes before the end.
        float HealthLeft(int relicId)
        {
            var (mine, theirs) = (Forces.Camp((Footman, 9), (Footman, 9)), Forces.Camp((Footman, 5), (Footman, 5)));
            mine.RelicTriggerIdList = [relicId];
            // Each run keeps the default seed and the same camps, so that only the relic differs
            // from the run with id 0.
            using var battle = new HeadlessCorvathBattle(Host, Forces.Duel([mine], [theirs, theirs]));
            battle.RunToEnd();
            // Only footmen count, so units of another kind would not raise the sum.
            return battle.Mine.AliveUnitObjs.Where(unit => unit.TableId == Footman).Sum(unit => unit.Hp);
        }
    }

    [Fact]
    public void Every_unit_comes_from_the_stages_and_every_relic_from_the_maker_and_gems_suffice_for_all_battalions()
    {
        Start();
        var stages = Stage.Table.Values.ToList();
        // The contents of the chests from stages and from recipes with a required value above 0.
        // An id without a chest adds nothing.
        var found = stages
            .Select(stage => stage.RewardChestTableId)
            .Concat(RelicRecipe.Table.Values.Where(recipe => recipe.RequiedValue > 0).Select(recipe => recipe.ChestId))
            .SelectMany(id => Chest.Table.TryGet(id)?.RewardProbItems ?? [])
            .Select(item => item.Goods.Value);
        var units = Unit.Table.Values.Where(unit => unit.IsEnable && unit.UnitObjectType.IsMovable());
        // Except leaves the ids that no chest offers, so a failure lists what cannot be obtained.
        Assert.Empty(
            units.Select(unit => unit.Id).Concat(RelicTrigger.Table.Values.Select(relic => relic.Id)).Except(found)
        );

        var gems = stages.SelectMany(stage => stage.GoodsRewards).Where(goods => goods.Type == GoodsType.Gem);
        Assert.True(gems.Sum(goods => goods.Value) > CorvathGameRule.Data.GemForNewBattalion.Sum());
    }
}
