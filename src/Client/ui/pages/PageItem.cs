namespace Client.UI.Pages;

/// <summary>A full-screen page of a <see cref="PageNavigator"/>. Derive from <see cref="PageItem{TAccessor}"/>.</summary>
public abstract class PageItem : ScreenPart
{
    private double _shownSince;

    public PageNavigator? Controller { get; internal set; }

    /// <summary>Whether it is its navigator's current page.</summary>
    public bool Active => Controller?.CurrentPageItem == this;

    public virtual PageTransitionType TransitionType => PageTransitionType.Anchor;

    /// <summary>What the <see cref="PageTransitionType.Anchor"/> transition slides in from the edges it is anchored to.</summary>
    public virtual IEnumerable<Widget> TransitionTfs => [];

    public virtual string Title => "";

    /// <summary>The page's music; empty lets the present piece play on.</summary>
    public virtual string Bgm => "";

    /// <summary>Once, before the first show: the place to bind buttons.</summary>
    public virtual void OnPageLoad() { }

    public virtual void OnPageShow(object? parameter) { }

    /// <param name="onDestroy">The scene is ending.</param>
    public virtual void OnPageHide(bool onDestroy) { }

    public virtual void OnBackRequested(ref bool canceled) { }

    internal void Show(object? parameter)
    {
        _shownSince = Time.RealNow;
        Visible = true;
        OnPageShow(parameter);
    }

    internal void Hide()
    {
        OnPageHide(onDestroy: false);
        G.AnalyticsContext.TimeOnPageCollector.CollectTimeOnPage(GetType(), Time.RealNow - _shownSince);
        Visible = false;
    }
}

/// <summary>A page whose widgets are held by an accessor.</summary>
public abstract class PageItem<TAccessor> : PageItem
    where TAccessor : Accessor, new()
{
    public TAccessor Accessor { get; } = new();

    protected sealed override Widget Compose() => Covering(Accessor);
}

/// <summary>How a page enters.</summary>
public enum PageTransitionType
{
    None,
    Anchor,
    HorizontalSlide,
}

/// <summary>Opens a page that has tabs at one of them. A page that needs more derives its own argument from this.</summary>
public record TabArgument(int PageIndex);
