using GameCommon.Message;

namespace Battle.Bot;

/// <summary>How a bot sees the battle. It looks afresh before every decision.</summary>
internal sealed class AiArgument(TeamHandler aiTeamHandler, Ai aiTable)
{
    public TeamHandler AiTeamHandler { get; } = aiTeamHandler;
    public Ai AiTable { get; } = aiTable;
    public TeamSide Side => AiTeamHandler.Side;

    /// <summary>The controller of the bot's battle.</summary>
    internal GameController Controller => AiTeamHandler.Controller;

    /// <summary>The field of the bot's battle.</summary>
    internal MapManager Field => Controller.Fight.Field;

    internal BotDice Dice => BotChance.Of(AiTeamHandler);

    public List<UnitObject> AiTeamUnits { get; } = [];
    public List<UnitObject> OtherTeamUnits { get; } = [];

    /// <summary>The lane on which the bot concentrates.</summary>
    public BattleLine AiForcusedLine { get; private set; } = BattleLine.TopLine;

    public BattleLine AiOtherLine => TopIsFocused ? BattleLine.BottomLine : BattleLine.TopLine;

    public int AiTopLinePower { get; private set; }
    public int AiBottomLinePower { get; private set; }
    public int OtherTopLinePower { get; private set; }
    public int OtherBottomLinePower { get; private set; }
    public int AiTeamPower => AiTopLinePower + AiBottomLinePower;
    public int OtherTeamPower => OtherTopLinePower + OtherBottomLinePower;
    public int AiFocusedLinePower => TopIsFocused ? AiTopLinePower : AiBottomLinePower;
    public int AiOtherLinePower => AiTeamPower - AiFocusedLinePower;
    public int OtherTeamFocusedLinePower => TopIsFocused ? OtherTopLinePower : OtherBottomLinePower;
    public int OtherTeamOtherLinePower => OtherTeamPower - OtherTeamFocusedLinePower;

    // The front yard is the bot's own half of the field.
    public int AiFrontYardPower { get; private set; }
    public int OtherFrontYardPower { get; private set; }
    public int OtherForcusedLineFrontYardPower { get; private set; }

    /// <summary>One of its towers, or its summoner, has opened fire on the present attack.</summary>
    public bool IsHonorBuildingAttackable { get; set; }

    public bool IsClimaxState => AiTeamPower + OtherTeamPower >= AiTable.ClimaxPower;
    public bool IsDefenceState => OtherForcusedLineFrontYardPower >= GameRule.Data.AiCombatPowerToUseDefenceUnit;
    public bool IsNotSupportState => AiFocusedLinePower < GameRule.Data.AiCombatPowerToSpawnSupportChampion;

    public bool IsOpeningState =>
        AiFrontYardPower + OtherFrontYardPower <= GameRule.Data.AiCombatPowerToUseOpeningUnit
        && AiTeamPower <= GameRule.Data.AiAllyTotalCombatPowerToUseOpeningUnit;

    /// <summary>The enemy is at its buildings, which calls for defenders.</summary>
    public bool IsUnderSiege => IsDefenceState && IsHonorBuildingAttackable;

    private bool TopIsFocused => AiForcusedLine == BattleLine.TopLine;

    public void Refresh()
    {
        Collect(AiTeamUnits, Side);
        Collect(OtherTeamUnits, Side.Opponent());
        AiTopLinePower = LinePower(AiTeamUnits, BattleLine.TopLine, 1);
        AiBottomLinePower = LinePower(AiTeamUnits, BattleLine.BottomLine, 1);
        OtherTopLinePower = LinePower(OtherTeamUnits, BattleLine.TopLine, AiTable.EstimationValue);
        OtherBottomLinePower = LinePower(OtherTeamUnits, BattleLine.BottomLine, AiTable.EstimationValue);
        AiForcusedLine = ShouldFocusTop() ? BattleLine.TopLine : BattleLine.BottomLine;

        AiFrontYardPower = FrontYardPower(AiTeamUnits);
        OtherFrontYardPower = FrontYardPower(OtherTeamUnits);
        OtherForcusedLineFrontYardPower = FrontYardPower(OtherTeamUnits.InLine(AiForcusedLine));
        IsHonorBuildingAttackable &= IsDefenceState;
    }

    private void Collect(List<UnitObject> units, TeamSide side)
    {
        units.Clear();
        units.AddRange(Controller.FindAliveUnits(side, UnitObjectTypeFlag.All) ?? []);
    }

    private static int Power(IEnumerable<UnitObject> units) => units.Sum(unit => Unit.Table[unit.TableId].CombatPower);

    // The noise is never zero, and keeps the bot from always favouring one lane.
    private int LinePower(List<UnitObject> units, BattleLine line, float factor) =>
        Dice.GetRandom(1, Math.Max(AiTable.RandomAiValueForBattleLine, 1)) + (int)(factor * Power(units.InLine(line)));

    private int FrontYardPower(IEnumerable<UnitObject> units) =>
        Power(units.Where(unit => Battle.VirelleUtility.IsInFrontYard(unit, Side)));

    // An enemy that grows if left alone decides the lane; otherwise the bigger fight does.
    private bool ShouldFocusTop()
    {
        bool snowballOnTop = OtherTeamUnits.InLine(BattleLine.TopLine).Any(unit => unit.IsSnowballFunctionType);
        if (snowballOnTop != OtherTeamUnits.InLine(BattleLine.BottomLine).Any(unit => unit.IsSnowballFunctionType))
            return snowballOnTop;
        int lead = AiTopLinePower + OtherTopLinePower - AiBottomLinePower - OtherBottomLinePower;
        return lead == 0 ? Dice.RollDice(0.5f) : lead > 0;
    }
}
