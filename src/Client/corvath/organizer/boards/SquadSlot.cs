using Client.BattleScene.Units;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Scene;
using GameCommon.Message;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Boards;

/// <summary>One square of a board. Its squad stands on it as real units, each square a team of its own.</summary>
public sealed class SquadSlot : Component, IUiViewController<Squad>, IUnitObjectTypeToType, ITeamPropertyAccessor
{
    /// <summary>Turned a little from the front, so that the player sees faces.</summary>
    private const int FacingDegrees = 55;

    /// <summary>A champion has its square to itself.</summary>
    private const float ChampionScale = 1.25f;

    private static readonly OrganizerUnitObjectController IdleController = new();

    private readonly List<UnitObject> _spawnedObjectList = [];
    private int _loadingUnitCount;
    private int _clearingUnitCount;

    public SquadSlotAccessor Accessor { get; } = new();
    public IReadOnlyList<UnitObject> SpawnedObjectList => _spawnedObjectList;

    /// <summary>Its number as a team, among the boards' squares.</summary>
    public int Id => field is 0 ? field = Display.AllocateUnitId() : field;
    public int[]? RuneIds => null;
    public TeamSide Side => TeamSide.PlayerLeft;
    public Vector3 TeamForward => Vector3.UnitX;
    public IUnitObjectActionController UnitObjectController => IdleController;

    /// <summary>While some of its units are still in their spawn action.</summary>
    public bool IsLoading => _loadingUnitCount > 0;

    /// <summary>While some of its units are still to leave.</summary>
    public bool IsClearing => _clearingUnitCount > 0;

    private static CorvathController Controller => Hub.CorvathController;

    /// <summary>What makes the units on the boards, and what they report to.</summary>
    private IdleBattle Display =>
        field ??=
            Node.GetAbove<IdleBattle>() ?? throw new InvalidOperationException("A square stands in the organizer.");

    /// <param name="displayId">The number by which leader skills name this square.</param>
    public void Init(Squad squad, int displayId)
    {
        Node.Add(Accessor);
        Accessor.Button.Named($"Square{displayId}").BindOnClick(Hub.OrganizerUiEventHandler.OnSquadSlotClick, this);
        Controller.SquadBinder.Bind(squad, this);
        OnModelValueChanged(squad);
    }

    public void OnModelValueChanged(Squad value)
    {
        Accessor.Show(value);
        if (
            value.MemberCount < _spawnedObjectList.Count
            || _spawnedObjectList.Exists(unit => unit.TableId != value.TableId)
        )
            DespawnAllUnits();
        DisplayMembers(value);
    }

    public void RefreshSpawnGuide()
    {
        if (Controller.SquadBinder.ModelOf(this) is not { } squad)
            return;
        int picked = Controller.SelectedUnitId;
        if (
            picked != 0
            && squad.MemberCount > 0
            && (!Unit.Table.ContainsKey(picked) || !Unit.Table.ContainsKey(squad.TableId))
        )
            G.Logger.LogWarning("{Name}  Slot spawn guide : unitID is abnormal!!", Node.Name);
        Accessor.ShowGuide(squad, Controller.MemberList.ContainsKey(picked) ? Controller.MemberList[picked] : null);
    }

    public void ShowDeployEffect() =>
        Accessor.Play("summon01", _spawnedObjectList.LastOrDefault()?.Node.LocalPosition ?? default);

    public void ShowLevelUpEffect() => Accessor.Play("hero_levelup", Vector3.Zero);

    public void OnUnitDespawn(UnitObject unit)
    {
        if (_spawnedObjectList.Remove(unit))
            _clearingUnitCount = Math.Max(_clearingUnitCount - 1, 0);
        Display.Units.Despawn(unit);
    }

    public Type? GetUnitObjectType(UnitObjectType unitObjType) =>
        unitObjType.IsChampion() || unitObjType.IsMinion() ? Display.Units.GetUnitObjectType(unitObjType) : null;

    protected override void OnDestroy() => Controller.SquadBinder.Unbind(this);

    /// <summary>They die first, without the motion, so that what a death takes off them goes with them.</summary>
    private void DespawnAllUnits()
    {
        _clearingUnitCount = _spawnedObjectList.Count;
        foreach (var unit in _spawnedObjectList.ToList())
        {
            unit.OnDead(null, 0, 0, isDropExp: false, isDeathMotionSkip: true);
            unit.OnDespawn();
        }
    }

    /// <summary>Those who are there already make room for the newcomers.</summary>
    private void DisplayMembers(Squad squad)
    {
        if (
            Unit.Table.TryGet(squad.TableId) is not { } row
            || SquadFormation.Table.TryGet(row.UnitObjectType.ToSquadFormationEid()) is not { } formation
        )
            return;
        foreach (var (index, cell) in (formation.Formation.ElementAtOrDefault(squad.MemberCount - 1) ?? []).Index())
        {
            if (index == _spawnedObjectList.Count && !TrySpawn(row))
                return;
            UnitObject unit = _spawnedObjectList[index];
            unit.Node.LocalPosition = BoardLayout.Place(cell.X, cell.Y, BoardLayout.Cell) - Vector3.UnitY * Hover(unit);
        }
    }

    /// <summary>A flyer comes down onto its square, or from above it would seem to stand on the square behind.</summary>
    private static float Hover(UnitObject unit) =>
        ((unit.ModelInfos.ElementAtOrDefault(unit.SelectedModelIndex) as ModelInfo)?.Figure?.Model.Hover ?? 0)
        * unit.Node.LocalScale.Y;

    private bool TrySpawn(Unit row)
    {
        ushort level = Controller.MemberList.ContainsKey(row.Id) ? Controller.MemberList[row.Id].Level : (ushort)1;
        if (
            Display.Units.Spawn(this, row.Id, Node, isAlly: true, level, Constant.Layer.PlayerLeft, converter: this)
            is not { } unit
        )
            return false;
        unit.Id = Display.AllocateUnitId();
        unit.Node.Active = true;
        unit.OnSpawn(Vector3.Zero, SkillSystemHelper.GetSpawnSkillExecutionInfo(row.Id, Vector3.Zero), FacingDegrees);
        _loadingUnitCount++;
        Run(ProcessLoad(unit));
        if (row.UnitObjectType.IsChampion())
            unit.Node.LocalScale *= ChampionScale;
        unit.MiniStatusUi?.OnSetActiveMinistatusUi(false);
        _spawnedObjectList.Add(unit);
        return true;
    }

    private IEnumerator ProcessLoad(UnitObject unit)
    {
        while (unit.IsInSpawnAction && !unit.IsDespawned)
            yield return null;
        _loadingUnitCount--;
    }

    /// <summary>Lets a unit move its limbs and do nothing else.</summary>
    private sealed class OrganizerUnitObjectController : DefaultUnitObjectActionController
    {
        public override void OnFixedUpdate(UnitObject unitObj) { }

        public override bool TryExecutePassiveAction(UnitObject unitObj, TriggerEventType triggerEventType) => false;

        public override bool TryExecuteDefaultAction(UnitObject unitObj) => false;
    }
}
