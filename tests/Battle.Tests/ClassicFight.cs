using System.Diagnostics.CodeAnalysis;
using GameCommon.Message;
using GameCommon.Model;

namespace Battle.Tests;

/// <summary>
/// A classic battle between two bots with decks of the game's own, made as a scene makes one but with nothing that
/// shows it: its fight with its own context, its controller, its teams, and the start. The left side is this player's.
/// </summary>
internal sealed class ClassicFight : FightRun
{
    public const int LeftId = 1;
    public const int RightId = 2;

    /// <summary>The bot that plays both sides.</summary>
    private const int Bot = 800005;

    [SetsRequiredMembers]
    /// <param name="record">Where its commands are written for its replay; nowhere without one.</param>
    public ClassicFight(StandIn world, int leftDeck, int rightDeck, int seed, IBattleRecord? record = null)
    {
        var maker = new TeamMaker(Fight.AllocateOfflineUnitId);
        var context = Context(
            seed,
            GameModeType.Campaign,
            Team(LeftId, TeamSide.PlayerLeft, leftDeck),
            Team(RightId, TeamSide.PlayerRight, rightDeck)
        );
        context.GameState = GameState.Preparing;
        var root = new Node("Classic").EnterScene();
        Fight = StandIn.NewFight(root, context, MapManager.Create(FieldLayout.Classic, root), record);
        Controller = (UserGameController)Fight.AddClassicController(context.GameMode)!;
        Controller.Init(
            new UserGameController.Argument
            {
                LeftTeamTransform = root.AddChild("Left"),
                RightTeamTransform = root.AddChild("Right"),
            }
        );
        SetUp(world, Controller);
        Fight.SetAiActive(LeftId, true);
        Fight.SetAiActive(RightId, true);
        Start(Clock.ServiceNow);

        PlayerTeamData Team(int id, TeamSide side, int deck)
        {
            var team = maker.ComputerTeam(side, deck, cardLevel: 1, Bot);
            (team.Id, team.UserLevel, team.BaseObjectSettingIndex) = (id, 1, side == TeamSide.PlayerLeft ? 0 : 1);
            return team;
        }
    }

    public UserGameController Controller { get; }

    /// <summary>Long enough for any classic battle to end.</summary>
    public static double LongestSeconds => GameRule.Data.GameTimeOutSeconds + 30;
}
