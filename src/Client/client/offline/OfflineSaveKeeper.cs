namespace Client.Client.Offline;

/// <summary>
/// Writes the offline player's save that could not be written, as soon as there is room: every few seconds, and when
/// the game ends, however it is asked to. The player, who was told that it was not saved, is told once it is.
/// </summary>
internal sealed class OfflineSaveKeeper : Component
{
    // A try costs one small file's write, and the player who has freed some room should not wait long.
    private const double SecondsBetweenTries = 5;

    private double _nextTry;

    protected override void OnFrame()
    {
        if (!OfflineSave.IsBehind || Time.RealNow < _nextTry)
            return;
        _nextTry = Time.RealNow + SecondsBetweenTries;
        if (OfflineSave.TryAgain())
            G.UiManager.ShowSimpleMessageBox(Nls.Str("진행 상황을 저장했습니다."), 2);
    }

    protected override void OnQuit()
    {
        if (!OfflineSave.TryAgain())
            Host.Current.Log.LogError("Could not save the offline player on the way out: the progress since is lost.");
    }
}
