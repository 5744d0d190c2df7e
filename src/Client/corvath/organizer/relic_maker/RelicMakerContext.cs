using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client;

/// <summary>What the relic maker is given by the organizer, and what it must remember across a reload.</summary>
public sealed class RelicMakerContext
{
    public static RelicMakerContext Current => World.Get<RelicMakerContext>();

    /// <summary>The recipes that ingredients can reach, cheapest first.</summary>
    public static IEnumerable<RelicRecipe> Recipes =>
        RelicRecipe.Table.Values.Where(recipe => recipe.RequiedValue > 0).OrderBy(recipe => recipe.RequiedValue);

    public static int MaxRecipeValue => Recipes.LastOrDefault()?.RequiedValue ?? 0;
    public static bool CanBeFree => Advert.AreOffered && Hub.ShopContext.Usc.GetFreeRelicRemainCount() > 0;

    /// <summary>The units owned, of which those in use stand in the selected formation. Null outside a visit.</summary>
    public IMemberList? MemberList { get; private set; }

    /// <inheritdoc cref="MemberList"/>
    public IRelicList? RelicList { get; private set; }

    public bool IsTryingToRecoverIntegrityFail { get; set; }

    /// <summary>The relic that the server turned out to have made already, or 0.</summary>
    public int GainedRelicOnRecoveryIntegrityFail { get; set; }

    public void TakeLists(CorvathController force) =>
        (MemberList, RelicList) = (force.MemberList.Clone(), force.RelicList.Clone());

    public void Clear() => (MemberList, RelicList) = (null, null);
}
