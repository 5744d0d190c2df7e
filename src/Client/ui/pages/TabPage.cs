namespace Client.UI.Pages;

/// <summary>What one tab of a <see cref="TabController"/> shows. Derive from <see cref="TabPage{TAccessor}"/>.</summary>
public abstract class TabPage : ScreenPart
{
    public TabController? Controller { get; internal set; }

    /// <summary>Once, before the first show: the place to bind buttons.</summary>
    public virtual void OnPageLoad() { }

    public virtual void OnPageShow(object? parameter) { }

    /// <summary>After the change of tab has been announced.</summary>
    public virtual void OnPageShowDone() { }

    public virtual void OnPageHide(bool onDestroy) { }

    public virtual void OnParameterChanged(object? parameter) { }

    /// <summary>Passed on by the page that owns the tabs, if it cares to.</summary>
    public virtual void OnBackgroundClick() { }

    /// <inheritdoc cref="OnBackgroundClick"/>
    public virtual void OnGoBackButtonClicked() { }
}

/// <summary>A tab page whose widgets are held by an accessor.</summary>
public abstract class TabPage<TAccessor> : TabPage
    where TAccessor : Accessor, new()
{
    public TAccessor Accessor { get; } = new();

    protected sealed override Widget Compose() => Covering(Accessor);
}
