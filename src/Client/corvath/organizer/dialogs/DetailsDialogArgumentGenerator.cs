using Client.Corvath.Organizer.Force;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.Dialogs;

/// <summary>Describes to a details dialog a unit or relic that the player need not own. It is always of level 1.</summary>
public static class DetailsDialogArgumentGenerator
{
    public static DetailsDialogArgument Generate(int tableId) => new(tableId, 0, 0);

    public static DetailsDialogArgument Generate(IOwned owned) => new(owned.TableId, owned.TotalCount, owned.UsedCount);

    public sealed record DetailsDialogArgument(int TableId, int TotalCount, int UsedCount) : IMemberUnit, IRelic
    {
        public ushort Level => 1;
        public int AvailableCount => TotalCount - UsedCount;
    }
}
