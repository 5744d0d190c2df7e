using Client.Resources.Events;
using Client.UI.Dialogs;

namespace Client.Lobby.Options;

/// <summary>The latest news. The list is built again only when some has come since it was last shown.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class NewsDialog : UiDialog<NewsDialogAccessor>
{
    private bool _isBuilt;

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        bool hasNew = G.BadgeContext.NewNewsCount > 0;
        G.BadgeContext.ResetNewNewsCount();
        if (_isBuilt && !hasNew)
            yield break;
        _isBuilt = true;
        yield return BuildNews(FestivalManager.Instance.NewsContext.GetFilteredNewsAry(G.Uc));
    }

    public AsyncGroupHandle BuildNews(IEnumerable<FestivalNews> items)
    {
        var banners = new AsyncGroupHandle();
        Accessor.NewsSlots.Content.DestroyChildren();
        foreach (FestivalNews news in items)
        {
            var slot = new NewsSlot();
            Accessor.NewsSlots.AddItem(slot.Root);
            banners.Add(slot.SetAsync(news));
        }
        return banners;
    }
}

public sealed class NewsDialogAccessor : DialogAccessor
{
    /// <summary>Its empty line is the dialog's own, shown when there is no news.</summary>
    public ScrollView NewsSlots { get; } = Theme.List(Nls.Str("새로운 소식이 없습니다."));

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() => Window("", NewsSlots.Size(800, 480));
}
