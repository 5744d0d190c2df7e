using System.Diagnostics.CodeAnalysis;
using GameCommon.Message;
using GameCommon.Model;

namespace Battle.Tests;

/// <summary>
/// A Corvath battle between two forces of one camp each, at level 1, as between players: its fight with its own
/// context, its controller with the hooks that a battle nobody watches takes, and the start.
/// </summary>
internal sealed class CorvathFight : FightRun
{
    private const int TheirId = 7;

    /// <summary>A Corvath battle has no time-out: one that lasts this long is a stalemate.</summary>
    public const double LongestSeconds = 1800;

    [SetsRequiredMembers]
    public CorvathFight(StandIn world, BattleArrayDescription mine, BattleArrayDescription theirs, int seed)
    {
        var maker = new TeamMaker(Fight.AllocateOfflineUnitId);
        var rule = CorvathGameRulePvp.Data;
        SpellCardInfo cheer = new() { TableId = rule.CheerSpellCardTableId, Level = rule.CheerSpellCardLevel };
        var context = Context(
            seed,
            GameModeType.Pvp,
            Team(StandIn.PlayerId, TeamSide.PlayerLeft, [cheer]),
            Team(TheirId, TeamSide.PlayerRight, [])
        );
        (context.IsCorvathGame, context.MapObjectName) = (true, rule.MapTemplateName);
        var root = new Node("Corvath").EnterScene();
        Fight = StandIn.NewFight(root, context, CorvathMapManager.Create(root));
        var controller = Fight.AddCorvathController(new Unwatched());
        controller.Init(
            new CorvathBattleArgument(
                new CorvathForce([mine], null, null, StageLevel: 1),
                new CorvathForce([theirs], null, null, StageLevel: 1),
                root.AddChild("Left"),
                root.AddChild("Right")
            )
        );
        SetUp(world, (GameController)controller);
        Start(Clock.ServiceNow.AddSeconds(CorvathGameRule.Data.StartGameDelayTime));

        PlayerTeamData Team(int id, TeamSide side, SpellCardInfo[] spells) =>
            new()
            {
                Id = id,
                Side = side,
                BaseObjectSettingIndex = side == TeamSide.PlayerLeft ? 0 : 1,
                UserLevel = 1,
                AiId = GameRule.Data.AiDefaultId,
                SummonerCardInfo = maker.NewSummoner(SummonerCard.Table.Values.First(card => card.IsEnable).Id),
                SpellCardInfos = spells,
            };
    }

    private sealed class Unwatched : ICorvathBattleHooks;
}
