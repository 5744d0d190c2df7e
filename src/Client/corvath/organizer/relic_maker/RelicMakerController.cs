using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.RelicMaker.Views;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.RelicMaker;

/// <summary>
/// The relic maker's model. In its own lists the total is what the formations left free, and the pieces in use are those
/// that lie in the slots, so nothing deployed or equipped can become an ingredient.
/// </summary>
public sealed class RelicMakerController
{
    public const int SlotCount = 9;

    private const int UnitsToKeep = 1;

    private MemberList _members = new(new Dictionary<int, MemberUnit>());
    private RelicList _relics = new(new Dictionary<int, Relic>());
    private int _selectedRawIngredientTableId;

    public IMemberList MemberList => _members;
    public IRelicList RelicList => _relics;
    public IReadOnlyList<RelicIngredient> IngredientList { get; } =
    [.. Enumerable.Range(0, SlotCount).Select(_ => new RelicIngredient())];
    public Binding<IOwned, RelicMakerSourceSlot> SourceBinder { get; } = new();
    public Binding<RelicIngredient, RelicIngredientSlot> IngredientBinder { get; } = new();

    public IEnumerable<RelicIngredient> Placed => IngredientList.Where(ingredient => ingredient.Count > 0);
    public int TotalValue => IngredientList.Sum(ingredient => ingredient.Count * ingredient.ValuePerUnit);
    public RelicRecipe? CurrentRecipe =>
        RelicMakerContext
            .Recipes.Where(recipe => recipe.RequiedValue <= TotalValue)
            .MaxBy(recipe => recipe.RequiedValue);
    public RelicRecipe? NextRecipe =>
        RelicMakerContext.Recipes.FirstOrDefault(recipe => recipe.RequiedValue > TotalValue);

    /// <summary>Starts afresh, with empty slots and nothing selected.</summary>
    public void BuildFrom(IMemberList memberList, IRelicList relicList)
    {
        // The slots are emptied too: a reload builds new lists with nothing in use, and pieces left lying in the slots
        // would be counted twice, once there and once as free in the lists.
        foreach (var ingredient in IngredientList)
            Withdraw(ingredient, 0);
        _members = new(
            memberList.ToDictionary(
                unit => unit.TableId,
                unit => new MemberUnit
                {
                    TableId = unit.TableId,
                    Level = unit.Level,
                    TotalCount = unit.AvailableCount,
                }
            )
        );
        _relics = new(
            relicList
                .Where(relic => relic.TotalCount > 0)
                .ToDictionary(
                    relic => relic.TableId,
                    relic => new Relic { TableId = relic.TableId, TotalCount = relic.AvailableCount }
                )
        );
        SourceBinder.Rebind([.. MemberList, .. RelicList], (old, owned) => old.TableId == owned.TableId);
        CancelSelection();
    }

    public void AddRelic(int tableId, int count)
    {
        _relics.TryAdd(tableId, new Relic { TableId = tableId });
        Count(tableId, total: count, used: 0);
    }

    public void Select(IOwned source) => _selectedRawIngredientTableId = source.TableId;

    public void CancelSelection() => _selectedRawIngredientTableId = 0;

    /// <summary>Adds pieces of the selection to a slot, in place of anything else. With no selection, empties the slot.</summary>
    /// <returns>Why not, for the player; null if it was done.</returns>
    public string? OnResponseRelicIngredientSlotClicked(RelicIngredient ingredient)
    {
        int selection = _selectedRawIngredientTableId;
        int count = 0;
        if (selection != 0 && GetInsertCount(selection, out count) is { } refusal)
            return refusal;
        if (ingredient.TableId != selection)
            Withdraw(ingredient, selection);
        ingredient.Count += count;
        Count(selection, total: 0, used: count);
        IngredientBinder.NotifyChange(ingredient);
        return null;
    }

    /// <summary>Uses up every placed piece, once the server has turned them into these rewards.</summary>
    public void Consume(IEnumerable<Goods> rewards)
    {
        // The change set tells only of net gains, which hides a made relic among the ingredients of its own kind: the
        // list would show one fewer than is owned.
        foreach (var made in rewards.Where(goods => goods.Type == GoodsType.RelicTrigger))
            AddRelic(
                made.Value,
                Math.Min(
                    made.ValueExtra,
                    Placed.Where(placed => placed.TableId == made.Value).Sum(placed => placed.Count)
                )
            );
        foreach (var ingredient in IngredientList)
        {
            Count(ingredient.TableId, total: -ingredient.Count, used: 0);
            Withdraw(ingredient, 0);
        }
    }

    private IOwned? Find(int tableId) =>
        (IOwned?)_members.GetValueOrDefault(tableId) ?? _relics.GetValueOrDefault(tableId);

    /// <summary>Why none of this unit or relic can go in, whatever the slots hold; null if some can.</summary>
    public string? WhyNoneToSpare(int tableId) => Spare(tableId, out _, out _);

    private string? GetInsertCount(int tableId, out int count)
    {
        count = 0;
        if (Spare(tableId, out var source, out int spare) is { } refusal)
            return refusal;
        if (TotalValue >= RelicMakerContext.MaxRecipeValue)
            return Nls.Str("더 이상 재료를 넣을 수 없습니다.");
        count = Math.Min(Math.Min(spare, source!.AvailableCount), SourceBinder.ViewOf(source)?.InsertAmount ?? 1);
        return null;
    }

    private string? Spare(int tableId, out IOwned? source, out int spare)
    {
        spare = 0;
        bool isUnit = EidHelper.GetCategory(tableId) == EidHelper.Category.Unit;
        if ((source = Find(tableId)) is null)
            return isUnit ? Nls.Str("존재해지 않는 유닛입니다.") : Nls.Str("존재해지 않는 유물입니다.");

        int unplaced =
            (isUnit ? Hub.LocalUc.MemberUnits[tableId].Count : Hub.LocalUc.Relics[tableId].Count) - source.UsedCount;
        spare = isUnit ? unplaced - UnitsToKeep : unplaced;
        // The last piece is named before the squads: asked first to take a unit out of its squad, the player would be
        // told, once it was out, that it is the last one and stays, so the first answer would have been false.
        if (spare < 1)
            return isUnit ? Nls.Format("마지막 {0} 장은 제작 재료로 사용할 수 없습니다.", UnitsToKeep) : "";
        if (source.AvailableCount < 1)
            return isUnit
                ? Nls.Str("해당 유닛을 먼저 부대배치 해제 해야 합니다.")
                : Nls.Str("해당 유물을 먼저 부대배치 해제 해야 합니다.");
        return null;
    }

    private void Withdraw(RelicIngredient ingredient, int newTableId)
    {
        Count(ingredient.TableId, total: 0, used: -ingredient.Count);
        ingredient.Reset(newTableId);
        IngredientBinder.NotifyChange(ingredient);
    }

    /// <summary>Adds to the counts of a unit or relic, if the lists have it.</summary>
    private void Count(int tableId, int total, int used)
    {
        var source = Find(tableId);
        if (source is MemberUnit unit)
            (unit.TotalCount, unit.UsedCount) = (unit.TotalCount + total, unit.UsedCount + used);
        else if (source is Relic relic)
            (relic.TotalCount, relic.UsedCount) = (relic.TotalCount + total, relic.UsedCount + used);
        SourceBinder.ViewOf(source)?.OnModelValueChanged(source!);
    }
}
