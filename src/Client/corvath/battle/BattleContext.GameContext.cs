/*
 * Builds the simulation's start data from the enemy already chosen in this context, so one of the
 * SetEnemy methods has to run first. Only the enemy's id is read here; camps, members, research
 * and stage levels are not copied into the result.
 */
using Client.Client.Offline;
using GameCommon.Message;

namespace Client.Corvath.Battle;

public sealed partial class BattleContext
{
    /// <summary>This battle as the simulation knows it: run here alone, with the player on the left.</summary>
    public GameContext CreateGameContext(int randomSeed)
    {
        var (stages, pvp) = (CorvathGameRule.Data, CorvathGameRulePvp.Data);
        // The sign of the id picks the rules: player 57 is stored as -57 and takes the PvP cheer,
        // while stage 12, or 0 when no enemy is set, takes the stage one.
        SpellCardInfo cheer =
            EnemyStageId < 0
                ? new() { TableId = pvp.CheerSpellCardTableId, Level = pvp.CheerSpellCardLevel }
                : new() { TableId = stages.CheerSpellCardTableId, Level = stages.CheerSpellCardLevel };
        // EnemyUid negates the stage id, so against stage 12 the right team's Id is -12.
        return new GameContext
        {
            GameMode = GameModeType.Pvp,
            IsCorvathGame = true,
            PlayAlone = true,
            MyTeamSide = TeamSide.PlayerLeft,
            MasterUserUid = G.Uid,
            RandomSeed = randomSeed,
            MapObjectName =
                Stage.Table.TryGet(EnemyStageId)?.MapTemplateName
                ?? GameCommon.Data.DefenseStage.Table.TryGet(EnemyStageId)?.MapTemplateName
                ?? pvp.MapTemplateName,
            TeamDatas =
            [
                Team(G.Uid, TeamSide.PlayerLeft, "You", [cheer]),
                Team(EnemyUid, TeamSide.PlayerRight, "Them", []),
            ],
        };
    }

    /// <summary>
    /// First throws if no summoner card is enabled.
    /// </summary>
    private static PlayerTeamData Team(int id, TeamSide side, string nickname, SpellCardInfo[] spells) =>
        new()
        {
            Id = id,
            Side = side,
            Nickname = nickname,
            BaseObjectSettingIndex = side == TeamSide.PlayerLeft ? 0 : 1,
            UserLevel = 1,
            AiId = GameRule.Data.AiDefaultId,
            SummonerCardInfo = OfflineHelper.NewSummoner(SummonerCard.Table.Values.First(card => card.IsEnable).Id),
            SpellCardInfos = spells,
        };
}
