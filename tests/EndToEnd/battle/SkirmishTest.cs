/*
 * Sets up a small fixed world of rules, table rows and skills, in which a derived test starts a
 * battle and drives it by hand. The constructor calls Start, then loads the rules, wraps the asset
 * loader and fills the tables, whose rows refer to one another by id. Begin makes a battle from
 * those tables and runs it to tick 1. Receive, SpawnMinion and Kill act on the running battle
 * through the message processor, so Begin has to come before them. Skill texts are no rows:
 * OwnSkills writes them when a description is loaded.
 */
using System.Collections;
using Client;
using Client.Client.Offline;
using Client.Resources.Loading;
using GameCommon.Data;
using GameCommon.Message;

namespace EndToEnd.Battle;

/// <summary>
/// A test of the battle's rules on a handful of cards of its own, with round numbers that the balance of the shipped
/// cards does not move.
/// </summary>
public abstract class SkirmishTest : GameTest
{
    protected const int Deck = 1;
    /// <summary>
    /// Has two spells, 901 and 902, and names no champion card, unlike Deck.
    /// </summary>
    protected const int ShortDeck = 2;
    protected const int Minion = 205901;
    protected const int Champion = 204901;
    protected const int Ultimate = 909;

    /// <summary>The spells from here to 906 cost two bars and burn an area; this one is aimed at a unit.</summary>
    protected const int Smite = 901;

    /// <summary>
    /// Lists by grade have four entries, for grades 0 to MaxChampionGrade 3, while
    /// NeedCumulativeExpEachGrade has three, one for each step up. PhaseChangeTime has two entries,
    /// as have the summoner card's PhaseBoosterIds and MinionWaveGroups. Change such lists
    /// together.
    /// </summary>
    private const string Rules = """
        {
          ManaUnitMax: 100, TotalManaBarCount: 10, InitManaBarCount: 5,
          ManaRegenerationTickSeconds: 1, ManaRegenerationAmountPerTick: 50, AllowedReservationTimeSeconds: 5,
          ChampionManaUnitMax: 100, ChampionTotalManaBarCount: 3, ChampionStartManaBarCount: 1,
          ChampionManaRegenerationAmountPerTick: 10, MaxChampionManaRegenerationSpeed: 3, ConsumeChampionManaOnSpawn: true,
          UnlockTimeOfChampionSlots: [0], MaxChampionGrade: 3, NeedCumulativeExpEachGrade: [100, 300, 600],
          ChampionRespawnCoolTimeSecondsEachGrade: [10, 10, 10, 10], HpPercentageEachGrade: [0, 0.1, 0.2, 0.3],
          PhysicalDamagePercentageEachGrade: [0, 0.1, 0.2, 0.3], AbilityPowerPercentageEachGrade: [0, 0, 0, 0],
          GainExpLimitDistance: 12, InitialRelicCoinCount: 10, HonorChestPointOnSummonerDead: 3,
          BattleSpellCardSlotCount: 4, FillBattleCardSlotCoolTimeSeconds: 2,
          AutoSummonStartDelay: 5, AutoSummonDelay: 15, PhaseChangeTime: [0, 30], GameTimeOutSeconds: 90,
          CameraWalkDurationTime: 0.5, GameTickDelayTime: 0.2, SpellExecuteDelayTime: 0.5, SpawnChampionExecuteDelayTime: 0.5,
          ChangeTargetDistance: 2, AttackObjectDestroyDistance: 0.5, RadiusOfLargeUnit: 2, HpBarGradationUnit: 100,
          AiDefaultId: 1, AiSamplingMaxCount: 5
        }
        """;

    /// <summary>
    /// RANGE is a bare word that OwnSkills.LoadFile replaces with the unit's AttackRange, so this
    /// does not parse as it stands. For Minion the filter becomes MaximumRange: 3.
    /// </summary>
    private const string Attack = """
        {
          DefaultDescMap: { "1": {
            Id: 1, Name: "DefaultAttack", CoolTime: 1,
            SkillTrigger: { TriggerEventType: "Update", TargetDescription: {
              ObjectType: "All", Side: "Enemy",
              Filters: [{ $type: "TargetFilterCurrentTarget" }, { $type: "TargetFilterInRangeFromActor", MaximumRange: RANGE }] } },
            ActionDescription: { BehaviourDescriptions: [{
              $type: "BehaviourDescDamage", DelaySeconds: 0.3, UseCriticalChance: true,
              DamageDescription: { DamageType: "Physical", BaseDamage: 30 } }] } } }
        }
        """;

    /// <summary>
    /// OwnSkills.LoadFile fills in ID and SINGLE. The replacement heeds case, so the key Id stays,
    /// but any capital ID added to this text would be replaced too. The radius 4 stands both in the
    /// targeting spec and in the damage filter.
    /// </summary>
    private const string Spell = """
        {
          Id: ID, Name: "Spell", CastPositionType: "WholeBattleArea", SkillTrigger: { TargetDescription: { ObjectType: "ChampionAndMinion", Side: "Enemy" } },
          TargetingSpecForTrigger: { ObjectType: "ChampionAndMinion", Side: "Enemy", IsSingleTargeting: SINGLE, Range: { RangeIndicatorScale: { x: 8 } } },
          TargetingSpecForSkillEffect: { ObjectType: "ChampionAndMinion", Side: "Enemy", Range: { RangeType: "Sphere", SphereRadius: 4, SphereAngle: 360 } },
          ActionDescription: { BehaviourDescriptions: [{
            $type: "BehaviourDescDamage", DamageDescription: { DamageType: "Magical", BaseDamage: 40 },
            TargetDescription: { ObjectType: "ChampionAndMinion", Side: "Enemy", Filters: [{ $type: "TargetFilterInRangeFromPosition", MaximumRange: 4 }] } }] }
        }
        """;

    /// <summary>
    /// Gives 901 to 906 and then 909. The ultimate has to stay last, because the deck row takes the
    /// first six with Spells[..6].
    /// </summary>
    private static readonly int[] Spells = [.. Enumerable.Range(Smite, 6), Ultimate];

    protected SkirmishTest()
    {
        Start();
        GameRule.Load(Rules);
        // The loader in place after Start is kept inside the new one, which hands it whatever is
        // not a skill file.
        ResourceManager.AssetLoader = new OwnSkills(ResourceManager.AssetLoader);
        // A description cached before the swap would otherwise be served in place of the one
        // OwnSkills writes.
        SkillDescriptionHelper.ClearCache();
        Given<Unit>(
            UnitRow(201901, UnitObjectType.Summoner, hp: 900, range: 9),
            UnitRow(202901, UnitObjectType.GuardTower, hp: 500, range: 9),
            UnitRow(Champion, UnitObjectType.Champion, hp: 900, range: 3),
            UnitRow(Minion, UnitObjectType.MinionSmall, hp: 120, range: 3)
        );
        // Ties the rows together: the units 201901 and 202901 above, and the boosters and the wave
        // with Id 1 below. An id changed in one place must be changed in the other.
        Given<SummonerCard>(
            "{ Id: 1, SummonerUnitId: 201901, GuardTowerUnitId: 202901, PhaseBoosterIds: [[1], [2]], MinionWaveGroups: [[1], [1, 1]] }"
        );
        Given<ChampionCard>($"{{ Id: 1, IsEnable: true, UnitId: {Champion} }}");
        Given<SpellCard>([
            .. Spells.Select(id =>
                $"{{ Id: {id}, IsEnable: true, ManaCost: 2, CoolTimeSeconds: 20, AiValue: 10, AiValuePerTarget: 50, AiUsableStates: ['Fighting', 'Rest'] }}"
            ),
        ]);
        Given<MinionWave>($"{{ Id: 1, UnitId: {Minion}, PositonOffsetsFromSummoner: [[4, 5], [4, -5], [3, 6]] }}");
        Given<Booster>(
            BoosterRow(1, BoosterCategory.MinionWaveBooster, "0"),
            BoosterRow(2, BoosterCategory.IncreaseMinionWaveIndexBooster, ""),
            BoosterRow(3, BoosterCategory.DiscountSpellWithoutDrawBooster, "2, 0.5"),
            BoosterRow(4, BoosterCategory.FreeSpellBooster, "1"),
            BoosterRow(5, BoosterCategory.UnlockUltimateSpellBooster, $"{Ultimate}, 0"),
            BoosterRow(6, BoosterCategory.LvBooster, "2"),
            BoosterRow(7, BoosterCategory.ImmediateChargeSpellManaBooster, "8"),
            BoosterRow(8, BoosterCategory.RecoverHpAllyUnitsBooster, "0.1, 2"),
            BoosterRow(9, BoosterCategory.ChampionSpawnCoolTimeBooster, "0.5"),
            BoosterRow(10, BoosterCategory.ImmediateChampionSpawnableBooster, "1"),
            BoosterRow(11, BoosterCategory.ShieldHpRateBooster, "0.5"),
            BoosterRow(12, BoosterCategory.ExpBooster, "5")
        );
        // The first relic gives booster 7 and the second booster 4. The 10 coins in Rules cover
        // the first twice and the second once: 4 + 4 + 1 = 9.
        Given<RelicCard>("{ Id: 1, Cost: 4, BoosterId: 7 }", "{ Id: 2, Cost: 1, BuyOnce: true, BoosterId: 4 }");
        // Its Id is the AiDefaultId of Rules.
        Given<Ai>(
            "{ Id: 1, AiStartDelay: [1, 2], AiStateContextUpdateTick: 0.5, AiActionDelay: [0.2, 1], RandomAiValueForBattleLine: 5, RandomAiValueForSpell: 5, ShakeCastPosition: 1, EstimationValue: 1, ClimaxPower: 9999 }"
        );
        // The Select numbers the slots, giving SpellCardId0: 901 up to SpellCardId5: 906. Spell
        // 909 is in neither deck; booster 5 names it.
        Given<BotDeck>(
            $"{{ Id: {Deck}, SummonerCardId: 1, ChampionCardId0: 1, {string.Join(", ", Spells[..6].Select((id, slot) => $"SpellCardId{slot}: {id}"))} }}",
            $"{{ Id: {ShortDeck}, SummonerCardId: 1, SpellCardId0: {Smite}, SpellCardId1: {Smite + 1} }}"
        );
    }

    /// <summary>A battle at tick 1, in which nobody acts unless the test does.</summary>
    protected HeadlessBattle Begin(int leftDeck = Deck, GameModeType mode = GameModeType.Campaign)
    {
        // The right side plays Deck whatever leftDeck is, so a test that passes ShortDeck changes
        // its own side alone.
        var battle = new HeadlessBattle(Host, new Match(leftDeck, Deck) { Bots = false, Mode = mode });
        battle.RunTo(1);
        return battle;
    }

    protected static void Receive(Core.Message.RoomMessageBase message) => G.RoomMessageProcessor.AddMessage(message);

    /// <summary>
    /// Needs a running battle, for the id and for the lookup afterwards. The id is allocated here
    /// rather than left to the battle, so that the new unit can be found by it; x shifts the unit
    /// sideways from (0, 0, 7).
    /// </summary>
    private protected static UnitObject SpawnMinion(int teamId, float x = 0)
    {
        int id = Fight.Current!.AllocateUnitId();
        Receive(
            new RbSpawnUnitObject
            {
                TeamId = teamId,
                TableId = Minion,
                Id = id,
                Level = 1,
                Position = new Vector3(x, 0, 7).ToVector3Proto(),
            }
        );
        // Relies on the message having been handled by the time AddMessage returns, with no tick
        // run in between.
        return GameController.Running.UnitMap[id];
    }

    /// <summary>
    /// Reports the death by message instead of dealing damage, so the unit's hit points and
    /// defences play no part.
    /// </summary>
    private protected static void Kill(UnitObject unit) => Receive(new RbSyncDeadUnitObject { TargetId = unit.Id });

    /// <summary>
    /// Joins the rows into one JSON array, so two relic rows become [{...},{...}], and loads it at
    /// once into the table of TRow.
    /// </summary>
    private static void Given<TRow>(params string[] rows) =>
        TableSlot.Of(typeof(TRow)).Load($"[{string.Join(',', rows)}]", delayedLoad: false);

    /// <summary>
    /// With two dollar signs a value goes in double braces and single braces are plain JSON. The
    /// range given here also reaches the unit's attack, since OwnSkills reads it back from the
    /// loaded row.
    /// </summary>
    private static string UnitRow(int id, UnitObjectType type, int hp, int range) =>
        $$"""
            { Id: {{id}}, UnitObjectType: "{{type}}", Path: "footman", AttackableTypes: ["All"], Height: 2, Radius: 0.8, Scale: 1, Exp: 20, CombatPower: 100,
              Status: { MaxHp: {{hp}}, SightRange: 10, AttackRange: {{range}}, MoveSpeed: 4, AttackSpeed: 1, CriticalChance: 0.2 } }
            """;

    /// <summary>
    /// The values are pasted between the brackets as they are: "2, 0.5" becomes [2, 0.5] and "" an
    /// empty list. Braces are doubled here because a single dollar sign makes one brace open a
    /// value.
    /// </summary>
    private static string BoosterRow(int id, BoosterCategory category, string values) =>
        $"{{ Id: {id}, BoosterSpec: {{ Category: '{category}', TargetFlag: 'All', Values: [{values}] }} }}";

    /// <summary>Gives every unit one plain attack and every spell one blast.</summary>
    private sealed class OwnSkills(ResourceManager.IAssetLoader bundles) : ResourceManager.IAssetLoader
    {
        /// <summary>
        /// Takes the id from the file name, which must be a number or int.Parse throws. An id found
        /// in the unit table gets the attack and any other the spell, so unit rows must be loaded
        /// before their skills are, and a spell must not share a unit's id. For 901 SINGLE becomes
        /// true, for 902 false.
        /// </summary>
        public string? LoadFile(string bundleName, string assetName, bool isEncrypted)
        {
            if (bundleName != Constant.Asset.BundleName.SkillDescription)
                return bundles.LoadFile(bundleName, assetName, isEncrypted);
            int id = int.Parse(Path.GetFileNameWithoutExtension(assetName));
            return Unit.Table.TryGet(id) is { } unit
                ? Attack.Replace("RANGE", $"{unit.Status[StatusType.AttackRange]}")
                : Spell.Replace("ID", $"{id}").Replace("SINGLE", id == Smite ? "true" : "false");
        }

        /// <summary>
        /// Passes skill files on as well: the texts above are given out by the overload that
        /// returns a string, not by this one.
        /// </summary>
        public IEnumerator LoadFile(string bundleName, string assetName, Action<string?> onLoaded, bool isEncrypted) =>
            bundles.LoadFile(bundleName, assetName, onLoaded, isEncrypted);

        public string? LoadGameDataFile(string dataName) => bundles.LoadGameDataFile(dataName);

        public IEnumerator LoadGameDataFile(string dataName, Action<string?> onLoaded) =>
            bundles.LoadGameDataFile(dataName, onLoaded);
    }
}
