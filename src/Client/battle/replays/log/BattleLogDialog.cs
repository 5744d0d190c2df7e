using Client.Battle.Replays.Records;
using Client.Resources.Events;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.Battle.Replays.Log;

/// <summary>The player's recent battles, newest first. It opens with the rows in sight and builds the others after.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class BattleLogDialog : UiDialog<BattleLogDialogAccessor>
{
    private const int FirstRowCount = 3;

    private readonly List<BattleLogSlot> _slots = [];
    private BattleRecord[] _battleRecords = [];
    private Routine? _rest;

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        OnHide();
        _battleRecords =
        [
            .. G
                .BattleRecordContext.BattleRecords.Where(record => record.HasKnownTeams())
                .OrderByDescending(record => record.StartTime),
        ];
        foreach (var loads in _battleRecords.Take(FirstRowCount).Select(AddRow).ToList())
            yield return loads;
    }

    public override void OnShow(object? param) => _rest = Run(ProcessBuildAndRefresh());

    public override void OnHide()
    {
        _rest?.Stop();
        _slots.Clear();
        Accessor.Slots.Content.DestroyChildren();
    }

    private AsyncGroupHandle AddRow(BattleRecord record)
    {
        var slot = new BattleLogSlot();
        _slots.Add(slot);
        Accessor.Slots.AddItem(slot.Root);
        return slot.SetAsync(record);
    }

    private IEnumerator ProcessBuildAndRefresh()
    {
        foreach (var record in _battleRecords.Skip(FirstRowCount))
        {
            yield return null;
            AddRow(record);
        }
        while (true)
        {
            yield return Wait.Seconds(1);
            _slots.ForEach(slot => slot.UpdateTimeAgoUi());
        }
    }
}

public sealed class BattleLogDialogAccessor : DialogAccessor
{
    // Players met lists that were empty without a word (the news, the mail): an empty history says which battles it
    // keeps, so that a campaign or an offline battle is not looked for in it.
    public ScrollView Slots { get; } = Theme.List(Nls.Str("아직 전투 기록이 없습니다."));

    protected override Widget Build() => Window(Nls.Str("전투 기록"), Slots.Size(1120, 520));
}
