using Client.Client.Requests;
using Client.Corvath.Battle.Dialogs.Result;
using Client.Corvath.Battle.Hud.Modes;
using Client.Corvath.Battle.Modes.Pvp;
using Client.Resources.Scenes;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Battle.Scenes;

/// <summary>A battle against another player's stored force. One opponent follows another until the player loses.</summary>
[Scene]
public sealed class CorvathPvpScene : CorvathModeScene<CorvathPvpGameController, CorvathPvpSceneAccessor>
{
    public const string ReturnMatchReadyKey = "Corvath:ReturnMatch:Ready";
    public const string ReturnMatchUserNameKey = "Corvath:ReturnMatch:UserName";

    protected override CorvathSceneArgument CreateControllerArgument(CorvathSceneArgument common) =>
        common with
        {
            // The count of today's rewards travels in the place of the gold.
            BattleArgument = common.BattleArgument with
            {
                StageRewardGold = Battle.MyAvailableRewardCount,
            },
            StageName = Nls.Str("전쟁의 사막"),
            BestScore =
                Battle.MyVictoryCombo < 2
                    ? Nls.Str("현재 연승 없음")
                    : Nls.Format("현재 {0}연승 중", Battle.MyVictoryCombo),
            CurrentScore = Nls.Str("일반전"),
        };

    protected override IEnumerator ProcessReward(PcGameResult pc)
    {
        // Should the next opponent come without a force, this one is fought again, as the base of the stage.
        Battle.KeepOpponentWithoutResearch();
        int seed = ChestRandomSeed;
        if (HasGivenUpTheBattle)
        {
            Hub.LocalUc.GainGoods(Goods.Gold(pc.RewardGold), gainByShop: false);
            Mode.MakePvpResultRequest(seed, pc);
            SendReport();
            yield return WaitForAnswer();
            // A refusal is answered as after any battle: the next opponent is asked for all the same.
            if (WasRefused)
                yield return ProcessRequestNextPvpInternal();
            yield break;
        }

        string message = GainReward(pc);
        bool isDefeat = pc.Result == GameResult.Defeat;
        Prefs.Set(ReturnMatchReadyKey, IsWon(pc) ? 0 : 1);
        if (isDefeat)
            Prefs.Set(ReturnMatchUserNameKey, Battle.EnemyName);
        Mode.MakePvpResultRequest(seed, pc);
        SendReport();
        yield return ShowResultDialog<CorvathPvpGameResultDialog>(new CorvathPvpGameResultDialog.Argument(pc, message));
        yield return WaitForAnswer();
        yield return isDefeat && !WasRefused ? ProcessWaitResultDialogDuration() : ProcessRequestNextPvpInternal();
        if (isDefeat)
            GiveUp();
    }

    /// <returns>What the dialog says of it.</returns>
    private static string GainReward(PcGameResult pc)
    {
        string title = Nls.Str("보상");
        if (
            IsWon(pc)
            && Battle.MyAvailableRewardCount > 0
            && Chest.Table.TryGet(PvpTierLevel.Find(Battle.MyMmrForTier)?.RewardChestTableId ?? 0) is { } chest
        )
        {
            pc.ChestOpenResult = Hub.LocalUc.GainChest(chest.Id, null);
            title = chest.Name;
        }
        pc.ChestOpenResult ??= new ChestOpenResult { Rewards = [] };
        return Battle.MyAvailableRewardCount < 1 ? Nls.Str("오늘의 PVP 보상을 모두 받았습니다.") : title;
    }

    private static IEnumerator ProcessRequestNextPvpInternal()
    {
        var call = new Fendrel.Communicator.Call(new PqStartPvp(), 0);
        yield return Hub.ChannelSend(call);
        if (call.Code != ResultCode.Ok)
            FailHandOver(call.Code);
        // A success that brings no opponent would otherwise be shown with the text of a success.
        else if (call.Reply.Message is not PrStartPvp match)
            FailHandOver(ResultCode.LogicFail);
        else
            switch (Battle.TrySetOpponent(match, nameof(ProcessRequestNextPvpInternal)))
            {
                case OpponentMatch.NoBattleArrays:
                    FailHandOver(ResultCode.MatchFail);
                    break;
                // The run goes on against the opponent just fought.
                case OpponentMatch.NoMembers:
                    Requests.ShowFailure(ResultCode.MatchFail);
                    break;
            }
    }
}
