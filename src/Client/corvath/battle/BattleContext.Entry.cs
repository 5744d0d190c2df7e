using Newtonsoft.Json;

namespace Client.Corvath.Battle;

public sealed partial class BattleContext
{
    /// <summary>One side: its camps in fighting order, or the stage from which they are to be loaded.</summary>
    private class Entry
    {
        public int StageTableId { get; set; }
        public ushort StageLevel { get; set; } = 1;
        public BattleArrayDescription[]? BattleArrayDescList { get; set; }
        public ResearchBoosterStateContext? ResearchBoosterStateContext { get; set; }
        public bool UseExternalLevel { get; set; }
        public bool IsReady => BattleArrayDescList is not null;
        public virtual int[] StageIndexList => [];

        public virtual IEnumerator Build()
        {
            if (Stage.Table.TryGet(StageTableId) is not { } stage)
                yield break;
            if (!UseExternalLevel)
                StageLevel = stage.Level;
            yield return BuildBattleArrayDescFromStageTable(stage.BattleArrayIdList, onMissing: null);
        }

        /// <summary>A missing file is left out. One that does not parse is logged, and leaves the side unready.</summary>
        protected IEnumerator BuildBattleArrayDescFromStageTable(int[] battleArrayIdList, Action<int>? onMissing)
        {
            List<BattleArrayDescription> camps = [];
            foreach (int id in battleArrayIdList)
            {
                string? text = null;
                yield return BattleArrayDescriptionHelper.Load($"{id}.json", loaded => text = loaded);
                if (text is null)
                    onMissing?.Invoke(id);
                else if (Parse(id, text) is { } camp)
                    camps.Add(camp);
                else
                    yield break;
            }
            BattleArrayDescList = [.. camps];
        }

        private static BattleArrayDescription? Parse(int id, string text)
        {
            try
            {
                return BattleArrayDescription.Deserialize(text);
            }
            catch (JsonException error)
            {
                G.Logger.LogError(error, "Battle array {Id} cannot be read.", id);
                return null;
            }
        }
    }

    /// <summary>A side whose every camp is from another stage.</summary>
    private sealed class CompositeEntry(IEnumerable<KeyValuePair<int, int>> battleArrayToStageMap) : Entry
    {
        private readonly List<KeyValuePair<int, int>> _waves = [.. battleArrayToStageMap];

        public override int[] StageIndexList => [.. _waves.Select(wave => wave.Value)];

        // A wave that is left out takes its stage with it, or every later wave would fight at the wrong level.
        public override IEnumerator Build() =>
            BuildBattleArrayDescFromStageTable(
                [.. _waves.Select(wave => wave.Key)],
                id => _waves.RemoveAll(wave => wave.Key == id)
            );
    }
}
