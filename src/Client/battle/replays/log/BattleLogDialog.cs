/*
 * Lists the recorded battles whose teams are known, one BattleLogSlot for each. ProcessPrepareShow
 * sorts the records and waits for the first rows to load, then OnShow starts a routine that adds
 * the others and keeps the "time ago" texts current. OnHide undoes all of this, and also runs
 * before each preparation.
 */
using Client.Battle.Replays.Records;
using Client.Resources.Events;
using Client.UI;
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
    private UiManager.OverlayHold? _calling;

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        // Clears what an earlier showing left, so that rows are not added twice.
        OnHide();
        _battleRecords =
        [
            .. G
                .BattleRecordContext.BattleRecords.Where(record => record.HasKnownTeams())
                .OrderByDescending(record => record.StartTime),
        ];
        if (_battleRecords.Length == 0)
            yield break;
        _calling = G.UiManager.ShowCalling();
        // ToList creates all the first rows before the first wait, so their loads overlap; a lazy
        // query would start each row only after the one before it had loaded.
        foreach (var loads in _battleRecords.Take(FirstRowCount).Select(AddRow).ToList())
            yield return loads;
        _calling.Release();
    }

    public override void OnShow(object? param) => _rest = Run(ProcessBuildAndRefresh());

    public override void OnHide()
    {
        _calling?.Release();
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
        // With ten records, three are there already and seven follow, one per step.
        foreach (var record in _battleRecords.Skip(FirstRowCount))
        {
            yield return null;
            AddRow(record);
        }
        // Has no end of its own: OnHide stops it through _rest.
        while (true)
        {
            yield return Wait.Seconds(1);
            _slots.ForEach(slot => slot.UpdateTimeAgoUi());
        }
    }
}

public sealed class BattleLogDialogAccessor : DialogAccessor
{
    public ScrollView Slots { get; } = Theme.List(Nls.Str("아직 전투 기록이 없습니다."));

    protected override Widget Build() => Window("", Slots.Size(1120, 520));
}
