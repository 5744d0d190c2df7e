/*
 * Fills the game's static tables with a minimal set of rows and creates an offline player from
 * them. Load writes the rows through Fill, and StartPlayer calls Load before it initializes the
 * player, who depends on those rows. The ids are shared constants, so rows can refer to one
 * another and tests can name the same cards.
 */
using Client.Client.Offline;
using GameCommon.Utility;
using Newtonsoft.Json;

namespace EndToEnd;

/// <summary>A few rows in place of the game's own, so that tests of the player's data do not depend on its balance.</summary>
internal static class SmallTables
{
    public const int Summoner = 100001;
    public const int Knight = 110001;
    public const int Ranger = 110002;
    public const int Fireball = 120001;
    public const int Meteor = 120002;
    public const int RetiredSpell = 120003;
    public const int FirstCampaign = 700001;

    public static void Load()
    {
        const string common = "IsEnable: true, Grade: 'Common'";
        Fill(SummonerCard.Table, $"{{Id: {Summoner}, IsEnable: true}}");
        Fill(ChampionCard.Table, $"{{Id: {Knight}, {common}}}, {{Id: {Ranger}, {common}}}");
        // The retired spell has only an id: unlike the other two it is given no IsEnable, grade or
        // category.
        Fill(
            SpellCard.Table,
            $"{{Id: {Fireball}, {common}, SpellCardCategory: 'Basic'}}, {{Id: {Meteor}, {common}, SpellCardCategory: 'Collectable'}}, {{Id: {RetiredSpell}}}"
        );
        // The row ids come from the game's own id helper, so that lookups by level and grade find
        // them.
        Fill(ChampionCardLevel.Table, Levels(EidHelper.MakeChampionLevelId));
        Fill(SpellCardLevel.Table, Levels(EidHelper.MakeSpellLevelId));
        ChampionCardLevel.SetDirty();
        SpellCardLevel.SetDirty();
        // The starting values that tests count from: 100 gold and level 1, which is below the
        // level 2 the campaign requires.
        Fill(
            InitUser.Table,
            $"{{Id: 400001, Level: 1, TierLevel: 1, Gold: 100, Deck: {{SummonerCardId: {Summoner}, ChampionCardId0: {Knight}, SpellCardId0: {Fireball}}}}}"
        );
        Fill(BotDeck.Table, $"{{Id: 790001, SummonerCardId: {Summoner}, ChampionCardId1: {Ranger}}}");
        Fill(
            Campaign.Table,
            $"{{Id: {FirstCampaign}, Name: 'Bandit', RequiredUserLevel: 2, CardLevel: 3, BotDeckId: 790001}}"
        );
        Fill(CampaignGroup.Table, $"{{Id: 720001, RequiredTierLevel: 1, CampaignIds: [{FirstCampaign}]}}");
        // An empty string becomes an empty array in Fill, so these tables are loaded without rows.
        Fill(ShopProduct.Table, "");
        Fill(Achievement.Table, "");
    }

    public static void StartPlayer()
    {
        Load();
        // Offline mode is left on; a test that wants a server must turn it off afterwards.
        G.OfflineMode = true;
        OfflineHelper.Init("Tester");
    }

    /// <summary>
    /// Makes levels 1 and 2 of the common grade, both with a price of 2 cards and 30 gold, so a
    /// card at level 1 has one level to rise to.
    /// </summary>
    private static string Levels(Func<int, CardGradeType, int> idOf) =>
        string.Join(
            ',',
            Enumerable
                .Range(1, 2)
                .Select(level =>
                    $"{{Id: {idOf(level, CardGradeType.Common)}, Grade: 'Common', Level: {level}, RequiredCardCount: 2, RequiredGold: 30}}"
                )
        );

    /// <summary>
    /// Wraps the rows in brackets to form one JSON array. Callers may leave names unquoted and use
    /// single quotes, because the JSON reader accepts both.
    /// </summary>
    public static void Fill<T>(Oblendor<int, T> table, string rows)
        where T : class, new() =>
        table.Load(
            new OblendorJsonLoader<int, T>(
                new JsonTextReader(new StringReader($"[{rows}]")),
                JsonHelper.CreateDeserializer(),
                false
            )
        );
}
