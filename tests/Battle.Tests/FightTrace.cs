using System.Globalization;
using System.Text;

namespace Battle.Tests;

/// <summary>
/// One line a tick with every unit that a controller keeps: its hit points, its place to the last bit, whether it
/// still stands, and what it is doing; a unit that has left the field is on no line. Ids are counted from the battle's first, so that a battle
/// compares with itself wherever it was numbered.
/// </summary>
internal sealed class FightTrace(GameController controller) : GameControlListener
{
    private int? _firstId;

    public List<string> Lines { get; } = [];

    public static List<string> Follow(GameController controller)
    {
        var trace = new FightTrace(controller);
        controller.AddListener(trace);
        return trace.Lines;
    }

    public override void OnFixedUpdate(int gameControlTick)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{gameControlTick}:");
        _firstId ??= controller.UnitMap.Count > 0 ? controller.UnitMap.Keys.Min() : null;
        foreach (var unit in controller.UnitMap.Values)
        {
            var at = unit.Position;
            line.Append(
                CultureInfo.InvariantCulture,
                $" #{unit.Id - _firstId} {unit.TableId}/{unit.Hp}@{Bits(at.X)},{Bits(at.Y)},{Bits(at.Z)}{(unit.IsDeadOrDespawned ? '-' : '+')}{unit.State}"
            );
        }
        Lines.Add(line.ToString());
    }

    private static string Bits(float value) =>
        BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
