using Client.Client.Hub;
using Client.UI.MessageBoxes;

namespace Client.Services.Adverts;

// How a request finds its advert: the main slot if it is ready, else the buffer; otherwise both are loaded again and
// the player is asked to wait.
public sealed partial class AdmobManager
{
    private void LoadAll()
    {
        _logger.LogTrace("Adverts started ({Type}): {Units}", AdType, string.Join(", ", _adMobWorker.Keys));
        foreach (var worker in _adMobWorker.Values)
        {
            worker.CreateAndLoadRewardedAd(worker.Main);
            worker.CreateAndLoadRewardedAd(worker.Buffer);
        }
    }

    private void Show(string adUnitId, Action onSuccess, Action<bool> onClosed)
    {
        if (!_adMobWorker.TryGetValue(adUnitId, out var worker))
        {
            _logger.LogTrace("광고 : RunRewardAd. 등록되지 않은 광고 아이디 {0}", adUnitId);
            Refuse(NotRegistered, onClosed);
            return;
        }
        _logger.LogTrace("광고 : Show Try");
        void Closed()
        {
            TryToReduceMemory();
            onClosed(true);
        }
        if (worker.Main.IsReadyToShow)
        {
            _logger.LogTrace("광고 : Show 시작");
            worker.Main.ShowAd(onSuccess, Closed);
        }
        else if (worker.Buffer.IsReadyToShow)
        {
            _logger.LogWarning("광고 : 로드 안되어 버퍼 광고 노출");
            Reload(worker, worker.Main);
            worker.Buffer.ShowAd(onSuccess, Closed);
        }
        else
        {
            _logger.LogWarning("광고 : 로드 안되어 노출 실패");
            Reload(worker, worker.Main);
            Reload(worker, worker.Buffer);
            Refuse(NotLoadedYet, onClosed);
        }
    }

    // An advert on the screen is not replaced: its callbacks would be ignored, and its request never closed.
    private static void Reload(AdMobWorker worker, AdMobWorker.IAdState slot)
    {
        if (!slot.IsLoading && !slot.IsShowing)
            worker.CreateAndLoadRewardedAd(slot);
    }

    private static void Refuse(string text, Action<bool> onClosed) =>
        G.UiManager.ShowMessageBox(MessageCaption.Warning, text).WhenHidden(() => onClosed(false));

    // There are no unreferenced assets for this engine to unload: a collection gives back what the advert held, on a
    // worker so that no frame waits for it.
    private IEnumerator ReduceMemory()
    {
        var collection = new ThreadUtility.Task(_ =>
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: true, compacting: true)
        );
        collection.Start();
        while (!collection.IsDone)
            yield return null;
        _unloader = null;
    }
}
