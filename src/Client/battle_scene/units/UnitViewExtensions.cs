using Client.BattleScene.StatusBars;

namespace Client.BattleScene.Units;

/// <summary>The parts of a unit's view that screens and tests reach through the unit.</summary>
public static class UnitViewExtensions
{
    extension(IFieldUnit unit)
    {
        /// <summary>None in a battle that nobody watches, or where the bar could not be loaded.</summary>
        public MiniStatusUiBase? MiniStatusUi => (unit.View as UnitView)?.MiniStatusUi;
    }

    extension(IFieldChampion champion)
    {
        public MiniStatusUiChampion? MiniStatusUiChampion => champion.MiniStatusUi as MiniStatusUiChampion;
    }
}
