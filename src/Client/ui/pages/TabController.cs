namespace Client.UI.Pages;

public enum TabTransitionType
{
    None,
    HorizontalSlide,
    VerticalSlide,
}

/// <summary>
/// Switches between tab pages. Placed as a widget it is the room that the pages fill; place its <see cref="Strip"/>, or
/// the buttons one by one, beside it. It selects the first tab when it first comes on screen.
/// </summary>
public sealed class TabController : ScreenPart
{
    private const float SlideSeconds = 0.2f;

    private readonly Widget _room = Stack().Grow().Fill();
    private readonly HashSet<TabPage> _loaded = [];
    private Tween? _transitionTweener;
    private bool _isDirty;
    private bool _forceShowTransition;

    public TabController(params (string Title, TabPage Page)[] tabs)
        : this(tabs.Select(tab => new TabButton(tab.Title)), tabs.Select(tab => tab.Page)) { }

    /// <param name="pages">Buttons beyond the last page select no page.</param>
    public TabController(IEnumerable<TabButton> buttons, IEnumerable<TabPage> pages)
    {
        (TabButtons, TabPages) = ([.. buttons], [.. pages]);
        foreach ((int index, TabButton button) in TabButtons.Index())
            button.BindOnClick(() => SelectTab(index));
        AdoptPages();
    }

    public event Action<int>? TabChanged;

    public TabButton[] TabButtons { get; }

    /// <summary>After changing them, call <see cref="RefreshTabPages"/>.</summary>
    public TabPage[] TabPages { get; set; }

    /// <summary>The buttons in a row.</summary>
    public Widget Strip => field ??= Theme.Tabs(TabButtons);

    /// <summary>Moved into the selected button, where it keeps its own anchors.</summary>
    public Widget? TabButtonMarker { get; init; }

    public TabTransitionType TransitionType { get; init; }

    /// <summary>-1 before the first selection.</summary>
    public int CurrentTabIndex { get; private set; } = -1;

    public TabPage? CurrentTabPage => TabPages.ElementAtOrDefault(CurrentTabIndex);

    /// <summary>The last parameter that was given; it is passed to every tab that is shown afterwards.</summary>
    public object? CurrentTabParameter { get; private set; }

    /// <summary>Selecting the current tab again does nothing, unless with a parameter or after <see cref="SetDirty"/>.</summary>
    public void SelectTab(int tabIdx, object? parameter = null)
    {
        if (Select(tabIdx, parameter))
            NotifyShowDone();
    }

    public T? SelectTab<T>(object? parameter = null)
        where T : class
    {
        int index = GetTabIndex<T>();
        if (index < 0)
            return null;
        SelectTab(index, parameter);
        return TabPages[index] as T;
    }

    public int GetTabIndex<T>() => Array.FindIndex(TabPages, page => page is T);

    public void SetDirty() => _isDirty = true;

    /// <summary>Only once a tab has been selected.</summary>
    public void SetTabParameter(object? param)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(CurrentTabIndex);
        CurrentTabParameter = param;
        CurrentTabPage?.OnParameterChanged(param);
    }

    /// <summary>Runs the current page's hide and show hooks.</summary>
    public void RefreshCurrentPage(object? parameter = null)
    {
        CurrentTabParameter = parameter ?? CurrentTabParameter;
        NotifyHide(onDestroy: false);
        CurrentTabPage?.OnPageShow(CurrentTabParameter);
    }

    /// <summary>Starts afresh with <see cref="TabPages"/>: each is loaded again when it is next selected.</summary>
    public void RefreshTabPages()
    {
        _loaded.Clear();
        AdoptPages();
        SetDirty();
        SelectTab(Math.Max(CurrentTabIndex, 0));
    }

    /// <param name="indexArr">For each button, its place in the row, or -1 to hide it.</param>
    public void SetButtonOrder(params int[] indexArr)
    {
        foreach ((int index, int place) in indexArr.Index().OrderBy(pair => pair.Item))
        {
            TabButtons[index].Active = place >= 0;
            TabButtons[index].MoveToLast();
        }
    }

    /// <summary>Puts the buttons back in the order of their tabs.</summary>
    public void RefreshTabButtonPositions() => Array.ForEach(TabButtons, button => button.MoveToLast());

    public void RefreshAllTabButtonStyle()
    {
        foreach ((int index, TabButton button) in TabButtons.Index())
            button.IsSelected = button.Label.HasShadow = index == CurrentTabIndex;
        if (TabButtonMarker is not null && CurrentTabIndex >= 0)
            TabButtons[CurrentTabIndex].AddChild(TabButtonMarker).Active = true;
    }

    public void NotifyShow()
    {
        if (CurrentTabIndex < 0)
            Select(0, null);
        else
            CurrentTabPage?.OnPageShow(CurrentTabParameter);
    }

    public void NotifyShowDone() => CurrentTabPage?.OnPageShowDone();

    public void NotifyHide(bool onDestroy) => CurrentTabPage?.OnPageHide(onDestroy);

    protected override Widget Compose() => _room;

    protected override void OnCreate()
    {
        if (CurrentTabIndex < 0)
            SelectTab(0);
    }

    protected override void OnActivate() => _forceShowTransition = true;

    private void AdoptPages()
    {
        foreach (TabPage page in TabPages)
        {
            (page.Controller, page.Visible) = (this, false);
            _room.AddChild(page.Root);
        }
    }

    private bool Select(int tabIdx, object? parameter)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tabIdx);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(tabIdx, TabButtons.Length);
        if (!_isDirty && parameter is null && tabIdx == CurrentTabIndex)
        {
            if (_forceShowTransition && CurrentTabPage is { } current)
                Transition(current.Root);
            return false;
        }

        TabPage? page = TabPages.ElementAtOrDefault(tabIdx);
        if (page is not null && _loaded.Add(page))
            page.OnPageLoad();
        NotifyHide(onDestroy: false);
        CurrentTabPage?.Visible = false;
        CurrentTabParameter = parameter ?? CurrentTabParameter;
        if (page is not null)
        {
            page.Visible = true;
            page.OnPageShow(CurrentTabParameter);
            Transition(page.Root);
        }

        (CurrentTabIndex, _isDirty) = (tabIdx, false);
        RefreshAllTabButtonStyle();
        TabChanged?.Invoke(tabIdx);
        return true;
    }

    private void Transition(Widget page)
    {
        _transitionTweener?.Complete();
        _forceShowTransition = false;
        if (TransitionType == TabTransitionType.None)
            return;
        _transitionTweener = page.AnchorTo(page.AnchoredPosition, SlideSeconds);
        page.AnchoredPosition =
            TransitionType == TabTransitionType.HorizontalSlide ? new(page.Width, 0) : new(0, -page.Height);
    }
}
