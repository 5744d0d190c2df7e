namespace Battle.Units;

/// <summary>Makes units from their rows, on the nodes and with the views of its <see cref="Skin"/>, and takes them back.</summary>
internal sealed class UnitObjectManager : IUnitObjectTypeToType
{
    /// <summary>A maker of units outside any battle, such as those that stand on the organizer's boards.</summary>
    public UnitObjectManager(IUnitArena? arena = null) => Arena = arena;

    internal UnitObjectManager(Fight owner) => Owner = owner;

    /// <summary>The units as they take their steps, which the battle, or the boards, that made the maker runs.</summary>
    internal StepList<Component> Steps { get; } = new();

    /// <summary>What makes the units' nodes from content and shows them; without one, nobody sees them.</summary>
    public IUnitSkin? Skin { get; set; }

    /// <summary>The battle that the units believe they are in: their clock, where they find each other and report.</summary>
    public IUnitArena? Arena { get; internal set; }

    /// <summary>The battle whose draws the units take; null for a maker of its own.</summary>
    internal Fight? Owner { get; set; }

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
        // A row missing from the table is refused like an unknown kind rather than failing the spawn with a lookup error.
        var row = Unit.Table.TryGet(tableId);
        if (row is null || converter.GetUnitObjectType(row.UnitObjectType) is not { } kind)
        {
            Env.Log.LogWarning("Invalid UnitObject Type - {Type}", row?.UnitObjectType.ToString() ?? $"{tableId}");
            return null;
        }
        var node = Skin?.Take(row) ?? BareNode(row);

        // A change of scene returns nodes to the pool with their units still on them.
        node.Get<UnitObject>()?.Retire();
        if (MathF.Abs(modelOffsetPosY) > 0.00001f)
            node.Get<IUnitModels>()?.Model.LocalPosition = new Vector3(0, modelOffsetPosY, 0);
        InitCollider(node, row.Height, row.Radius, modelOffsetPosY);
        var unit = node.Add((UnitObject)Activator.CreateInstance(kind)!);
        unit.Maker = this;
        unit.Controller = converter.UnitObjectController;
        unit.View = Skin?.CreateView(unit) ?? NoUnitView.Instance;
        var arg = new UnitObject.Argument(teamHandler, isAlly, layer, level)
        {
            TableId = tableId,
            UnitRaceType = row.UnitRaceType,
            Radius = row.Scale * row.Radius,
            Height = row.Scale * row.Height,
            ModelOffsetY = modelOffsetPosY,
        };
        InitUnitObject(arg, parentTf, unit, row.Scale);
        Skin?.Dress(unit, row);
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
        team.Maker = this;
        team.Controller = (converter ?? this).UnitObjectController;
        InitUnitObject(new UnitObject.Argument(teamHandler, isAlly, layer, level), parentTf, team, 1);
        return team;
    }

    /// <summary>Returns the unit's node and companions to the skin. The unit itself is never used again.</summary>
    public void Despawn(UnitObject unitObj)
    {
        if (unitObj is UnitTeam || unitObj.IsDestroyed)
            return;
        unitObj.HideAttachedEffects();
        unitObj.View.ReturnCompanions();
        var node = unitObj.Node;
        unitObj.Retire();
        if (Skin is { } skin)
            skin.Return(node);
        else
            node.Destroy();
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

    /// <summary>A node with a capsule and no model, for a battle that nobody watches.</summary>
    private static Node BareNode(Unit row) =>
        new Node($"{row.Id}") { Active = false }
            .Add(new CapsuleVolume { Enabled = false })
            .Node;
}
