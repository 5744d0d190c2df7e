using Client.BattleScene.Loading;
using Client.Tutorial.Battle;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby;

/// <summary>The way from a page of the lobby into a battle that a room has announced.</summary>
public static class BattleHandOver
{
    public static GameContext ContextOf(RcPrepareGame room)
    {
        PlayerTeamData[] teams = room.TeamDatas ?? [];
        return new GameContext
        {
            GameMode = room.GameMode,
            ModeExtraValue = room.ModeExtraValue,
            TeamDatas = teams,
            TierLevel = room.TierLevel,
            MasterUserUid = room.MasterUserUid,
            RandomSeed = room.RandomSeed,
            RoomToken = room.RoomToken,
            MapObjectName = room.MapName ?? "",
            PlayAlone = room.GameMode.IsCampaignOrTrainingGame() || room.IsBotPvp,
            HasFinishedTutorial = G.HasFinishedTutorial,
            MyTeamSide = Array.Find(teams, team => team.Id == G.Uid)?.Side ?? TeamSide.None,
        };
    }

    /// <summary>Shows the loading screen of <see cref="G.GameContext"/>'s mode, and loads its scene behind it.</summary>
    public static void LoadBattle()
    {
        if (G.GameContext.GameMode == GameModeType.Tutorial)
            TutorialGameLoadingDialog.Open();
        else
            GameLoadingDialog.Open();
    }
}
