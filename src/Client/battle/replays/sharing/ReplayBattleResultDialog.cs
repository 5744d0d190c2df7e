using Client.Battle.Replays.Log;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.Battle.Replays.Sharing;

/// <summary>How a shared battle ended, seen from the side of the player who shared it.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class ReplayBattleResultDialog
    : UiDialog<ReplayBattleResultDialogAccessor, ReplayBattleResultDialog.Argument>
{
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        var teams = argument.BattleRecord.TeamDatas!;
        var sharer =
            Array.Find(teams, team => team.Nickname == argument.MyNickname)
            ?? teams.First(team => team.Side == TeamSide.PlayerLeft);
        yield return Accessor.Summary.SetAsync(argument.BattleRecord, sharer);
    }

    /// <param name="BattleRecord">One whose teams are known.</param>
    /// <param name="MyNickname">The name of the player who shared it.</param>
    public sealed record Argument(BattleRecord BattleRecord, string? MyNickname);
}

public sealed class ReplayBattleResultDialogAccessor : DialogAccessor
{
    public BattleSummary Summary { get; } = new();

    // The window's band holds only its close button: the two sides and the score say what the dialog shows.
    protected override Widget Build() => Window("", Summary);
}
