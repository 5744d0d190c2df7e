/*
 * Sets up the battles fought against the computer and pays out their wins. The campaign and
 * tutorial paths differ in where the opponent's team comes from, and share one Prepare that fills
 * the context put in G.GameContext. The completing methods change G.Uc, write the gains into the
 * result they are given, and end in Commit, which stores the player and announces the tracked
 * changes. G.Uc must be set before a battle is prepared, since the player's own team and tier are
 * read from it.
 */
using Client.BattleScene.Loading;
using Client.Tools;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Client.Offline;

// Offline is how the desktop plays by default, so a battle won offline pays what the server would have paid for it:
// a stage's first clear and a lesson's rewards.
public static partial class OfflineHelper
{
    /// <summary>
    /// A new maker at each access, so nothing it holds carries over from one call to the next.
    /// </summary>
    private static TeamMaker Teams => new(Fight.AllocateOfflineUnitId);

    public static void PrepareCampaign(int campaignId, string mapName, GameModeType gameModeType) =>
        G.GameContext = Prepare(campaignId, mapName, gameModeType, GetCampaignTeamData);

    /// <summary>Prepares a stage, and goes to it by way of the versus screen.</summary>
    public static void StartCampaign(int campaignId)
    {
        PrepareCampaign(campaignId, Campaign.Table[campaignId].MapTemplateName ?? "", GameModeType.Campaign);
        GameLoadingDialog.Open();
    }

    /// <summary>Gives what a stage's first victory earns, and tells it in the result. With no slot free the chest opens.</summary>
    public static void CompleteCampaign(int campaignId, PcGameResult result)
    {
        // A repeated win, an unknown stage or a missing player leaves the result untouched and
        // saves nothing.
        if (!G.HasUc || Campaign.Table.TryGet(campaignId) is not { } stage || G.Uc.IsCampaignCleared(campaignId))
            return;
        var uc = G.Uc;
        uc.MarkCampaignCleared(campaignId);
        if (stage.UnlockSummonerCardId > 0 && !uc.HasSummonerCard(stage.UnlockSummonerCardId))
            uc.UnlockSummonerCard(stage.UnlockSummonerCardId, true);
        if (stage.RewardChestId > 0)
        {
            result.RewardChestId = stage.RewardChestId;
            // Only a positive id is a free slot, where the chest is stored unopened. Otherwise it
            // is gained at once and its contents go into ChestOpenResult; RewardChestId is set in
            // both cases.
            if (uc.GetEmptyChestSlotId() is > 0 and var slotId)
                uc.Chests[slotId] = new UserChest(stage.RewardChestId);
            else
                result.ChestOpenResult = uc.GainChest(stage.RewardChestId);
        }
        Commit();
    }

    public static void PrepareTutorial(int tutorialDeckId, string mapName, GameModeType gameModeType)
    {
        // Kept in a local until the tutorial fields are filled, so G.GameContext never holds a
        // half-prepared battle.
        var battle = Prepare(tutorialDeckId, mapName, gameModeType, GetTutorialTeamData);
        battle.TutorialType = TutorialSequenceManager.GetOpenedInGameTutorialIncludeTraining(G.Uc);
        // The deck's flag is looked up only in Tutorial mode; in other modes the value is simply
        // false.
        battle.IsOneGuardTowerMode =
            gameModeType == GameModeType.Tutorial && TutorialDeck.Table[tutorialDeckId].IsOneTowerMap;
        G.GameContext = battle;
    }

    /// <summary>Marks a tutorial or training battle as won, gives its rewards and tells them in the result.</summary>
    public static void CompleteTutorial(UserTutorial tutorial, PcGameResult result)
    {
        // The check comes before any change, so an unknown tutorial is logged and the player stays
        // as he was.
        if (TutorialDeck.Table.Values.FirstOrDefault(deck => deck.TutorialType == tutorial) is not { } lesson)
        {
            G.Logger.GameErrorFormat("FinishGame", "TutorialDeck does not exist.", "TutorialType={0}", tutorial);
            return;
        }
        // Taken before ProgressTutorial, which changes the player directly. The reward is the
        // difference: 100 gold before and 150 after reports 50.
        var (gold, chests) = (G.Uc.User.Gold, G.Uc.Chests.Count);
        result.OldTierRating = G.Uc.User.TierRating;
        DevTaskProcessor.ProgressTutorial(G.Uc, tutorial);
        result.NewTierRating = G.Uc.User.TierRating;
        result.RewardGold = G.Uc.User.Gold - gold;
        // The chest is reported only if the player's count of chests grew.
        if (G.Uc.Chests.Count > chests)
            result.RewardChestId = lesson.RewardChestId;
        Commit();
    }

    public static PlayerTeamData GetMainTeamData(TeamSide side) => Teams.PlayerTeam(G.Uc, G.Uid, side);

    public static PlayerTeamData GetCampaignTeamData(int campaignId, TeamSide side) =>
        Teams.CampaignTeam(campaignId, side);

    public static PlayerTeamData GetTutorialTeamData(int tutorialDeckId, TeamSide side) =>
        Teams.TutorialTeam(tutorialDeckId, side, G.Uc.User.PlayerIconId);

    public static PlayerTeamData ComputerTeam(TeamSide side, int botDeckId, byte cardLevel, int aiId) =>
        Teams.ComputerTeam(side, botDeckId, cardLevel, aiId);

    public static SummonerCardInfo NewSummoner(int cardId) => Teams.NewSummoner(cardId);

    private static GameContext Prepare(
        int modeExtraValue,
        string mapName,
        GameModeType mode,
        Func<int, TeamSide, PlayerTeamData> opponent
    )
    {
        // The player is on the left unless the rule swaps the sides; the opponent takes the other
        // one.
        var (mine, theirs) = GameRule.Data.UseRightPlayerModeForOfflineCampainTest
            ? (TeamSide.PlayerRight, TeamSide.PlayerLeft)
            : (TeamSide.PlayerLeft, TeamSide.PlayerRight);
        PlayerTeamData[] teams = [GetMainTeamData(mine), opponent(modeExtraValue, theirs)];
        // The index follows the side, not the place in the array: the player's team is first even
        // when it stands on the right, and then gets 1.
        foreach (var team in teams)
            team.BaseObjectSettingIndex = team.Side == TeamSide.PlayerLeft ? 0 : 1;
        // ModeExtraValue is a campaign id or a tutorial deck id, depending on the mode. The seed
        // is the clock's millisecond part, so it lies between 0 and 999.
        return new GameContext
        {
            GameMode = mode,
            ModeExtraValue = modeExtraValue,
            TeamDatas = teams,
            TierLevel = G.Uc.User.TierLevel,
            MasterUserUid = G.Uid,
            MapObjectName = mapName,
            RandomSeed = Clock.ServiceNow.Millisecond,
            PlayAlone = true,
            HasFinishedTutorial = G.HasFinishedTutorial,
            MyTeamSide = mine,
        };
    }
}
