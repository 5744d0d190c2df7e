/*
 * Describes the campaign as a table of stretches, which CorvathStageSeries reads to build its
 * stages and camps. All lists the stretches in playing order, and a stage's number decides which
 * entry and which of its gifts apply. For each place in a camp, KindsFor picks the pool of figures
 * to draw from, testing the leader's slot before the ranges of the rows. The figures must match
 * the Path of a unit, because the army is looked up by it.
 */
using GameCommon.Data;

namespace ContentPacker;

/// <summary>Five stages of the campaign on one map, against one army. Units go by the names of their figures.</summary>
/// <param name="Gifts">What each of the stages gives the first time that it is won, besides gems.</param>
internal sealed record CorvathStretch(
    string Map,
    string[] Leaders,
    string[] Front,
    string[] Middle,
    string[] Rear,
    int[] Relics,
    (string Figure, int Count)[] Gifts
)
{
    /// <summary>
    /// Gifts is indexed by the position within a stretch, so each entry needs at least this many.
    /// The series also derives its walls, the first leaders and the change in camp strength from
    /// this number, so altering it reshapes the whole campaign and not just the table.
    /// </summary>
    public const int Length = 5;

    /// <summary>
    /// The relic ids that the stretches name in Relics. They end up in the last camp of each stage
    /// of that stretch, so stages 1 to 5, whose list is empty, have none.
    /// </summary>
    private const int WarHorn = 930001;
    private const int OakSeed = 930002;
    private const int VenomVial = 930003;
    private const int IronIdol = 930004;
    private const int FrostBell = 930005;
    private const int EmberHeart = 930006;
    private const int Hourglass = 930007;
    private const int StormJar = 930008;

    /// <summary>
    /// The place in this list sets the stage numbers, gems and chest tier: the first entry is
    /// stages 1 to 5, the eighth 36 to 40. Inserting one renumbers all that follow. The series
    /// walks each pool by remainder, so order matters, a repeated figure gets more turns ("goblin"
    /// has two of four in the first front), and a pool that is drawn from must not be empty. For
    /// example, the last camp of stage 6 is led by entry (6 + 2 + 0 + 2) % 2 = 0, the beastmaster,
    /// and that of stage 7 by the ranger.
    /// </summary>
    public static readonly CorvathStretch[] All =
    [
        new(
            "meadow",
            Leaders: ["berserker"],
            Front: ["goblin", "wolf", "goblin", "boar"],
            Middle: ["goblin"],
            Rear: ["bomber"],
            Relics: [],
            Gifts: [("goblin", 5), ("archer", 3), ("spearman", 9), ("boar", 3), ("cleric", 1)]
        ),
        // The wildwood's beasts fight among snowy pines, so that the first ten stages are not all on one map.
        new(
            "snow",
            Leaders: ["beastmaster", "ranger"],
            Front: ["wolf", "boar", "treant"],
            Middle: ["wolf", "sprite"],
            Rear: ["sprite", "shroom", "archer"],
            Relics: [OakSeed],
            Gifts: [("wolf", 9), ("sprite", 9), ("shroom", 4), ("beastmaster", 1), ("treant", 1)]
        ),
        new(
            "desert",
            Leaders: ["engineer", "stormcaller"],
            Front: ["spearman", "golem", "lancer"],
            Middle: ["spearman", "bomber"],
            Rear: ["ballista", "archer", "bomber"],
            Relics: [IronIdol],
            Gifts: [("bomber", 9), ("berserker", 1), ("ballista", 4), ("engineer", 1), ("golem", 1)]
        ),
        new(
            "desert",
            Leaders: ["assassin", "dreadknight"],
            Front: ["skeleton", "bat", "golem"],
            Middle: ["skeleton", "spearman", "bat"],
            Rear: ["wraith", "ballista"],
            Relics: [VenomVial],
            Gifts: [("skeleton", 18), ("pyromancer", 1), ("bat", 9), ("wraith", 4), ("assassin", 1)]
        ),
        new(
            "snow",
            Leaders: ["knight", "paladin", "cleric"],
            Front: ["footman", "lancer"],
            Middle: ["spearman", "footman", "archer"],
            Rear: ["archer", "catapult", "ballista"],
            Relics: [WarHorn, IronIdol],
            Gifts: [("footman", 18), ("archer", 18), ("lancer", 4), ("catapult", 1), ("paladin", 1)]
        ),
        new(
            "snow",
            Leaders: ["frostwitch", "assassin"],
            Front: ["wolf", "skeleton", "treant"],
            Middle: ["bat", "wraith"],
            Rear: ["wraith", "sprite", "catapult"],
            Relics: [FrostBell, VenomVial],
            Gifts: [("wolf", 18), ("treant", 1), ("wraith", 4), ("stormcaller", 1), ("frostwitch", 1)]
        ),
        new(
            "ember",
            Leaders: ["pyromancer", "berserker"],
            Front: ["boar", "goblin"],
            Middle: ["goblin", "drake", "boar"],
            Rear: ["bomber", "drake"],
            Relics: [EmberHeart, WarHorn],
            Gifts: [("boar", 8), ("bomber", 18), ("pyromancer", 1), ("drake", 1), ("drake", 2)]
        ),
        new(
            "ember",
            Leaders: ["dreadknight", "pyromancer", "stormcaller"],
            Front: ["golem", "boar", "lancer"],
            Middle: ["drake", "bat", "spearman"],
            Rear: ["wraith", "bomber", "ballista"],
            Relics: [StormJar, Hourglass, EmberHeart],
            Gifts: [("lancer", 8), ("golem", 2), ("ballista", 8), ("paladin", 1), ("dreadknight", 1)]
        ),
    ];

    /// <summary>The kinds that may stand at a place of the three-by-three, whose first row is the front.</summary>
    public string[] KindsFor(int place) =>
        place switch
        {
            Battalion.LeaderBuffConfig.LeaderSlotIndex => Leaders,
            < 3 => Front,
            < 6 => Middle,
            _ => Rear,
        };
}
