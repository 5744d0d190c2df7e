/*
 * Keeps a scene's pages by name, and a list of visits whose last entry counts as the current page.
 * GoTo and GoBack change that list, then hand the old and the next entry to SetPage, which hides
 * one page, shows the other, starts its entrance and announces it. AddPageHistory with
 * AddPageHistoryDone is the second route: entries pile up unshown, then the last one appears
 * without a transition and without asking the page lock. A page has to be registered before it can
 * be visited by either route.
 */
using Client.Resources.Sounds;

namespace Client.UI.Pages;

/// <summary>Shows one of a scene's pages at a time, and keeps the way back. Placed as a widget it holds the pages.</summary>
public sealed class PageNavigator : ScreenPart
{
    private const float AnchorSeconds = 0.2f;
    private const float SlideSeconds = 0.15f;

    private readonly Dictionary<string, PageEntity> _pageMap = [];
    /// <summary>
    /// Oldest visit first. A page visited twice has two entries, each with its own parameter, so
    /// going back shows it with the parameter of that visit.
    /// </summary>
    private readonly List<HistoryEntity> _history = [];
    /// <summary>
    /// Tweens of the latest transition. Finished ones stay until the next SetPage, so a filled list
    /// does not mean that something still moves.
    /// </summary>
    private readonly List<Tween> _transitionTweeners = [];
    private string? _lockedPageName;
    private bool _isAudioControllerLoaded;

    /// <summary>Raised with the page's name, after it has been shown.</summary>
    public event Action<string, PageItem>? PageChanged;

    public List<PageItem> Pages => [.. _pageMap.Values.Select(page => page.Item)];
    public PageItem? CurrentPageItem => Entry(1)?.Page.Item;
    public string CurrentPageName => Entry(1)?.Page.Name ?? "";
    public PageItem? PreviousPageItem => Entry(2)?.Page.Item;
    public string PreviousPageName => Entry(2)?.Page.Name ?? "";
    public int CurrentDepth => _history.Count;
    public string LastPageChangedNotifiedPageName { get; set; } = "";

    /// <summary>Renumbers the drawing orders 1 to 4, and likewise 5 to 8, to begin at the base depth.</summary>
    public static void ResetPageDepth(Node go, int baseDepth)
    {
        // With base depth 11, order 2 becomes 11 + 1 % 4 = 12 and order 6 becomes 11 + 5 % 4 = 12.
        // Orders outside 1 to 8 are left alone.
        foreach (Widget widget in go.Tree().OfType<Widget>().Where(widget => widget.SortingOrder is >= 1 and <= 8))
            widget.SortingOrder = baseDepth + (widget.SortingOrder - 1) % 4;
    }

    /// <summary>Registers a page and, unless it already has a place, puts it under the navigator.</summary>
    public T AddPage<T>(string name, T page)
        where T : PageItem
    {
        // A name already taken throws here, before the page is touched.
        _pageMap.Add(name, new PageEntity(name, page));
        (page.Controller, page.Visible) = (this, false);
        if (page.Root.Parent is null)
            Root.AddChild(page.Root);
        return page;
    }

    /// <summary>Registers each child of the node under its name.</summary>
    public void AddPages(Node root, string prefix = "")
    {
        foreach (Node child in root.Children)
            AddPage(prefix + child.Name, child.Require<PageItem>());
    }

    public bool HasPage(string pageName) => _pageMap.ContainsKey(pageName);

    public bool IsTransitionPlaying() => _transitionTweeners.Exists(tween => tween.IsPlaying);

    /// <summary>Refuses to go anywhere but to this page. Null or empty unlocks.</summary>
    public void LockPage(string? pageName) => _lockedPageName = pageName;

    public bool GoTo(string pageName, object? parameter = null)
    {
        if (IsLockedOut(nameof(GoTo), pageName))
            return false;
        // Read before the new entry is added, since afterwards Entry(1) would be the page being
        // opened. It is null on the first visit.
        HistoryEntity? old = Entry(1);
        // An unregistered name throws here, while the history and the shown page are still
        // unchanged.
        AddPageHistory(pageName, parameter);
        SetPage(old, _history[^1], forward: true);
        return true;
    }

    public bool GoBack()
    {
        // Needs two entries: the first page has nothing to go back to.
        if (_history is not [.., var previous, var old] || old.Page.Item.IsDestroyed)
            return false;
        bool canceled = false;
        // The page is asked before the lock is, so its hook runs even when the lock then refuses
        // the move.
        old.Page.Item.OnBackRequested(ref canceled);
        if (canceled || IsLockedOut(nameof(GoBack), previous.Page.Name))
            return false;
        _history.RemoveAt(_history.Count - 1);
        SetPage(old, previous, forward: false);
        return true;
    }

    /// <summary>Goes to a page that takes the current one's place in the history.</summary>
    public bool ReplaceTo(string pageName, object? parameter = null)
    {
        // From [A, B], replacing with C notes index 1, GoTo makes [A, B, C], and removing index 1
        // leaves [A, C]. With an empty history the index is -1 and nothing is removed. PageChanged
        // handlers run before the removal and still see B as the previous page.
        int replaced = _history.Count - 1;
        if (!GoTo(pageName, parameter))
            return false;
        if (replaced >= 0)
            _history.RemoveAt(replaced);
        return true;
    }

    /// <summary>Adds to the history without showing anything, until <see cref="AddPageHistoryDone"/>.</summary>
    public void AddPageHistory(string pageName, object? parameter = null) =>
        _history.Add(new HistoryEntity(_pageMap[pageName], parameter));

    public void AddPageHistoryDone()
    {
        (PageEntity last, object? parameter) = _history[^1];
        if (last.Item.IsDestroyed)
        {
            G.Logger.GameErrorFormat(
                nameof(AddPageHistoryDone),
                "Last Page Item does not exist.",
                "LastPageName={0}",
                last.Name
            );
            return;
        }
        // The range is a copy, so a hide hook may change the history during the loop. IsLive is
        // tested just before each hide, hence again for a page listed twice.
        foreach (PageItem page in _history[..^1].Select(entry => entry.Page.Item).Where(page => page.IsLive))
            page.Hide();
        last.MakeReady();
        last.Item.Show(parameter);
        NotifyPageChanged(last, forward: false);
    }

    protected override Widget Compose() => Overlay();

    protected override void OnDestroy()
    {
        // Calls the hook rather than Hide, so no time on page is collected here.
        if (CurrentPageItem is { IsDestroyed: false } page)
            page.OnPageHide(onDestroy: true);
        // A scene that ends takes its pages with it; left published, this navigator would send the dialogs, the stat
        // bar and the back key of the next scene to pages that are gone.
        if (G.ActivePageNavigator == this)
            G.ActivePageNavigator = null;
    }

    private static bool HugsEdge(float anchorMin, float anchorMax) => anchorMax < 0.5f || anchorMin > 0.5f;

    /// <summary>
    /// Counts from the end, 1 being the current entry; null when the history is shorter than that.
    /// </summary>
    private HistoryEntity? Entry(int fromEnd) => _history.ElementAtOrDefault(^fromEnd);

    private bool IsLockedOut(string operation, string pageName)
    {
        if (string.IsNullOrEmpty(_lockedPageName) || _lockedPageName == pageName)
            return false;
        G.Logger.LogInformation(
            "{Operation}({Page}) is canceled by PageLock({Lock})",
            operation,
            pageName,
            _lockedPageName
        );
        return true;
    }

    private void SetPage(HistoryEntity? old, HistoryEntity next, bool forward)
    {
        PageItem page = next.Page.Item;
        if (page.IsDestroyed)
        {
            G.Logger.GameErrorFormat(nameof(SetPage), "Page Item does not exist.", "PageName={0}", next.Page.Name);
            return;
        }
        // Must come before new slides: Slide takes a widget's present position as its goal, and
        // one caught halfway would come to rest there.
        _transitionTweeners.ForEach(tween => tween.Complete());
        _transitionTweeners.Clear();

        next.Page.MakeReady();
        old?.Page.Item.Hide();
        if (old is not null && page.TransitionType == PageTransitionType.HorizontalSlide)
            Slide(page.Root, new Vector2(old.Page.Item.Root.Width, 0), SlideSeconds);
        page.Show(next.Parameter);
        // Runs after Show, so positions and parts that OnPageShow sets are the ones used. The
        // first page has no old one and enters without moving.
        if (old is not null && page.TransitionType == PageTransitionType.Anchor)
            SlideInFromEdges(page);
        NotifyPageChanged(next.Page, forward);
    }

    private void SlideInFromEdges(PageItem page)
    {
        foreach (Widget part in page.TransitionTfs)
        {
            // A part resting at (40, 10) near the left edge starts from (-40, 10). The horizontal
            // edge wins in a corner; a part near no edge starts where it rests.
            Vector2 mirror =
                HugsEdge(part.AnchorMin.X, part.AnchorMax.X) ? new(-1, 1)
                : HugsEdge(part.AnchorMin.Y, part.AnchorMax.Y) ? new(1, -1)
                : Vector2.One;
            Slide(part, part.AnchoredPosition * mirror, AnchorSeconds);
        }
    }

    private void Slide(Widget widget, Vector2 from, float seconds)
    {
        // The goal is read before the widget is moved; the other way round, start and goal would
        // be equal.
        _transitionTweeners.Add(widget.AnchorTo(widget.AnchoredPosition, seconds));
        widget.AnchoredPosition = from;
    }

    private void NotifyPageChanged(PageEntity page, bool forward)
    {
        LastPageChangedNotifiedPageName = page.Name;
        PageChanged?.Invoke(page.Name, page.Item);
        string bgm = page.Item.Bgm;
        // Once the audio is loaded, a change of music takes the place of the transition sound.
        if (bgm != "" && bgm != Audio.CurrentMusic && _isAudioControllerLoaded)
        {
            Audio.PlayMusic(bgm, fadeSeconds: 0);
            return;
        }
        if (bgm != "" && bgm != Audio.CurrentMusic)
        {
            G.AudioControllerManager.LoadAsync(
                AudioGroup.BGM,
                "MainScene_BGM",
                dontDestroyOnLoad: true,
                () =>
                {
                    G.Config.ApplyAudio();
                    Audio.PlayMusic(bgm, fadeSeconds: 0);
                    _isAudioControllerLoaded = true;
                }
            );
        }
        Audio.Play(forward ? "SFX_SceneChangeIn" : "SFX_SceneChangeOut");
    }

    private sealed record HistoryEntity(PageEntity Page, object? Parameter);

    private sealed class PageEntity(string name, PageItem item)
    {
        private bool _inited;

        public string Name { get; } = name;
        public PageItem Item { get; } = item;

        public void MakeReady()
        {
            if (!_inited)
            {
                // Set before the hook, so a page that navigates to itself while loading is not
                // loaded twice.
                _inited = true;
                Item.OnPageLoad();
            }
            (Item.Root.AnchoredPosition, Item.Root.LocalScale, Item.Root.Opacity) = (Vector2.Zero, Vector3.One, 1);
        }
    }
}
