using GameCommon.Message;
using GameCommon.Model;

namespace Battle.Bot;

/// <summary>
/// The bot that can play a team, on the master client only. Every so often it looks at the field, follows its script if
/// a trigger holds, and otherwise makes the best ordinary move. It rolls <see cref="BotChance"/>.
/// </summary>
public sealed class TeamAiStateContext
{
    private readonly AiArgument _view;
    private readonly AiTriggerRunner _triggers;
    private AiState _state = new FightingState();
    private int _nextDecisionTick;

    /// <summary>Stretches its pauses while it is winning.</summary>
    private float _carelessness = 1;

    internal TeamAiStateContext(TeamHandler aiTeamHandler, int aiTableId, bool aiActive, PlayerTeamData teamData)
    {
        (AiTableId, AiActive) = (aiTableId, aiActive);
        _view = new AiArgument(aiTeamHandler, Ai.Table[aiTableId]);
        _triggers = new AiTriggerRunner(_view, teamData);
    }

    /// <summary>For the caller of <see cref="UpdateAi"/>: a bot that is switched back on resumes where it was.</summary>
    public bool AiActive { get; set; }

    public int AiTableId { get; }
    public bool IsTriggered => _triggers.IsTriggered;

    private Ai Row => _view.AiTable;

    public void OnBattleStarted() => _nextDecisionTick = TickAfter(SomewhereIn(Row.AiStartDelay));

    public void UpdateAi(int gameControlTick)
    {
        if (gameControlTick < _nextDecisionTick)
            return;
        _nextDecisionTick = TickAfter(Row.AiStateContextUpdateTick * _carelessness);
        _view.Refresh();
        _state = _state.GetNextState(_view);

        if (_triggers.Step(_state.StateType, gameControlTick) is { } scripted)
        {
            if (scripted.DelayTimeMax > 0)
                _nextDecisionTick = TickAfter(_view.Dice.GetRandom(scripted.DelayTimeMin, scripted.DelayTimeMax));
        }
        else if (ChooseNormalAction() is { } action)
        {
            // The move goes out at once; its delay only holds back the next decision.
            _nextDecisionTick = Math.Max(
                _nextDecisionTick,
                TickAfter(SomewhereIn(Row.AiActionDelay) * _carelessness) + 1
            );
            action.Send(_view);
        }
    }

    /// <param name="botWinPoints">How many more buildings the bot has destroyed than lost.</param>
    public void OnGuardTowerDead(int botWinPoints)
    {
        if (_view.Controller.Context.HasFinishedTutorial)
            _carelessness = 1 + Row.CarelessFactor * Math.Max(botWinPoints, 0);
    }

    public void SetAiActive(bool active) => AiActive = active;

    public void SetHonorBuildingAttackable(bool attackable) => _view.IsHonorBuildingAttackable = attackable;

    public void FinishAiTrigger() => _triggers.Finish();

    public void DevDoAiNormalActionCastSpell()
    {
        _view.Refresh();
        if (AiCastSpellAction.Choose(_view, _state.AiCardUseTypeFlag)?.Send(_view) is not true)
            Env.Log.LogWarning("Check if Spell Card Castable.");
    }

    private int TickAfter(float seconds) => _view.Controller.GetGameControlTick(seconds);

    private float SomewhereIn(float[] range) => _view.Dice.GetRandom(range[0], range[^1]);

    private AiAction? ChooseNormalAction()
    {
        AiAction? action = null;
        if (_state.UsesChampions)
        {
            action = _view.IsClimaxState ? AiCastActiveSkillAction.Choose(_view) : null;
            action ??= AiSpawnChampionAction.Choose(_view);
        }
        return action ?? AiCastSpellAction.Choose(_view, _state.AiCardUseTypeFlag);
    }
}
