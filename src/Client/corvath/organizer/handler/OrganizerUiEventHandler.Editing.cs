using Client.Corvath.Organizer.Boards;
using Client.Corvath.Organizer.Dialogs;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Menus;
using Client.Corvath.Organizer.RelicMaker.Views;
using Client.Corvath.Organizer.Scene;
using Fendrel;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Handler;

/// <summary>A slot of the unit or relic list, which the player can pick.</summary>
public interface IOrganizerSelectableAccessor
{
    bool Selected { get; set; }
}

// Editing the force. Nothing is sent from here.
public sealed partial class OrganizerUiEventHandler
{
    private static readonly Color BusyColor = new(0, 0, 0, 0.7f);

    private readonly CombatPowerManager _combatPowerManager = new();
    private IOrganizerSelectableAccessor? _selectedSlotAccessor;

    public int TotalCombatPower => _combatPowerManager.TotalCombatPower;

    /// <summary>Null while the place for a new battalion is in view.</summary>
    public static BattalionBoard? SelectedBoard => LeftView.Focus?.Get<BattalionBoard>();

    private static CorvathOrganizerScene_LeftView LeftView => Screen.LeftView;
    private static Battalion? FocusedBattalion => Controller.BattalionBinder.ModelOf(SelectedBoard);

    public IEnumerator ProcessStart()
    {
        Hub.BattleContext = null;
        G.EventSystem.UnregisterListenerAll(this);
        yield return LeftView.BuildBattalionBoardList();
        RefreshForce();
    }

    /// <summary>Shows the power, the focused battalion and the guides as they now are.</summary>
    public void RefreshForce()
    {
        RebuildCombatPower();
        CanvasUi.CombatPower = TotalCombatPower;
        // A newcomer's data names no formation until the first battalion, which goes to the first: "0" would name
        // a formation that does not exist.
        CanvasUi.SelectedCorvathID = Math.Max(Uc.User.SelectedCorvathId, 1);
        CanvasUi.LeaderBuffRaceTypeFlag = FocusedBattalion?.LeaderSquad is { IsLeader: true } leader
            ? Unit.Table.TryGet(leader.TableId)?.LeaderBuffRaceTypeFlag ?? UnitRaceTypeFlag.NotDefined
            : UnitRaceTypeFlag.NotDefined;
        foreach (var battalion in Controller.BattalionList)
            Controller.FireteamBinder.ViewOf(battalion)?.Visible = battalion == FocusedBattalion;
        RefreshSpawnGuide();
    }

    public void OnNewClicked()
    {
        int count = Controller.BattalionList.Count;
        if (count >= CorvathGameRule.Data.GemForNewBattalion.Length)
        {
            Toast(Nls.Str("더이상 부대를 만들 수 없음"));
            return;
        }
        int price = CorvathGameRule.Data.GemForNewBattalion[count];
        if (!GemsSuffice(price))
            return;
        if (count == 0 || price == 0)
            DoCreateNewBattalionBoard(price);
        else
            Confirm(
                Nls.Str("신규 부대 만들기"),
                Nls.Format(
                    "보석 <size=34><color=#00ffffff>{0}</color>개</size> 를 소모하여 새 부대 슬롯을 구매합니다. \n 진행하시겠습니까?",
                    price
                ),
                () => DoCreateNewBattalionBoard(price)
            );
    }

    public void OnLeftBattailonClicked() => MoveFocus(-1);

    public void OnRightBattailonClicked() => MoveFocus(1);

    public void OnBattalionOrderClicked()
    {
        OnCancelClicked();
        G.UiManager.ShowModal<BattalionPosSwapDialog>(
            new BattalionPosSwapDialog.Argument(Uc.User.SelectedCorvathId, Controller.BattalionList.Count)
        );
    }

    public void OnBattalionOrderSwapClicked(int indexA, int indexB)
    {
        if (indexA == indexB)
            return;
        LeftView.SwapBoard(indexA, indexB);
        RefreshForce();
        Notice(Nls.Format("{0}번 부대와 {1}번 부대의 \n 출전 순서 교체 완료", indexA + 1, indexB + 1));
    }

    public void OnCorvathFormationIdChanged(int id)
    {
        if (Uc.User.SelectedCorvathId == id)
            return;
        Uc.User.SelectedCorvathId = id;
        G.ApplicationComponent.Run(RebuildBattalionBoardList(id));
    }

    /// <summary>The boards take the formation's units, and the player may go on once they have all come.</summary>
    private IEnumerator RebuildBattalionBoardList(int id)
    {
        G.UiManager.ShowCurtain(BusyColor);
        G.UiManager.ShowWaiting();
        Controller.ModelSwitchByCorvathID(id);
        yield return Wait.While(() => LeftView.IsAnyBoardLoading);
        RefreshForce();
        G.UiManager.HideWaiting();
        G.UiManager.HideCurtain();
        Notice(Nls.Format("{0} 번 전형 적용 완료", id));
    }

    public void OnCancelClicked()
    {
        Controller.CancelSelection();
        _selectedSlotAccessor?.Selected = false;
        _selectedSlotAccessor = null;
        if (OrganizerSceneAccessorExposer.Instance is not null)
            RefreshSpawnGuide();
    }

    public void OnSelectSlotClicked(OrganizerUnitSlot slot) =>
        Select(slot.Accessor, () => Controller.SelectMemberUnit(Controller.MemberUnitBinder[slot].TableId));

    public void OnSelectRelicSlotClick(RelicSlot slot) =>
        Select(slot.Accessor, () => Controller.SelectRelic(Controller.RelicBinder[slot].TableId));

    public void OnSquadSlotClick(SquadSlot slot)
    {
        bool changed = Controller.OnResponseSquadSlotClicked(slot);
        if (changed)
            CanvasUi.ForceTutorial.Step++;
        if (changed && Controller.SquadBinder.ModelOf(slot) is { MemberCount: > 0 })
            slot.ShowDeployEffect();
        // A new leader changes what every squad around it is worth: renewing the tapped squad alone would leave the
        // others at their old worth, and the power shown would be false until the next rebuild.
        RefreshForce();
    }

    /// <summary>The power shown takes the unit's level again, also when the level-up is refused.</summary>
    public void OnUnitLevelUpClicked(OrganizerUnitSlot slot)
    {
        if (Controller.OnResponseMemberUnitSlotClicked(slot))
        {
            CanvasUi.ForceTutorial.Step++;
            int unitId = Controller.MemberUnitBinder[slot].TableId;
            foreach (var squad in Controller.Squads.Where(squad => squad.TableId == unitId))
                Controller.SquadBinder.ViewOf(squad)?.ShowLevelUpEffect();
        }
        RefreshForce();
    }

    public void OnFireteamMemberSlotClick(FireteamSlot slot, int index)
    {
        if (Controller.OnResponseFireteamMemberSlotClicked(slot, index))
            RefreshForce();
    }

    public static void OnUnitInfoClicked(IMemberUnit unit) =>
        G.UiManager.ShowModal<UnitDetailsDialog>(new UnitDetailsDialog.Argument(unit));

    public static void OnRelicInfoClicked(IRelic relic) =>
        G.UiManager.ShowModal<RelicDetailsDialog>(new RelicDetailsDialog.Argument(relic));

    public static void OnDictionaryClick() => G.UiManager.ShowModal<DictionaryDialog>();

    private static void RefreshSpawnGuide()
    {
        foreach (var squad in Controller.Squads)
            Controller.SquadBinder.ViewOf(squad)?.RefreshSpawnGuide();
        CanvasUi.ShowCancelButton =
            Unit.Table.TryGet(Controller.SelectedUnitId) is not null
            || RelicTrigger.Table.TryGet(Controller.SelectedRelicId) is not null;
    }

    private void DoCreateNewBattalionBoard(int price)
    {
        Uc.SpendGem(price);
        Uc.SendChangeEvent();
        LeftView.CreateNewBoard(Controller.CreateBattlion());
        RefreshForce();
    }

    private void MoveFocus(int steps)
    {
        LeftView.MoveFocus(steps);
        RefreshForce();
    }

    /// <summary>Picking the picked slot again drops the selection.</summary>
    private void Select(IOrganizerSelectableAccessor slot, Action pick)
    {
        bool wasSelected = slot.Selected;
        // Both kinds are let go first: a unit or relic picked before would be shown unpicked with its slot, and a tap
        // on a square or a fireteam would still place it.
        OnCancelClicked();
        if (wasSelected)
            return;
        (_selectedSlotAccessor, slot.Selected) = (slot, true);
        pick();
        RefreshSpawnGuide();
    }

    private void RebuildCombatPower()
    {
        _combatPowerManager.Clear();
        foreach (var squad in Controller.Squads.Where(squad => squad.MemberCount > 0))
        {
            if (Unit.Table.TryGet(squad.TableId) is not { } unit)
                continue;
            ushort level = Controller.MemberList.ContainsKey(unit.Id)
                ? Controller.MemberList[unit.Id].Level
                : Stage.Table.TryGet(Hub.CorvathContext.MyStageId)?.Level ?? 0;
            float multiplier = Unit.Table.TryGet(squad.LeaderTableId)?.CombatPowerWeightByLeaderBuff ?? 1;
            _combatPowerManager.Add(
                unit.Id,
                squad.IsMatchedLeaderBuffTarget,
                unit.CombatPower,
                multiplier,
                level,
                squad.MemberCount
            );
        }
    }
}
