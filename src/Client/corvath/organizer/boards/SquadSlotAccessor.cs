using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Scene;
using Client.UI.Controls;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.Boards;

/// <summary>How a square looks: the colour of its tile, its head count, and what a click on it would do.</summary>
public sealed class SquadSlotAccessor : Component
{
    private const float TileShare = 0.93f;

    private readonly Image _buffMatch = Theme.Highlight().Hidden();
    private readonly Image _guide = Theme.Icon(size: 32).Hidden();
    private Figure? _tile;

    public enum State
    {
        Normal,
        Leader,
        LeaderBuffTarget,
        LeaderBuffTargetNotMatched,
        LeaderBuffTargetMatched,
    }

    public enum SpawnState
    {
        None,
        SpawnNewUnit,
        AddSameUnit,
        ChangeUnit,

        /// <summary>A change with no arrow, which a large troop would wear like a hat.</summary>
        ChangeUnitNosee,
    }

    public CustomButton Button { get; } = Theme.Clickable().Sounding(CustomButton.SoundType.SFX_CardInsert);
    public State CurrentState { get; private set; }
    public SpawnState CurrentSpawnState { get; private set; }

    private Color TileColor { get; set; }

    public void Show(Squad squad)
    {
        CurrentState = squad switch
        {
            { IsLeaderBuffTarget: false } => squad.IsLeaderSquad ? State.Leader : State.Normal,
            { IsMatchedLeaderBuffTarget: true } => State.LeaderBuffTargetMatched,
            _ when !Unit.Table.ContainsKey(squad.TableId) => State.LeaderBuffTarget,
            _ => State.LeaderBuffTargetNotMatched,
        };
        var race = squad.IsLeaderBuffTarget ? squad.LeaderBuffRaceTypeFlag.FirstOrDefault() : UnitRaceType.None;
        TileColor = Face(CurrentState) * UnitRaceTypeColors.Of(race);
        // The leader's buff that this square shares, which a square has no room to write, stands under the pointer.
        Button.Tooltip(
            squad.IsLeaderBuffTarget ? Unit.Table.TryGet(squad.LeaderTableId)?.LeaderBuffDescription ?? "" : ""
        );
    }

    /// <summary>The tile of each state, before the colour of the leader's race is laid on it.</summary>
    private static Color Face(State state) =>
        state switch
        {
            State.Leader => Color.Hex(0xFFE9A8),
            State.LeaderBuffTarget => Color.Hex(0xE0E0E0),
            State.LeaderBuffTargetMatched => Color.White,
            _ => Color.Hex(0x8C8C8C),
        };

    private static bool IsInLesson =>
        OrganizerSceneAccessorExposer.Instance?.OrganizerCanvasUiAccessor.ShowsLesson == true;

    /// <param name="picked">The unit chosen in the list, if any.</param>
    public void ShowGuide(Squad squad, IMemberUnit? picked)
    {
        CurrentSpawnState =
            picked is not { AvailableCount: > 0 } ? SpawnState.None
            : squad.MemberCount == 0 ? SpawnState.SpawnNewUnit
            : squad.TableId == picked.TableId
                ? (squad.MemberCount < squad.Capacity ? SpawnState.AddSameUnit : SpawnState.None)
            : Unit.Table.TryGet(squad.TableId)?.UnitObjectType == UnitObjectType.MinionLarge
                ? SpawnState.ChangeUnitNosee
            : SpawnState.ChangeUnit;
        _guide.Sprite = CurrentSpawnState switch
        {
            SpawnState.SpawnNewUnit => Icons.Down,
            SpawnState.AddSameUnit => Icons.Plus,
            SpawnState.ChangeUnit => Icons.Refresh,
            _ => null,
        };
        _guide.Active = _guide.Sprite is not null;
        _guide.AnchoredPosition = new(24 - Button.Width / 2, -Button.Height / 5);

        var favoured = squad.LeaderBuffRaceTypeFlag.FirstOrDefault();
        _buffMatch.Active =
            squad.IsLeaderBuffTarget
            && Unit.Table.TryGet(picked?.TableId ?? 0) is { } unit
            && (favoured == UnitRaceType.None || favoured == unit.UnitRaceType);
        _buffMatch.Color = favoured switch
        {
            UnitRaceType.Red => new(1, 0, 0),
            UnitRaceType.Blue => new(0, 0.5f, 1),
            UnitRaceType.Yellow => new(1, 1, 0, 0.8f),
            UnitRaceType.Green => new(0, 1, 0, 0.8f),
            UnitRaceType.Purple => new(0.9f, 0, 1),
            _ => Color.White,
        };
    }

    public void Play(string effectName, Vector3 place)
    {
        var effect = Effects.Create(effectName, Node);
        effect.Node.LocalPosition = place;
        Tween.After(effect.Length, effect.Node.Destroy, effect.Node);
    }

    protected override void OnAttach()
    {
        var size = BoardLayout.SquarePitch * TileShare;
        var onCanvas = size * BoardCamera.PixelsPerUnit;
        _tile = BoardLayout.AddModel("board_tile", Node, size);
        // Filling a squad takes a click for each member.
        Button.TakingEveryClick();
        // The leader's bonus would cover the lesson's words, which sit over the same square.
        var hint = Button.GetOrAdd<Tooltip>();
        hint.IsHeldBack = () => IsInLesson;
        hint.Placement = bubble =>
            OrganizerSceneAccessorExposer.Instance?.OrganizerCanvasUiAccessor.PlaceSquareHint(
                bubble,
                Button.ScreenRect
            );
        BoardLayout.AddCanvas(Node, Vector3.Zero, lying: true, Button.Size(onCanvas.X, onCanvas.Y).With(_buffMatch));
        BoardLayout.AddCanvas(Node, Vector3.Zero, lying: false, _guide).IgnoresPointer = true;
    }

    protected override void OnFrame()
    {
        // A tile brightens under the mouse, as a button does: the desktop's pointer shows what a click would reach.
        _tile?.TeamColor = Button.IsHovered ? TileColor.Lighter(0.35f) : TileColor;
    }
}
