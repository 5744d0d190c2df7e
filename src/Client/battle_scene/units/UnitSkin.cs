/*
 * Draws a unit's parts from the pools in two stages: Take supplies the node for a row, and Dress,
 * once the unit has its view, adds a status bar and a decal. Both are listed in the view's
 * Companions, because Return hands back the unit's node alone and UnitView.ReturnCompanions uses
 * that list to send back the rest.
 */
using Client.BattleScene.Effects;
using Client.BattleScene.StatusBars;
using Client.Resources.Loading;

namespace Client.BattleScene.Units;

/// <summary>Makes the units' nodes from the pools, and gives each unit its view, status bar, shadow or ring.</summary>
public sealed class UnitSkin : IUnitSkin
{
    /// <summary>How long a hit's effect shows.</summary>
    public const float HitEffectSeconds = 0.5f;

    private const float ShadowScale = 0.9f;
    private const float RingScale = 1.2f;
    private const float DecalHeight = 0.1f;

    public Node Take(Unit row) => Take(ResourceCategoryType.Character, $"{row.Id}");

    public IUnitView CreateView(IFieldUnit unit) => new UnitView(unit);

    /// <summary>
    /// Only a UnitView can hold companions, so a unit with any other view is left undressed.
    /// </summary>
    public void Dress(IFieldUnit unit, Unit row)
    {
        if (unit.View is not UnitView view)
            return;
        SpawnMiniStatusUi(row, unit, view);
        SpawnDecal(row.UnitObjectType, unit, view);
    }

    public void Return(Node node) => G.PoolMananger.Despawn(ResourceCategoryType.Character, node);

    public void ShowHitEffect(string? name, Vector3 position) =>
        EffectManager.ShowEffectAsync(name, position, HitEffectSeconds);

    private static Node Take(ResourceCategoryType category, string name) =>
        G.PoolMananger.Spawn(category, name, activate: false);

    private static void SpawnMiniStatusUi(Unit row, IFieldUnit unit, UnitView view)
    {
        // The running fight's context decides whether this is a replay; the app's own context
        // counts only when no fight is current.
        string name = Constant.Asset.GetMiniStatusUiName(
            row.UnitObjectType,
            unit.IsAlly,
            (Fight.Current?.Context ?? G.GameContext).IsReplay
        );
        // A node without a status bar component is logged and the unit goes on without a bar;
        // UnitView accepts a null one.
        if (Take(ResourceCategoryType.MiniStatusUi, name).Get<MiniStatusUiBase>() is not { } bar)
        {
            G.Logger.GameErrorFormat(
                nameof(SpawnMiniStatusUi),
                "MiniStatusUi Load Fail.",
                "MiniStatusUiName={0}",
                name
            );
            return;
        }
        bar.Node.LocalScale = FieldCanvas.Mirror * MiniStatusUiBase.Scale;
        bar.Init(row.Id, unit, hideActiveSkillBtnUi: false);
        view.Companions.Add((ResourceCategoryType.MiniStatusUi, bar.Node));
        view.AttachMiniStatusUi(bar, unit.CardLevel);
    }

    /// <summary>A shadow for a minion, a ring for a summoner or tower.</summary>
    private static void SpawnDecal(UnitObjectType kind, IFieldUnit unit, UnitView view)
    {
        // The scale is a factor on the unit's radius: radius 2 gives a shadow of 1.8 or a ring of
        // 2.4. Other kinds get a null name and a scale of 0.
        var (name, scale) =
            kind.IsMinion() ? (Constant.Asset.GetShadowName(unit.IsAlly), ShadowScale)
            : kind.IsHonorBuilding() ? (Constant.Asset.GetHonorBuildingIndicatorName(unit.IsAlly), RingScale)
            : default;
        if (EffectManager.Spawn(name) is not { } decal)
            return;
        (decal.LocalScale, decal.LocalRotation) = (
            new Vector3(unit.Radius * scale),
            G.PoolMananger.GetTemplate(ResourceCategoryType.Effect, name).LocalRotation
        );
        // The decal follows the unit's position but not its turning, so the rotation taken from
        // the template stays.
        decal.GetOrAdd<ObjectFollower>().Init(unit, unit.Tf, DecalHeight, followDirection: false);
        view.Companions.Add((ResourceCategoryType.Effect, decal));
    }
}
