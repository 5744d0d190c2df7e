/*
 * Fills the stage, defence, handicap and relic tables with a handful of rows, and serves from code
 * the battle arrays that those stages name. Load puts this class around the asset loader in use,
 * fills the tables, and then clears the cooldown of the spells that the relics cast. Requests for
 * other bundles and for game data go on to the wrapped loader. Stage, relic and battle array ids
 * are written out again in the table text, so a constant and its row must change together.
 */
using System.Collections;
using Client;
using Client.Resources.Loading;
using Newtonsoft.Json;

namespace EndToEnd.Battle;

/// <summary>A few stages in place of the game's own, so lopsided that no balancing changes who wins.</summary>
internal sealed class SmallCampaign(ResourceManager.IAssetLoader bundles) : ResourceManager.IAssetLoader
{
    public const int Footman = 205001;
    public const int Goblin = 205003;
    public const int Dragon = 208001;
    public const int FirstStage = 731001;
    public const int TwoCampStage = 731002;
    public const int HopelessStage = 731003;
    public const int BossStage = 739001;
    public const int BrokenStage = 739002;
    public const int DefenseId = 1020001;

    // The battle arrays.
    public const int LoneGoblin = 1;
    public const int GoblinPair = 2;
    public const int DragonsLair = 3;
    public const int Unreadable = 4;
    /// <summary>
    /// LoadFile has no case for this number, so it answers null. TwoCampStage lists it between two
    /// arrays that do exist.
    /// </summary>
    public const int Missing = 5;

    // The relics, by their moment.
    public const int SpawnRelic = 930901;
    public const int FightRelic = 930902;
    public const int VictoryRelic = 930903;

    public static BattleArrayDescription Guard => Forces.Camp((Footman, 3), (Footman, 3));

    public static void Load()
    {
        // The loader in use becomes the fallback, so it must be set before this call.
        ResourceManager.AssetLoader = new SmallCampaign(ResourceManager.AssetLoader);
        const string meadow = "MapTemplateName: 'meadow_front'";
        // With two dollar signs, single braces stay literal and only the doubled ones insert a
        // value. HopelessStage fields just two goblins; its weight lies in level 900.
        SmallTables.Fill(
            Stage.Table,
            $$"""
            {Id: 731001, Level: 1, IsBookmarked: true, RewardGold: 100, GoodsRewards: ['M:5'], {{meadow}}, BattleArrayIdList: [1]},
            {Id: 731002, Level: 1, RewardGold: 300, GoodsRewards: ['U:204102:1'], {{meadow}}, BattleArrayIdList: [2, 5, 1]},
            {Id: 731003, Level: 900, MapTemplateName: 'snow_front', BattleArrayIdList: [2]},
            {Id: 731004, IsFinalStageMarker: true},
            {Id: 739001, Level: 900, {{meadow}}, BattleArrayIdList: [1, 3]},
            {Id: 739002, Level: 1, {{meadow}}, BattleArrayIdList: [1, 4]}
            """
        );
        SmallTables.Fill(
            DefenseStage.Table,
            $"{{Id: {DefenseId}, {meadow}, ClearReward: [['M:1', 2], ['M:10', 4], ['M:100', 6]]}}"
        );
        SmallTables.Fill(
            Handicap.Table,
            """
            {Id: 1030001, HandicapType: 'Level', UnitObjectTargetFlag: 'All', UnitRaceTargetFlag: 'All', Value: 80},
            {Id: 1030002, HandicapType: 'Level', UnitObjectTargetFlag: 'All', UnitRaceTargetFlag: 'Blue', Value: 50},
            {Id: 1030003, HandicapType: 'Level', UnitObjectTargetFlag: 'All', UnitRaceTargetFlag: 'Red', Value: 10},
            {Id: 1030004, HandicapType: 'Relic', Value: 1}
            """
        );
        SmallTables.Fill(
            RelicTrigger.Table,
            """
            {Id: 930901, TriggerType: 'Spawn', CastPosition: 'Center', SpellId: 120016},
            {Id: 930902, TriggerType: 'Fight', CastPosition: 'EnemyCenter', SpellId: 120013},
            {Id: 930903, TriggerType: 'Victory', CastPosition: 'Center', SpellId: 120015}
            """
        );
        // Must follow the filling of the relic table, which supplies the spell ids. It changes the
        // shared SpellCard rows themselves.
        foreach (var relic in RelicTrigger.Table.Values)
            SpellCard.Table[relic.SpellId].CoolTimeSeconds = 0;
    }

    /// <summary>
    /// Nothing happens until the enumerator is advanced; its first step then calls back and ends.
    /// </summary>
    public IEnumerator LoadFile(string bundleName, string assetName, Action<string?> onLoaded, bool isEncrypted)
    {
        onLoaded(LoadFile(bundleName, assetName, isEncrypted));
        yield break;
    }

    /// <summary>
    /// A battle array is known by its file name alone: 2.json would give 2, the GoblinPair. A name
    /// that is not a whole number throws.
    /// </summary>
    public string? LoadFile(string bundleName, string assetName, bool isEncrypted) =>
        bundleName != Constant.Asset.BundleName.BattleArrayDescription
            ? bundles.LoadFile(bundleName, assetName, isEncrypted)
            : int.Parse(Path.GetFileNameWithoutExtension(assetName)) switch
            {
                LoneGoblin => JsonConvert.SerializeObject(Forces.Camp((Goblin, 1))),
                GoblinPair => JsonConvert.SerializeObject(Forces.Camp((Goblin, 2))),
                DragonsLair => JsonConvert.SerializeObject(Forces.Camp((Goblin, 1), (Dragon, 1))),
                Unreadable => "{ Squads: ",
                _ => null,
            };

    public string? LoadGameDataFile(string dataName) => bundles.LoadGameDataFile(dataName);

    public IEnumerator LoadGameDataFile(string dataName, Action<string?> onLoaded) =>
        bundles.LoadGameDataFile(dataName, onLoaded);
}
