using Client.Client.Offline;
using Client.Corvath.Sync;

namespace Client.Client.Hub;

/// <summary>
/// Stands between a request to end the game and its end. What the disk still lacks is tried once more, and what still
/// cannot be written is named in the quit question: otherwise the window's close, or the system's, took it without a
/// word.
/// </summary>
public static class QuitGuard
{
    /// <summary>Null when nothing would be lost by quitting now; else what would, in a line or two.</summary>
    public static string? WhatWouldBeLost()
    {
        UnsavedFiles.TryAgain();
        bool unsent =
            World.Existing<Synchronizer>() is { UnsyncedCount: > 0 } synchronizer
            && !synchronizer.SerializeMessageQueue(clearQueue: false);
        string[] lost =
        [
            .. UnsavedFiles.Any
                ? [Nls.Str("진행 상황을 아직 저장하지 못했습니다. 지금 종료하면 잃게 됩니다.")]
                : Array.Empty<string>(),
            .. unsent
                ? [Nls.Str("서버에 아직 보내지 못한 변경 사항을 저장하지 못했습니다. 지금 종료하면 잃게 됩니다.")]
                : Array.Empty<string>(),
        ];
        return lost.Length > 0 ? string.Join("\n", lost) : null;
    }

    /// <summary>
    /// The answer to a close of the window or a signal from the system: at once when nothing would be lost, else once
    /// the quit question has been answered. A second close while it is up is the answer.
    /// </summary>
    public static bool MayClose()
    {
        if (G.ActiveSceneObject is not { QuitDialogHandle: null } scene || WhatWouldBeLost() is null)
            return true;
        scene.ShowQuitDialog();
        return false;
    }
}
