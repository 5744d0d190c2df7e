/*
 * Loads the client's data in a coroutine and then raises IsReady, which Launcher.BeginEmpty waits
 * for while it runs the host. Data that is already loaded is not loaded again.
 */
using System.Collections;
using Client;
using Client.Resources.Scenes;
using Client.UI.Localization;

namespace App;

/// <summary>A scene that loads the installed data, as a start scene does offline, and then shows nothing.</summary>
public sealed class EmptyScene : SceneObject
{
    public bool IsReady { get; private set; }

    protected override void OnStart() => Run(Prepare());

    private IEnumerator Prepare()
    {
        if (!G.IsAllDataLoadCompleted)
        {
            // Config comes first, since its LanguageCode is read in the last step.
            G.Config.Init();
            G.AssetBundleManager.InitAssetBundleFromLocal();
            yield return G.LoadGameRuleAsync();
            yield return G.LoadGameDataForClientOnlyAsync();
            yield return G.LoadTableDataAsync();
            yield return G.LoadTutorialTableDataAsync();
            yield return LocalizationManager.SetLanguage(G.Config.LanguageCode, forceReloadNls: true);
        }
        // Copied from G, so an incomplete load leaves this false.
        IsReady = G.IsAllDataLoadCompleted;
    }
}
