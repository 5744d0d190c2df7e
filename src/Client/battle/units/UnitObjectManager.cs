namespace Client;

/// <summary>Makes units from their rows, with their status bars, shadows and rings, and takes them back.</summary>
public sealed class UnitObjectManager : IUnitObjectTypeToType
{
    private const float ShadowScale = 0.9f;
    private const float RingScale = 1.2f;
    private const float DecalHeight = 0.1f;

    public IUnitObjectActionController UnitObjectController => DefaultUnitObjectActionController.Instance;

    /// <summary>The sizes are those of the row, before the node's scale.</summary>
    public static void InitCollider(Node go, float objectHeight, float objectRadius, float modelOffsetPosY)
    {
        if (go.Get<CapsuleVolume>() is not { } capsule)
            return;
        capsule.Center = new Vector3(0, (objectHeight - objectRadius + modelOffsetPosY) * 0.5f, 0);
        (capsule.Height, capsule.Radius) = (objectHeight + objectRadius + modelOffsetPosY, objectRadius);
    }

    public Type? GetUnitObjectType(UnitObjectType unitObjType) =>
        unitObjType switch
        {
            UnitObjectType.Summoner => typeof(UnitSummoner),
            UnitObjectType.GuardTower => typeof(UnitGuardTower),
            UnitObjectType.Champion => typeof(UnitChampion),
            UnitObjectType.MinionSmall => typeof(UnitMinionSmall),
            UnitObjectType.MinionMedium => typeof(UnitMinionMedium),
            UnitObjectType.MinionLarge => typeof(UnitMinionLarge),
            UnitObjectType.Building => typeof(UnitBuilding),
            _ => null,
        };

    /// <summary>
    /// A new unit, at once, so that it enters at the tick of its command. It waits off the field, switched off, for
    /// its id and <see cref="UnitObject.OnSpawn"/>. An unknown row or kind is logged and gives null.
    /// </summary>
    /// <param name="converter">The classic kinds when not given.</param>
    public UnitObject? Spawn(
        ITeamPropertyAccessor teamHandler,
        int tableId,
        Node? parentTf,
        bool isAlly,
        ushort level,
        int layer,
        float modelOffsetPosY = 0,
        IUnitObjectTypeToType? converter = null
    )
    {
        converter ??= this;
        var row = Unit.Table.TryGet(tableId);
        if (row is null || converter.GetUnitObjectType(row.UnitObjectType) is not { } kind)
        {
            Env.Log.LogWarning("Invalid UnitObject Type - {Type}", row?.UnitObjectType.ToString() ?? $"{tableId}");
            return null;
        }
        var node = Take(ResourceCategoryType.Character, $"{tableId}");

        // A change of scene returns nodes to the pool with their units still on them.
        node.Get<UnitObject>()?.Retire();
        node.Require<UnitObjectBakeInfo>().Model.LocalPosition = new Vector3(0, modelOffsetPosY, 0);
        InitCollider(node, row.Height, row.Radius, modelOffsetPosY);
        var unit = node.Add((UnitObject)Activator.CreateInstance(kind)!);
        unit.Controller = converter.UnitObjectController;
        var arg = new UnitObject.Argument(teamHandler, isAlly, layer, level)
        {
            TableId = tableId,
            UnitRaceType = row.UnitRaceType,
            Radius = row.Scale * row.Radius,
            Height = row.Scale * row.Height,
            ModelOffsetY = modelOffsetPosY,
        };
        InitUnitObject(arg, parentTf, unit, row.Scale);
        SpawnMiniStatusUi(row, unit, arg);
        SpawnDecal(row.UnitObjectType, unit, arg);
        return unit;
    }

    /// <summary>The invisible unit that casts a team's spells and carries its team-wide statistics.</summary>
    public UnitTeam SpawnGameTeamObject(
        Node? parentTf,
        ITeamPropertyAccessor teamHandler,
        ushort level,
        int layer,
        bool isAlly,
        IUnitObjectTypeToType? converter = null
    )
    {
        var team = new Node("TeamObject").Add<UnitTeam>();
        team.Controller = (converter ?? this).UnitObjectController;
        InitUnitObject(new UnitObject.Argument(teamHandler, isAlly, layer, level), parentTf, team, 1);
        return team;
    }

    /// <summary>Returns the unit's node and companions to their pools. The unit itself is never used again.</summary>
    public void Despawn(UnitObject unitObj)
    {
        if (unitObj is UnitTeam || unitObj.IsDestroyed)
            return;
        unitObj.HideAttachedEffects();
        foreach (var (category, companion) in unitObj.Companions)
            G.PoolMananger.Despawn(category, companion);
        unitObj.Retire();
        G.PoolMananger.Despawn(ResourceCategoryType.Character, unitObj.Node);
    }

    private static void InitUnitObject(UnitObject.Argument arg, Node? parentTf, UnitObject unitObj, float scale)
    {
        unitObj.Init(arg);
        unitObj.TeamForward = arg.TeamHandler.TeamForward;
        var node = unitObj.Node;
        node.SetParent(parentTf);
        (node.LocalScale, node.LocalPosition, node.LocalRotation) = (
            new(scale),
            UnitObject.OffField,
            Quaternion.Identity
        );
    }

    private static Node Take(ResourceCategoryType category, string name) =>
        G.PoolMananger.Spawn(category, name, activate: false);

    private static void SpawnMiniStatusUi(Unit row, UnitObject unit, UnitObject.Argument arg)
    {
        string name = Constant.Asset.GetMiniStatusUiName(row.UnitObjectType, arg.IsAlly, Env.GameContext.IsReplay);
        if (Take(ResourceCategoryType.MiniStatusUi, name).Get<MiniStatusUiBase>() is not { } bar)
        {
            Env.Log.GameErrorFormat(nameof(SpawnMiniStatusUi), "MiniStatusUi Load Fail.", "MiniStatusUiName={0}", name);
            return;
        }
        bar.Node.LocalScale = FieldCanvas.Mirror * MiniStatusUiBase.Scale;
        bar.Init(row.Id, unit, hideActiveSkillBtnUi: false);
        unit.Companions.Add((ResourceCategoryType.MiniStatusUi, bar.Node));
        unit.AttachMiniStatusUi(bar, arg.Level);
    }

    /// <summary>A shadow for a minion, a ring for a summoner or tower.</summary>
    private static void SpawnDecal(UnitObjectType kind, UnitObject unit, UnitObject.Argument arg)
    {
        var (name, scale) =
            kind.IsMinion() ? (Constant.Asset.GetShadowName(arg.IsAlly), ShadowScale)
            : kind.IsHonorBuilding() ? (Constant.Asset.GetHonorBuildingIndicatorName(arg.IsAlly), RingScale)
            : default;
        if (EffectManager.Spawn(name) is not { } decal)
            return;
        decal.LocalScale = new Vector3(arg.Radius * scale);
        decal.GetOrAdd<ObjectFollower>().Init(unit, unit.Tf, DecalHeight, followDirection: false);
        unit.Companions.Add((ResourceCategoryType.Effect, decal));
    }
}
