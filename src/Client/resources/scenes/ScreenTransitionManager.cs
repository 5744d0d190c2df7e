namespace Client.Resources.Scenes;

/// <summary>Changes scenes, by a cut or through black. A change asked for during another is dropped.</summary>
public sealed class ScreenTransitionManager : Component
{
    public const float FadeDamp = 2;

    /// <summary>The one piece that plays on through a cut.</summary>
    // The desktop's sound has no mark on a track of music that outlives a scene, so the one track that does is named.
    private const string LoadingMusic = "BGM_Loading";

    private ScreenFader? _fader;

    /// <summary>From the request until the next scene is active and has faded in.</summary>
    public bool InTransition { get; private set; }

    public void LoadScene(string sceneName)
    {
        if (!TryBegin(sceneName))
            return;
        if (Audio.CurrentMusic != LoadingMusic)
            Audio.StopMusic(GameRule.Data.BGMFadeOutTime);
        Leave(sceneName);
    }

    public void LoadSceneWithFading(string sceneName)
    {
        if (TryBegin(sceneName))
            Run(ProcessLoadSceneWithFading(sceneName));
    }

    public void LevelWasLoaded()
    {
        if (_fader is null)
            InTransition = false;
        // Only once the screen is black: a fade-in begun while the fade-out still ran would pull the same cover
        // two ways, and the screen could stay half dark.
        else if (_fader.IsOpaque)
            Run(ProcessLevelWasLoaded(_fader));
    }

    private static void Leave(string sceneName)
    {
        G.DoBeforeSceneChanged(sceneName);
        global::Engine.Scenes.Load(sceneName);
    }

    // A scene that does not exist is refused and logged: its change would never arrive, and every later change would
    // be dropped, leaving the player where they are for good.
    private bool TryBegin(string sceneName)
    {
        if (InTransition)
            return false;
        InTransition = global::Engine.Scenes.Exists(sceneName);
        if (!InTransition)
            G.Logger.GameErrorFormat(nameof(LoadScene), "There is no such scene.", "Scene={0}", sceneName);
        return InTransition;
    }

    private IEnumerator ProcessLoadSceneWithFading(string sceneName)
    {
        _fader = Node.AddChild(nameof(ScreenFader)).Add<ScreenFader>();
        yield return _fader.ProcessFadeOut(Color.Black, FadeDamp);
        Leave(sceneName);
    }

    private IEnumerator ProcessLevelWasLoaded(ScreenFader fader)
    {
        yield return fader.ProcessFadeIn(Color.Black, FadeDamp);
        fader.Node.Destroy();
        (_fader, InTransition) = (null, false);
    }
}
