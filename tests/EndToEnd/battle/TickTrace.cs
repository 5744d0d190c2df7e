using System.Globalization;
using System.Text;
using Client;

namespace EndToEnd.Battle;

/// <summary>
/// One line a tick with every number the simulation keeps, at full precision: each team's mana, and each unit's hit
/// points, place, facing, target and cool times. Two runs of the same battle that differ do so first on one line.
/// </summary>
public sealed class TickTrace(GameController controller) : GameControlListener
{
    private int? _firstId;

    public List<string> Lines { get; } = [];

    public static List<string> Follow(GameController controller)
    {
        var trace = new TickTrace(controller);
        controller.AddListener(trace);
        return trace.Lines;
    }

    public override void OnFixedUpdate(int gameControlTick)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{gameControlTick}:");
        foreach (var team in controller.TeamHandlers)
            line.Append(
                CultureInfo.InvariantCulture,
                $" team{team.Id} mana {team.TotalMana}/{team.TotalChampionMana};"
            );
        // Ids count on from battle to battle in one process; counted from the battle's first they compare across.
        _firstId ??= controller.UnitMap.Count > 0 ? controller.UnitMap.Keys.Min() : null;
        foreach (var unit in controller.UnitMap.Values)
        {
            var (at, facing) = (unit.Position, unit.Tf.Forward);
            line.Append(
                CultureInfo.InvariantCulture,
                $" {unit.TableId}/{unit.Hp}@{at.X:R},{at.Y:R},{at.Z:R} #{unit.Id - _firstId} >{facing.X:R},{facing.Z:R}"
            );
            if (unit.CurrentTarget is { } target)
                line.Append(CultureInfo.InvariantCulture, $" ->{target.Id - _firstId}");
            foreach (var (name, ticker) in unit.CoolTimes)
                line.Append(CultureInfo.InvariantCulture, $" {name}={ticker.ElapsedTick}/{ticker.DurationTick}");
            line.Append(';');
        }
        Lines.Add(line.ToString());
    }
}
