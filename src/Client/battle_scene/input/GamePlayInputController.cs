using Client.BattleScene.Camera;
using Client.BattleScene.Hud;
using Client.BattleScene.Hud.Cards;
using Client.BattleScene.StatusBars;

namespace Client.BattleScene.Input;

/// <summary>
/// Turns the pointer into battle gestures. A press takes hold of a champion card, a spell card, an active skill or
/// the map, and at most one of the first three is selected at a time. It never changes the battle: its subscribers do.
/// </summary>
public partial class GamePlayInputController : InputController, IBattleInput
{
    private ITeamView? _teamHandler;
    private BattleChampionSlot[] _championSlots = [];
    private BattleSpellCardSlot[] _spellCardButtons = [];
    private Widget? _cancelArea;
    private GameUiHandler? _hud;

    // These three tell of the present press only.
    private bool _showDescriptionOnly;
    private bool _isSecondClick;
    private bool _draggedOutOfCancelArea;

    public override bool DisableInput
    {
        get;
        set
        {
            field = value;
            if (value)
                InitCameraPressedPosition();
        }
    }

    protected bool BattleStarted { get; set; }

    /// <summary>The press landed on something that must not scroll the map.</summary>
    protected bool IsIgnoreMapScrollUiPressed { get; set; }

    private ITeamView Team => _teamHandler ?? throw new InvalidOperationException("The battle has not started.");

    /// <summary>Leads the gestures to what they do in a classic battle.</summary>
    public GamePlayInputController ConnectTo(BattleGestures gestures)
    {
        OnCameraGesture += gestures.OnCameraInputGesture;
        OnChampionActiveSkillGesture += gestures.OnChampionActiveSkillGesture;
        OnChampionCardGesture += gestures.OnChampionCardGesture;
        OnSpellCardGesture += gestures.OnSpellCardGesture;
        return this;
    }

    public virtual void OnBattleStart(ITeamView teamHandler, IBattleHud? hud)
    {
        // Every HUD of this client is one of ours.
        var uiHandler = hud as GameUiHandler;
        _championSlots = [.. uiHandler?.ChampionSlots ?? []];
        BattleSpellCardSlot?[] spellSlots =
        [
            .. uiHandler?.SpellCardButtons ?? [],
            uiHandler?.UltimateSpellCardSlot,
            uiHandler?.SpecialSpellCardSlot,
        ];
        _spellCardButtons = [.. spellSlots.OfType<BattleSpellCardSlot>()];
        _cancelArea = uiHandler?.CancelArea;
        _hud = uiHandler;
        _teamHandler = teamHandler;
        BattleStarted = true;
    }

    public override void OnFixedUpdate() { }

    public override void OnUpdate()
    {
        if (!BattleStarted || DisableInput)
            return;
        UpdateInput();
        ScrollAtEdge();
    }

    public void SetActionsEnabled(bool enabled) =>
        _disableActiveSkill = _disableSpawnChampion = _disableCastSpellCard = !enabled;

    public void CancelInputControlAction()
    {
        CancelSelectedChampion();
        CancelSelectedChampionCard();
        CancelSelectedSpell();
    }

    /// <summary>Whether the HUD or a dialog takes the pointer at this point.</summary>
    protected static bool IsIgnoreMapScrollUi(Vector2 point) => WidgetStage.Current.WidgetAt(point) is not null;

    protected override void OnInputPressed(Vector2 position)
    {
        BattleCamera?.DisbleCameraMotion();
        _draggedOutOfCancelArea = IsIgnoreMapScrollUiPressed = _showDescriptionOnly = _isSecondClick = false;
        InitCameraPressedPosition();

        if (SlotAt(_championSlots, position) is { } championSlot)
        {
            if (Reselects(championSlot, _selectedChampionSlot))
                return;
            if (championSlot.BattleChampionCard?.Champion is { IsActiveSkillActivated: true } champion)
                OnInputChampionPressed(champion, position);
            else
                OnInputChampionCardPressed(championSlot, position);
        }
        else if (SlotAt(_spellCardButtons, position) is { } spellSlot)
        {
            if (!Reselects(spellSlot, _selectedSpellCardSlot))
                OnInputSpellCardPressed(spellSlot, position);
        }
        else if (FindSkillButton(position, out bool isOnSkillButton) is { } champion)
        {
            CancelInputControlAction();
            OnInputChampionPressed(champion, position);
        }
        else if (isOnSkillButton || IsIgnoreMapScrollUi(position))
        {
            IsIgnoreMapScrollUiPressed = true;
            CancelInputControlAction();
        }
        else
        {
            // A card chosen by a tap stays selected, and the rest of this press aims it.
            OnInputCameraPressed(position);
        }
    }

    protected override void OnInputPressing(Vector2 position)
    {
        if (_selectedChampion is { } champion)
            OnInputChampionPressing(champion, position);
        else if (_selectedChampionSlot is { } championSlot)
            OnInputChampionCardPressing(championSlot, position);
        else if (_selectedSpellCardSlot is { } spellSlot)
            OnInputSpellCardPressing(spellSlot, position);
        else if (!IsIgnoreMapScrollUiPressed)
            OnInputCameraPressing(position);
    }

    protected override void OnInputReleased(Vector2 position)
    {
        BattleCamera?.EnableCameraMotion();
        BattleCardSlot? slot = (BattleCardSlot?)_selectedChampionSlot ?? _selectedSpellCardSlot;
        if (G.Config.TwoTab && slot?.IsInSlotOriginalArea(position) == true)
            OnInputClicked();
        else if (_selectedChampion is { } champion)
            OnInputChampionReleased(champion, position);
        else if (_selectedChampionSlot is { } championSlot)
            OnInputChampionCardReleased(championSlot, position);
        else if (_selectedSpellCardSlot is { } spellSlot)
            OnInputSpellCardReleased(spellSlot, position);
        else if (!IsIgnoreMapScrollUiPressed)
            OnInputCameraReleased(position);
    }

    private static T? SlotAt<T>(T[] slots, Vector2 point)
        where T : BattleCardSlot
    {
        var slot = Array.Find(slots, slot => slot.Root.IsLive && slot.IsInSlotArea(point));
        bool isUnderDialog = WidgetStage.Current.WidgetAt(point) is { } front && front.Canvas != slot?.Root.Canvas;
        return slot is { IsLocked: false } && !isUnderDialog ? slot : null;
    }

    /// <returns>The champion whose button is at the point, if the skill can be used now.</returns>
    private static IFieldChampion? FindSkillButton(Vector2 point, out bool isOnSkillButton)
    {
        isOnSkillButton = false;
        if (CameraController.CurrentBillboardCamera is not { } camera || IsIgnoreMapScrollUi(point))
            return null;
        foreach (RayHit hit in Collisions.CastAll(camera.ScreenToRay(point), LayerMask.Of(Constant.Layer.Billboard)))
        {
            if (
                hit.Volume.Node.GetAbove<MiniStatusUiChampion>()?.GetActor()
                is not { IsInSpawnAction: false, IsDeadOrDespawned: false, IsActiveSkillAvailable: true } champion
            )
                continue;
            isOnSkillButton = true;
            if (champion.IsActiveSkillActivated)
                return champion;
        }
        return null;
    }

    private static Vector3? GroundAt(Vector2 point) => CameraController.CurrentCamera?.ScreenToRay(point).MeetGround();

    private static Vector2 AimPoint(Vector2 pointer) => pointer + new Vector2(0, GameRule.Data.IndicatorPositionOffset);

    private static Vector3 OnScreen(Vector2 point) => new(point, 0);

    private void Notice(string text) => _hud?.OnNoticeCancelledAction(text);

    /// <summary>A press on a card of a kind that may not be played now is spent on the card: the map does not move.</summary>
    private void HoldBack() => IsIgnoreMapScrollUiPressed = true;

    /// <summary>A second press on the selected slot keeps the selection; a press on any other drops it.</summary>
    private bool Reselects(BattleCardSlot pressed, BattleCardSlot? selected)
    {
        _isSecondClick = pressed == selected;
        if (!_isSecondClick)
            CancelInputControlAction();
        return _isSecondClick;
    }

    /// <summary>The pointer went up on the selected slot: a first tap leaves it selected, for a second on the field.</summary>
    private void OnInputClicked()
    {
        if (_draggedOutOfCancelArea || _isSecondClick || _showDescriptionOnly)
            CancelInputControlAction();
        else if (_selectedChampion is { } champion)
            OnInputChampionClicked(champion);
        else if (_selectedChampionSlot is { } championSlot)
            OnInputChampionCardClicked(championSlot);
        else if (_selectedSpellCardSlot is { } spellSlot)
            OnInputSpellCardClicked(spellSlot);
    }

    private bool IsInCancelArea(Vector2 point) => _cancelArea?.WorldRect.Contains(point) == true;

    private void Refuse(string notice)
    {
        Notice(notice);
        CancelInputControlAction();
    }

    /// <returns>Null, with the selection cancelled, when there is no ground there.</returns>
    private Vector3? AimedGround(Vector2 pointer)
    {
        if (GroundAt(AimPoint(pointer)) is { } hit)
            return hit;
        G.Logger.LogError("Hit position must has value.");
        CancelInputControlAction();
        return null;
    }
}
