using Client.BattleScene.Units;
using Client.Corvath.Organizer.Force;
using GameCommon.Message;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Boards;

/// <summary>One square of a board. Its squad stands on it as real units, each square a team of its own.</summary>
public sealed class SquadSlot : Component, IUiViewController<Squad>
{
    /// <summary>
    /// How far a member's spot is turned from the team's front, towards the board's camera; a unit spawns at 0° to its
    /// spot and so stands as its spot does. The spot's own turn is the board template's.
    /// </summary>
    private const int SpotDegrees = 55;

    private IdleSquad? _squad;

    public SquadSlotAccessor Accessor { get; } = new();
    public IReadOnlyList<IFieldUnit> SpawnedObjectList => Squad.Units;

    /// <inheritdoc cref="IdleSquad.IsLoading"/>
    public bool IsLoading => Squad.IsLoading;

    /// <inheritdoc cref="IdleSquad.IsClearing"/>
    public bool IsClearing => Squad.IsClearing;

    private static CorvathController Controller => Hub.CorvathController;

    /// <summary>The units on the square, made by the boards' battle and reporting to it.</summary>
    private IdleSquad Squad =>
        _squad ??= (
            Node.GetAbove<IdleBattle>() ?? throw new InvalidOperationException("A square stands in the organizer.")
        ).AddSquad();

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
        // A squad given another unit in place keeps its count: without this its square would go on showing the
        // figures of the unit that left.
        if (value.MemberCount < SpawnedObjectList.Count || SpawnedObjectList.Any(unit => unit.TableId != value.TableId))
            Squad.DespawnAll();
        DisplayMembers(value);
    }

    /// <summary>Another formation's squad on this square: every member comes in afresh.</summary>
    public void OnModelValueReplaced(Squad value)
    {
        Squad.DespawnAll(callOnDead: false);
        Accessor.Show(value);
        DisplayMembers(value);
    }

    public void RefreshSpawnGuide()
    {
        if (Controller.SquadBinder.ModelOf(this) is not { } squad)
            return;
        int picked = Controller.SelectedUnitId;
        var member = Controller.MemberList.ContainsKey(picked) ? Controller.MemberList[picked] : null;
        if (
            member is { AvailableCount: > 0 }
            && squad.MemberCount > 0
            && (!Unit.Table.ContainsKey(picked) || !Unit.Table.ContainsKey(squad.TableId))
        )
            G.Logger.LogWarning("{Name}  Slot spawn guide : unitID is abnormal!!", Node.Name);
        Accessor.ShowGuide(squad, member);
    }

    public void ShowDeployEffect() =>
        Accessor.Play("summon01", SpawnedObjectList.LastOrDefault()?.Tf.LocalPosition ?? default);

    public void ShowLevelUpEffect() => Accessor.Play("hero_levelup", Vector3.Zero);

    protected override void OnDestroy()
    {
        Controller.SquadBinder.Unbind(this);
        if (_squad is not null)
            Node.GetAbove<IdleBattle>()?.RemoveSquad(_squad);
    }

    /// <summary>Those who are there already make room for the newcomers.</summary>
    private void DisplayMembers(Squad squad)
    {
        if (
            squad.MemberCount > squad.Capacity
            || Unit.Table.TryGet(squad.TableId) is not { } row
            || SquadFormation.Table.TryGet(row.UnitObjectType.ToSquadFormationEid()) is not { } formation
        )
            return;
        foreach (var (index, cell) in (formation.Formation.ElementAtOrDefault(squad.MemberCount - 1) ?? []).Index())
        {
            if (index == SpawnedObjectList.Count && !TrySpawn(row))
                return;
            var unit = SpawnedObjectList[index];
            unit.Tf.LocalPosition = BoardLayout.Place(cell.X, cell.Y, BoardLayout.Cell) - Vector3.UnitY * Hover(unit);
        }
    }

    /// <summary>A flyer comes down onto its square, or from above it would seem to stand on the square behind.</summary>
    private static float Hover(IFieldUnit unit) =>
        ((unit.ModelInfos.ElementAtOrDefault(unit.SelectedModelIndex) as ModelInfo)?.Figure?.Model.Hover ?? 0)
        * unit.Tf.LocalScale.Y;

    private bool TrySpawn(Unit row)
    {
        // A squad whose unit the player's list lacks, where the data disagree, would throw here and leave the board
        // half drawn: its figures stand at level 1 instead.
        ushort level = Controller.MemberList.ContainsKey(row.Id) ? Controller.MemberList[row.Id].Level : (ushort)1;
        if (Squad.Spawn(row.Id, level, Node, SpotDegrees) is not { } unit)
            return false;
        unit.MiniStatusUi?.OnSetActiveMinistatusUi(false);
        return true;
    }
}
