/*
 * Generates the campaign's stage rows, a battle file for each enemy camp, and the rows of the boss
 * battle's difficulties. Generate builds an Army from the hand-written tables, then StageAt takes
 * each stage number, finds its stretch and writes its camps through CampOf before it returns the
 * row. Level, gold, camp count and camp strength follow from the stage number, while
 * CorvathStretch supplies the map, units, relics and gifts. BossAt reuses the gold curve of the
 * stage that unlocks it.
 */
using GameCommon.Data;

namespace ContentPacker;

/// <summary>
/// The Corvath campaign with its enemy camps, and the bosses' ladder beside it. Every stretch opens with a bookmark and
/// ends in a wall. <c>./dev soak corvath-campaign</c> shows what a change does to a player's progress.
/// </summary>
public sealed class CorvathStageSeries : ISeries
{
    private const int LeaderPlace = Battalion.LeaderBuffConfig.LeaderSlotIndex;
    private const int BossCount = 2;

    /// <summary>The places of a camp in the order in which it grows. The two of a pair hold the same kind.</summary>
    private static readonly int[][] Growth =
    [
        [1],
        [7],
        [0, 2],
        [6, 8],
        [3, 5],
    ];

    /// <summary>The best stage at which each difficulty of the boss battle opens.</summary>
    private static readonly int[] BossUnlocks = [11, 15, 19, 23, 27, 31, 36, 41];

    public void Generate(Content written, SeriesOutput output)
    {
        var army = new Army(written);
        int last = CorvathStretch.All.Length * CorvathStretch.Length;
        // StageAt also writes the battle files, so the query must run only once. ToList sees to
        // that.
        var stages = Enumerable.Range(1, last).Select(index => StageAt(index, army, output)).ToList();
        // The marker takes the number after the last stage, 41 for eight stretches of five, and
        // copies level, gold and map from stage 40.
        stages.Add(
            new Stage
            {
                Id = EidHelper.MakeStageId(last + 1),
                IsFinalStageMarker = true,
                Level = stages[^1].Level,
                RewardGold = stages[^1].RewardGold,
                MapTemplateName = stages[^1].MapTemplateName,
            }
        );
        output.Rows(stages);
        // An entry's place in BossUnlocks becomes its step, so their order sets the difficulty.
        // The last entry, 41, equals the marker's number but does not move with it when a stretch
        // is added.
        output.Rows(BossUnlocks.Select(BossAt));
    }

    private static bool IsWall(int index) => index > CorvathStretch.Length && index % CorvathStretch.Length == 0;

    /// <summary>
    /// The cast drops the fraction and a wall adds two levels: stage 10 gives 6 + 2 = 8, and stage
    /// 11 falls back to 7.
    /// </summary>
    private static int LevelAt(int index) => Math.Max(1, (int)(1.05 * (index - 4))) + (IsWall(index) ? 2 : 0);

    /// <summary>
    /// Rounding comes before the factor of ten, so gold is a multiple of 10: 200 for stage 1, 2,830
    /// for stage 10.
    /// </summary>
    private static int GoldAt(int index) => (int)Math.Round(20 * Math.Pow(index, 1.15)) * 10;

    private static int CampsAt(int index) =>
        index switch
        {
            < 4 => 1,
            < 13 => 2,
            < 23 => 3,
            < 38 => 4,
            _ => 5,
        };

    /// <summary>The combat power at level 1 that a camp may have. All nine places hold about 8,000.</summary>
    private static int SizeAt(int index) => index <= CorvathStretch.Length ? 200 + 250 * index : 500 * index - 400;

    private static Stage StageAt(int index, Army army, SeriesOutput output)
    {
        // Stages count from 1, so stage 10 becomes step 1, position 4: the end of the second
        // stretch.
        var (step, position) = Math.DivRem(index - 1, CorvathStretch.Length);
        var stretch = CorvathStretch.All[step];
        bool endsStretch = position == CorvathStretch.Length - 1;
        var (gift, giftCount) = stretch.Gifts[position];

        // Stage 10 gets camps 1001 and 1002. The loop below recovers the number as id % 100, which
        // holds up to 99 camps.
        int[] campIds = [.. Enumerable.Range(1, CampsAt(index)).Select(number => index * 100 + number)];
        foreach (int id in campIds)
            output.Json($"battles/{id}.json", CampOf(index, id % 100, stretch, army));

        return new Stage
        {
            Id = EidHelper.MakeStageId(index),
            Level = (ushort)LevelAt(index),
            IsBookmarked = position == 0,
            RewardGold = GoldAt(index),
            GoodsRewards =
            [
                Goods.Unit(army[gift].Id, giftCount),
                Goods.Gem(endsStretch ? 50 + 40 * step : 15 + 10 * step),
            ],
            RewardChestTableId = EidHelper.MakeChestId(
                ChestType.Reward,
                (ChestRarityType)(endsStretch ? CardGradeType.Rare : CardGradeType.Common),
                (byte)(CorvathChestSeries.FirstStageTier + step)
            ),
            MapTemplateName = $"{stretch.Map}_front",
            BattleArrayIdList = campIds,
        };
    }

    /// <summary>The kinds take turns from camp to camp, and a stage's last camp carries the relics.</summary>
    private static BattleArrayDescription CampOf(int index, int number, CorvathStretch stretch, Army army)
    {
        bool isLast = number == CampsAt(index);
        // In stages 5 to 10 only the last camp is led; from stage 11 on, every camp is.
        bool isLed = index > 2 * CorvathStretch.Length || (isLast && index >= CorvathStretch.Length);
        int room = SizeAt(index);
        List<SquadSlotDesc> squads = [];
        // The leader comes first, so that he is paid for out of the room before the other places.
        foreach (var (turn, places) in (isLed ? Growth.Prepend([LeaderPlace]) : Growth).Index())
        {
            var kinds = stretch.KindsFor(places[0]);
            // Halving the turn makes the front pair use the kind after the front centre's, and
            // likewise in the rear, led or not.
            var unit = army[kinds[(index + number + turn / 2 + 2) % kinds.Length]];
            // A pair pays twice. With room for 1,450 and a unit of power 100, each place gets 1450
            // / 200 = 7 if the squad size allows, which leaves 50. A kind that does not fit is
            // skipped, and a later, cheaper one may still fit.
            int count = Math.Min(army.SquadSizeOf(unit), room / (unit.CombatPower * places.Length));
            room -= count * unit.CombatPower * places.Length;
            if (count > 0)
                squads.AddRange(
                    places.Select(place => new SquadSlotDesc
                    {
                        Index = place,
                        UnitTableId = unit.Id,
                        UnitCount = count,
                    })
                );
        }
        return new BattleArrayDescription
        {
            LeaderSquadIndex = isLed ? LeaderPlace : -1,
            SquadSlotDescList = [.. squads],
            RelicTriggerIdList = isLast ? stretch.Relics : [],
        };
    }

    /// <summary>
    /// Steps count from 0, so step 2 is difficulty 3 with variation 0, enemy level 34 and one grade
    /// above Common.
    /// </summary>
    private static BossBattleDifficulty BossAt(int stageIndex, int step) =>
        new()
        {
            Id = EidHelper.MakeId(EidHelper.Category.BossBattleDifficulty, step + 1),
            Difficulty = step + 1,
            StageVariation = step % BossCount,
            EnemyLevel = 10 + 12 * step,
            Grade = CardGradeType.Common + (byte)((step + 1) / 2),
            DefaultStageIndex = stageIndex,
            UnlockStageIndex = stageIndex,
            RewardGold = 3 * GoldAt(stageIndex),
        };

    /// <summary>The units by their figures.</summary>
    private sealed class Army(Content written)
    {
        private readonly ILookup<string, Unit> _units = written.Tables.Rows<Unit>().ToLookup(unit => unit.Path);
        private readonly SquadFormation[] _formations = [.. written.Tables.Rows<SquadFormation>()];

        /// <summary>
        /// A figure that no unit has makes First throw; of several units with one figure, the first
        /// row is used.
        /// </summary>
        public Unit this[string figure] => _units[figure].First();

        public int SquadSizeOf(Unit unit) =>
            _formations.First(formation => formation.UnitObjectType == unit.UnitObjectType).Formation.Length;
    }
}
