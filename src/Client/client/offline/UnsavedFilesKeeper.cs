namespace Client.Client.Offline;

/// <summary>
/// Writes the player's files that could not be written, as soon as there is room, and when the game ends, however it
/// is asked to. The player, who was told that progress was not saved, is told once it is: else that notice would stand
/// as a false text, and the player would believe the progress lost.
/// </summary>
internal sealed class UnsavedFilesKeeper : Component
{
    // Short, so that a kill soon after room was made loses nothing: while the disk stays full a try only looks at its
    // free space, and where it is refused for another cause a try fails before it writes anything.
    private const double SecondsBetweenTries = 0.25;

    private double _nextTry;

    protected override void OnFrame()
    {
        if (!UnsavedFiles.Any || Time.RealNow < _nextTry)
            return;
        _nextTry = Time.RealNow + SecondsBetweenTries;
        if (UnsavedFiles.TryAgain())
            G.UiManager.ShowSimpleMessageBox(Nls.Str("진행 상황을 저장했습니다."), 2);
    }

    protected override void OnQuit()
    {
        if (!UnsavedFiles.TryAgain())
            Host.Current.Log.LogError(
                "Could not save the player's progress on the way out: what is not saved is lost."
            );
    }
}
