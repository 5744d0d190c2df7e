/*
 * Lists the rule objects, row types and partial tables that the load routines, the patch builder
 * and Patch work through, and derives the data names they go by. A synchronous Load takes the
 * rules first, then the word list, the whole row tables and last the partial tables. The engine
 * routines take the rules, common tables and tutorial tables in separate runs.
 */
namespace GameCommon.Data;

// What there is to load, in the order of loading.
public sealed partial class DataLoader
{
    /// <summary>
    /// Requested ahead of the tables in a full load; null is passed on to WordChecker.Load instead
    /// of failing the step.
    /// </summary>
    public const string WordCheckList = "WordCheckList";

    private static readonly (Type Type, Action<object?> Load)[] Rules =
    [
        (typeof(GameRule), GameRule.Load),
        (typeof(GameRuleMatching), GameRuleMatching.Load),
        (typeof(CorvathGameRule), CorvathGameRule.Load),
        (typeof(CorvathGameRulePvp), CorvathGameRulePvp.Load),
        (typeof(CorvathGameRuleBossBattle), CorvathGameRuleBossBattle.Load),
        (typeof(CorvathGameRuleDefense), CorvathGameRuleDefense.Load),
    ];

    /// <summary>Each rule object is fetched under the name of its class.</summary>
    public static IReadOnlyList<Type> RuleTypes { get; } = [.. Rules.Select(rule => rule.Type)];

    /// <summary>
    /// Unit must stay here: PartialStep yields no step when its table is not in DataTables, so an
    /// engine load would silently skip the partial tables.
    /// </summary>
    public static IReadOnlyList<Type> TableTypesForCommon { get; } =
    [
        typeof(SpellCard),
        typeof(SummonerCard),
        typeof(ChampionCard),
        typeof(MinionWave),
        typeof(RelicCard),
        typeof(Achievement),
        typeof(Ai),
        typeof(AiTrigger),
        typeof(Booster),
        typeof(BossBattleDifficulty),
        typeof(Campaign),
        typeof(CampaignGroup),
        typeof(CardDonation),
        typeof(ChampionCardLevel),
        typeof(Chest),
        typeof(DailyBonus),
        typeof(DailyDealCost),
        typeof(DefenseStage),
        typeof(Handicap),
        typeof(LocalizationInfo),
        typeof(PhaseLevel),
        typeof(PlayerIcon),
        typeof(PvpTierLevel),
        typeof(Quest),
        typeof(RelicIngredientValue),
        typeof(RelicRecipe),
        typeof(RelicTrigger),
        typeof(Research),
        typeof(RewardedAd),
        typeof(Rune),
        typeof(ShopProduct),
        typeof(SpellCardLevel),
        typeof(SquadFormation),
        typeof(Stage),
        typeof(TierEmblem),
        typeof(TierLevel),
        typeof(TimeLimitedStage),
        typeof(Tip),
        typeof(TutorialDialogAsset),
        typeof(Unit),
        typeof(UserLevel),
        typeof(BotDeck),
        typeof(InitUser),
    ];

    /// <summary>
    /// Their routine adds to DataTables without clearing it, whereas a full load clears it first,
    /// so an engine load run afterwards drops these entries and Patch then ignores their names.
    /// </summary>
    public static IReadOnlyList<Type> TableTypesForTutorial { get; } =
    [typeof(TutorialDeck), typeof(TutorialPreGameTextSequence), typeof(TutorialText), typeof(TutorialTrigger)];

    public static IReadOnlyList<Type> TableTypesForServerOnly { get; } =
    [
        typeof(AnualEventPackage),
        typeof(BotNickname),
        typeof(BotUser),
        typeof(BotUserCardLevel),
        typeof(UsualEventPackage),
    ];

    /// <summary>
    /// Static initializers run in textual order, so this must stay below the three lists it
    /// spreads.
    /// </summary>
    public static IReadOnlyList<Type> AllTableTypes { get; } =
    [.. TableTypesForCommon, .. TableTypesForServerOnly, .. TableTypesForTutorial];

    /// <summary>
    /// Name must equal the PartialTableName on the row's fields, or no field is copied. Patch
    /// passes over entries that are not patchable.
    /// </summary>
    public static IReadOnlyList<PartialTable> PartialTableTypes { get; } =
    [
        new(typeof(Unit), "Description", IsPatchable: true),
        new(typeof(Unit), "Status", IsPatchable: true),
        new(typeof(Unit), "CorvathExtension", IsPatchable: false),
    ];

    /// <summary>The name under which a table, or a rule object that can be patched, is fetched and patched.</summary>
    public static string GetDataTableKey(Type type) =>
        type == typeof(GameRule) || type == typeof(GameRuleMatching) ? type.Name : type.Name + "Table";

    /// <summary>Fields of a row type that are kept in a document of their own.</summary>
    public sealed record PartialTable(Type RowType, string Name, bool IsPatchable)
    {
        /// <summary>
        /// For Unit and "Status" this gives "UnitTable_Status".
        /// </summary>
        public string DataName => $"{GetDataTableKey(RowType)}_{Name}";
    }
}
