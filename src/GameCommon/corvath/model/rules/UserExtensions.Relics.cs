using GameCommon.Data;
using GameCommon.Message;
using Varrisk;

namespace GameCommon.Model.Corvath;

// The relic maker: units and relics are spent on the best chest that their worth buys.
public static partial class UserExtensions
{
    /// <summary>
    /// All or nothing: after a refusal, the context and its tracker are as they were. An error raised on the way (a
    /// mistake in a chest's row) leaves the context half made, with a tracker of its own attached and the caller's
    /// untouched; such a context is to be thrown away.
    /// </summary>
    /// <param name="allowFree">Admits the recipes that need no worth at all.</param>
    public static ResultCode MakeRelics(
        this TrackableUserContext uc,
        bool allowFree,
        Goods[] ingredients,
        Action<ChestOpenResult> getResult
    )
    {
        if (!uc.IsValidRelicIngredientList(ingredients))
            return ResultCode.GainFailedInvalidRelicIngredient;
        int chestId = GetChestId(ingredients, allowFree);
        if (!Chest.Table.ContainsKey(chestId))
            return ResultCode.GainFailedInvalidRelicRecipe;

        // A tracker of its own lets a refusal undo this operation and nothing before it.
        var kept = uc.Tracker;
        var attempt = new TrackableUserContextTracker();
        uc.Tracker = attempt;
        var code = uc.MakeRelicsUsingIndependentTracker(ingredients, chestId, getResult);
        if (code == ResultCode.Ok && kept is not null)
            attempt.ApplyTo(kept);
        uc.Tracker = kept;
        return code;
    }

    /// <summary>A refusal rolls back everything that the context's tracker holds, so attach a fresh one first.</summary>
    public static ResultCode MakeRelicsUsingIndependentTracker(
        this TrackableUserContext uc,
        Goods[] ingredients,
        int chestId,
        Action<ChestOpenResult> getResult
    )
    {
        foreach (var goods in ingredients)
        {
            if (goods.Type == GoodsType.RelicTrigger && !uc.SpendRelicTrigger(goods.Value, goods.ValueExtra))
                return Refuse(ResultCode.NotEnoughRelicTrigger);
            if (goods.Type == GoodsType.Unit && !uc.SpendUnit(goods.Value, goods.ValueExtra))
                return Refuse(ResultCode.NotEnoughUnit);
        }

        var code = ResultCode.Ok;
        var result = uc.GainChest(chestId, lastError => code = lastError);
        if (code != ResultCode.Ok)
            return Refuse(code);
        if (result.Rewards is not { Length: > 0 })
            return Refuse(ResultCode.GainFailedInvalidRelicChestResult);
        getResult(result);
        return ResultCode.Ok;

        ResultCode Refuse(ResultCode reason)
        {
            uc.Rollback();
            return reason;
        }
    }

    public static bool IsValidRelicIngredientList(this IUserContext uc, Goods[] ingredients) =>
        ingredients.All(goods =>
            IsValidRelicIngredientGoodsType(goods.Type)
            && goods.ValueExtra > 0
            && IsContainedInTable(goods)
            && IsContainedInUser(goods, uc)
        )
        // Summed in 64 bits: counts too large for 32 would wrap round below the limit and pass it.
        && !ingredients
            .AggregateBy(goods => goods.Value, 0L, (total, goods) => total + goods.ValueExtra)
            .Any(kind => new RelicIngredientTotalCount(kind.Key, kind.Value).ExceedsLimit(uc));

    public static bool IsValidRelicIngredientGoodsType(GoodsType type) =>
        type is GoodsType.RelicTrigger or GoodsType.Unit;

    public static bool IsContainedInTable(Goods goods) =>
        goods.Type switch
        {
            GoodsType.RelicTrigger => RelicTrigger.Table.ContainsKey(goods.Value),
            GoodsType.Unit => Unit.Table.ContainsKey(goods.Value),
            _ => false,
        };

    public static bool IsContainedInUser(Goods goods, IUserContext uc) =>
        goods.Type switch
        {
            GoodsType.RelicTrigger => uc.Relics.ContainsKey(goods.Value),
            GoodsType.Unit => uc.MemberUnits.ContainsKey(goods.Value),
            _ => false,
        };

    public static int CountRelicsInFireteams(int tableId, UserFireteam fireteam) =>
        fireteam.RelicIds().Count(id => id == tableId);

    /// <summary>The chest of the dearest recipe that the ingredients' worth reaches, or 0.</summary>
    public static int GetChestId(Goods[] ingredients, bool allowFree)
    {
        // In 64 bits, like the counts: a worth past the 32-bit range would wrap round below every recipe.
        long worth = ingredients.Sum(goods =>
            (long)goods.ValueExtra * (GetCorrespondingRelicIngredientValue(goods)?.Value ?? 0)
        );
        var affordable = RelicRecipe.Table.Values.Where(recipe =>
            (allowFree || recipe.RequiedValue > 0) && recipe.RequiedValue <= worth
        );
        return affordable.MaxBy(recipe => recipe.RequiedValue)?.ChestId ?? 0;
    }

    public static RelicIngredientValue? GetCorrespondingRelicIngredientValue(Goods goods)
    {
        if (!IsContainedInTable(goods))
            return null;
        var type =
            goods.Type == GoodsType.Unit
                ? Unit.Table[goods.Value].UnitObjectType.ToRelicIngredientType()
                : RelicIngredientType.Relic;
        var grade = goods.GetCardGradeType();
        return RelicIngredientValue.Table.Values.FirstOrDefault(row =>
            row.IngredientType == type && row.Grade == grade
        );
    }

    /// <summary>How many of one unit or relic are to be used up.</summary>
    public sealed record RelicIngredientTotalCount(int Id, long Total)
    {
        /// <summary>The player must keep what the most demanding formation deploys, and at least one of a unit.</summary>
        public bool ExceedsLimit(IUserContext uc) =>
            EidHelper.GetCategory(Id) switch
            {
                EidHelper.Category.RelicTrigger => uc.OwnedRelicCount(Id) < Total + MaxDeployedCountRelicInCorvaths(uc),
                EidHelper.Category.Unit => uc.OwnedUnitCount(Id)
                    < Total + Math.Max(MaxDeployedCountUnitInCorvaths(uc), 1),
                _ => Total >= 0,
            };

        public int MaxDeployedCountUnitInCorvaths(IUserContext uc) =>
            MaxOverCorvaths(uc, corvath => CountUnits(SquadsOf(corvath, uc.Battalions, uc.Squads)));

        public int MaxDeployedCountRelicInCorvaths(IUserContext uc) =>
            MaxOverCorvaths(uc, corvath => CountRelics(corvath.BattalionIds().Select(id => uc.Fireteams[id])));

        public int DeployedCountUnit(IUserContext uc) => CountUnits(uc.Squads.Values);

        public int DeployedCountRelic(IUserContext uc) => CountRelics(uc.Fireteams.Values);

        private static int MaxOverCorvaths(IUserContext uc, Func<UserCorvath, int> count) =>
            uc.Corvaths.Values.Select(count).DefaultIfEmpty().Max();

        private int CountUnits(IEnumerable<UserSquad> squads) =>
            squads.Where(squad => squad.TableId == Id).Sum(squad => squad.Count);

        private int CountRelics(IEnumerable<UserFireteam> fireteams) =>
            fireteams.Sum(fireteam => CountRelicsInFireteams(Id, fireteam));
    }
}
