using Client.Resources.Events;
using Client.Resources.Sounds;

namespace Client.Resources.Battle;

// Sound banks loaded side by side, so that a loading screen can follow them as one group.
public static partial class BattleResourceLoadHelper
{
    public static AsyncHandle LoadAudioControllerAsync(AudioGroup group, string bankName)
    {
        var handle = new AsyncHandle();
        G.AudioControllerManager.LoadAsync(group, bankName, dontDestroyOnLoad: true, () => handle.Complete());
        return handle;
    }

    /// <summary>The character banks of these cards, one after another, in this order.</summary>
    public static AsyncHandle LoadCharacterAudioControllersAsync(int[] cardIds)
    {
        var handle = new AsyncHandle();
        G.ApplicationComponent.Run(G.AudioControllerManager.ProcessLoadCharacter(cardIds, () => handle.Complete()));
        return handle;
    }

    /// <summary>From the next frame on, reports each frame how far the loads have come, up to the last.</summary>
    public static IEnumerator ReportUntilCompleted(
        AsyncGroupHandle loads,
        float before,
        float share,
        Action<float> onProgress
    )
    {
        yield return null;
        while (true)
        {
            onProgress(before + loads.Progress * share);
            if (loads.Completed)
                yield break;
            yield return null;
        }
    }
}
