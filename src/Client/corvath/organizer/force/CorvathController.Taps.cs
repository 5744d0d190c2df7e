using Client.Corvath.Organizer.Boards;
using Client.Corvath.Organizer.Menus;
using Client.UI.MessageBoxes;
using Fendrel;
using Fendrel.AnalyticsEvents;
using GameCommon.Message;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.Force;

// What a click on a square, a relic socket or a level-up button does. Each answers whether the force changed.
public sealed partial class CorvathController
{
    private const int FirstLevelUpUnitId = 204301;

    /// <summary>Beyond the highest level the last price stands.</summary>
    public static int LevelUpPrice(int level)
    {
        int[] prices = CorvathGameRule.Data.GoldForLevelUp;
        return prices.ElementAtOrDefault(Math.Min(level, prices.Length) - 1);
    }

    /// <summary>Adds one of the selected unit in place of any other kind or, with none selected, empties the squad.</summary>
    public bool OnResponseSquadSlotClicked(SquadSlot slot)
    {
        if (SquadBinder.ModelOf(slot) is not { } squad)
            return false;
        if (_corvath.MemberList.GetValueOrDefault(SelectedUnitId) is { AvailableCount: < 1 })
            return Refuse(Nls.Str("남은 보유량이 없습니다."));
        if (squad.TableId != SelectedUnitId)
        {
            Withdraw(squad, SelectedUnitId, notifySquadChange: true);
            if (SelectedUnitId == 0)
                return true;
        }
        if (squad.Capacity < 1)
            return false;
        if (squad.MemberCount >= squad.Capacity)
            return Refuse(Nls.Str("이 칸에는 더이상 배치할 수 없습니다."));
        Deploy(squad, 1, notifySquadChange: true);
        return true;
    }

    public bool OnResponseMemberUnitSlotClicked(OrganizerUnitSlot slot)
    {
        if (MemberUnitBinder.ModelOf(slot) is not MemberUnit unit)
            return false;
        if (unit.Level > CorvathGameRule.Data.GoldForLevelUp.Length)
            return Refuse(Nls.Str(ResultCode.GainFailedMaxLevel));
        // The server takes no change set from a player who has no formation yet: a level shown here would be lost.
        if (BattalionList.Count == 0)
            return Refuse(Nls.Str("부대 없음"));

        int price = LevelUpPrice(unit.Level);
        if (Uc.User.Gold < price)
        {
            // The button repeats while it is held, so it must rest until the question is answered.
            if (slot.Accessor.AllowLevelUp)
            {
                slot.Accessor.AllowLevelUp = false;
                G.UiManager.ShowNotEnoughMoneyMessageBox(
                    ResultCode.NotEnoughGold,
                    () => slot.Accessor.AllowLevelUp = true
                );
            }
            return false;
        }

        if (unit is { Level: 1, TableId: FirstLevelUpUnitId })
            Log.Event(Events.FirstLevelUp);
        Uc.User.Gold -= price;
        // The new level is what the copy keeps: the old one written back would leave the change set without the
        // level-up, and the gold spent for nothing.
        Uc.ChangeLevel(unit.TableId, ++unit.Level);
        MemberUnitBinder.NotifyChange(unit);
        Uc.SendChangeEvent();
        return true;
    }

    public bool OnResponseFireteamMemberSlotClicked(FireteamSlot slot, int index)
    {
        if (FireteamBinder.ModelOf(slot) is not { } battalion)
            return false;
        if (_corvath.RelicList.GetValueOrDefault(SelectedRelicId) is { AvailableCount: < 1 })
            return Refuse(Nls.Str("남은 보유량이 없습니다."));
        if (index >= battalion.Fireteam.RelicIdList.Count)
            return false;
        if (battalion.Fireteam.RelicIdList[index] == SelectedRelicId)
            return RelicTrigger.Table.ContainsKey(SelectedRelicId)
                && Refuse(Nls.Str("이 칸에는 더이상 배치할 수 없습니다."));
        ReplaceFireteamMember(battalion, index, SelectedRelicId);
        return true;
    }

    private static bool Refuse(string reason)
    {
        G.UiManager.ShowSimpleMessageBox(reason);
        return false;
    }
}
