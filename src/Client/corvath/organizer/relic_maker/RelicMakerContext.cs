using Client.Corvath.Organizer.Force;
using Client.Services.Adverts;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.RelicMaker;

/// <summary>What the relic maker is given by the organizer, and what it must remember across a reload.</summary>
public sealed class RelicMakerContext
{
    public static RelicMakerContext Current => World.Get<RelicMakerContext>();

    /// <summary>The recipes that ingredients can reach, cheapest first.</summary>
    public static IEnumerable<RelicRecipe> Recipes =>
        RelicRecipe.Table.Values.Where(recipe => recipe.RequiedValue > 0).OrderBy(recipe => recipe.RequiedValue);

    public static int MaxRecipeValue => Recipes.LastOrDefault()?.RequiedValue ?? 0;

    // On the desktop, which has no adverts: a free relic, which needs one watched, is not offered where none is.
    public static bool CanBeFree => Advert.AreOffered && Hub.ShopContext.Usc.GetFreeRelicRemainCount() > 0;

    /// <summary>The units owned, of which those in use are needed by some formation. Null outside a visit.</summary>
    public IMemberList? MemberList { get; private set; }

    /// <inheritdoc cref="MemberList"/>
    public IRelicList? RelicList { get; private set; }

    public bool IsTryingToRecoverIntegrityFail { get; set; }

    /// <summary>The relic that the server turned out to have made already, or 0.</summary>
    public int GainedRelicOnRecoveryIntegrityFail { get; set; }

    /// <summary>The formations share their units, so the server keeps as many of each as the most demanding one fields.</summary>
    /// <remarks>
    /// Counted by the most demanding formation, as the server counts: counted over the formation on show, the maker
    /// would offer what another formation fields and have the making refused; summed over every battalion, a unit that
    /// two formations share would count twice and show fewer than none to spare.
    /// </remarks>
    public void TakeLists(IUserContext uc)
    {
        MemberList = new MemberList(
            uc.MemberUnits.ToDictionary(
                owned => owned.Key,
                owned => new MemberUnit
                {
                    TableId = owned.Key,
                    Level = owned.Value.Level,
                    TotalCount = owned.Value.Count,
                    UsedCount = Kind(owned.Key).MaxDeployedCountUnitInCorvaths(uc),
                }
            )
        );
        RelicList = new RelicList(
            uc.Relics.ToDictionary(
                owned => owned.Key,
                owned => new Relic
                {
                    TableId = owned.Key,
                    TotalCount = owned.Value.Count,
                    UsedCount = Kind(owned.Key).MaxDeployedCountRelicInCorvaths(uc),
                }
            )
        );

        static GameCommon.Model.Corvath.UserExtensions.RelicIngredientTotalCount Kind(int id) => new(id, 0);
    }

    public void Clear() => (MemberList, RelicList) = (null, null);
}
