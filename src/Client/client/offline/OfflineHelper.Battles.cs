using GameCommon.Message;
using GameCommon.Model;

namespace Client;

public static partial class OfflineHelper
{
    private const int ComputerId = -1;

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
        if (!G.HasUc || Campaign.Table.TryGet(campaignId) is not { } stage || G.Uc.IsCampaignCleared(campaignId))
            return;
        var uc = G.Uc;
        uc.MarkCampaignCleared(campaignId);
        if (stage.UnlockSummonerCardId > 0 && !uc.HasSummonerCard(stage.UnlockSummonerCardId))
            uc.UnlockSummonerCard(stage.UnlockSummonerCardId, true);
        if (stage.RewardChestId > 0)
        {
            result.RewardChestId = stage.RewardChestId;
            if (uc.GetEmptyChestSlotId() is > 0 and var slotId)
                uc.Chests[slotId] = new UserChest(stage.RewardChestId);
            else
                result.ChestOpenResult = uc.GainChest(stage.RewardChestId);
        }
        Commit();
    }

    public static void PrepareTutorial(int tutorialDeckId, string mapName, GameModeType gameModeType)
    {
        var battle = Prepare(tutorialDeckId, mapName, gameModeType, GetTutorialTeamData);
        battle.TutorialType = TutorialSequenceManager.GetOpenedInGameTutorialIncludeTraining(G.Uc);
        battle.IsOneGuardTowerMode =
            gameModeType == GameModeType.Tutorial && TutorialDeck.Table[tutorialDeckId].IsOneTowerMap;
        G.GameContext = battle;
    }

    public static PlayerTeamData GetMainTeamData(TeamSide side)
    {
        var (user, team) = (G.Uc.User, G.Uc.GetMainTeam());
        return new PlayerTeamData
        {
            Id = G.Uid,
            Side = side,
            Nickname = user.Name,
            UserLevel = user.Level,
            TierLevel = user.TierLevel,
            TierRating = user.TierRating,
            LocaleCode = user.LocaleCode,
            PlayerIconId = user.PlayerIconId,
            SummonerCardInfo = NewSummoner(team.SummonerCardId),
            ChampionCardInfos = Champions(
                team.GetChampionCards().Where(id => id > 0),
                id => G.Uc.ChampionCards[id].Level
            ),
            SpellCardInfos = Spells(team.GetSpellCards().Where(id => id > 0), id => G.Uc.SpellCards[id].Level),
            RuneIds = team.GetRunes(),
            AiId = GameRule.Data.AiDefaultId,
        };
    }

    public static PlayerTeamData GetCampaignTeamData(int campaignId, TeamSide side)
    {
        var campaign = Campaign.Table[campaignId];
        var team = ComputerTeam(side, campaign.BotDeckId, campaign.CardLevel, campaign.AiId);
        team.Nickname = campaign.Name;
        team.UserLevel = campaign.UserLevel;
        team.PlayerIconId = campaign.PlayerIconId;
        return team;
    }

    public static PlayerTeamData GetTutorialTeamData(int tutorialDeckId, TeamSide side)
    {
        var lesson = TutorialDeck.Table[tutorialDeckId];
        var team = ComputerTeam(side, lesson.BotDeckId, lesson.CardLevel, lesson.AiId);
        team.Nickname = lesson.Name == "" ? BotNickname.GetRandomBotNickname() : lesson.Name;
        team.UserLevel = team.TierLevel = 1;
        team.PlayerIconId = G.Uc.User.PlayerIconId;
        return team;
    }

    private static GameContext Prepare(
        int modeExtraValue,
        string mapName,
        GameModeType mode,
        Func<int, TeamSide, PlayerTeamData> opponent
    )
    {
        var (mine, theirs) = GameRule.Data.UseRightPlayerModeForOfflineCampainTest
            ? (TeamSide.PlayerRight, TeamSide.PlayerLeft)
            : (TeamSide.PlayerLeft, TeamSide.PlayerRight);
        PlayerTeamData[] teams = [GetMainTeamData(mine), opponent(modeExtraValue, theirs)];
        foreach (var team in teams)
            team.BaseObjectSettingIndex = team.Side == TeamSide.PlayerLeft ? 0 : 1;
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
            MyTeamSide = mine,
        };
    }

    /// <summary>Unlike the player's team, it keeps its empty slots, as cards of id 0.</summary>
    public static PlayerTeamData ComputerTeam(TeamSide side, int botDeckId, byte cardLevel, int aiId)
    {
        var deck = BotDeck.Table[botDeckId];
        return new PlayerTeamData
        {
            Id = ComputerId,
            Side = side,
            AiId = aiId,
            SummonerCardInfo = NewSummoner(deck.SummonerCardId),
            ChampionCardInfos = Champions(deck.GetChampionCards(), _ => cardLevel),
            SpellCardInfos = Spells(deck.GetSpellCards(), _ => cardLevel),
            RuneIds = deck.GetRunes(),
        };
    }

    public static SummonerCardInfo NewSummoner(int cardId) =>
        new()
        {
            TableId = cardId,
            TeamObjId = AllocateUnitObjectId(),
            SummonerObjId = AllocateUnitObjectId(),
            GuardTowerObjIds = [AllocateUnitObjectId(), AllocateUnitObjectId()],
        };

    private static ChampionCardInfo[] Champions(IEnumerable<int> ids, Func<int, byte> levelOf) =>
        [.. ids.Select(id => new ChampionCardInfo { TableId = id, Level = levelOf(id) })];

    private static SpellCardInfo[] Spells(IEnumerable<int> ids, Func<int, byte> levelOf) =>
        [.. ids.Select(id => new SpellCardInfo { TableId = id, Level = levelOf(id) })];
}
