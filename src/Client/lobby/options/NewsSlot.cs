using Client.Resources.Events;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;

namespace Client.Lobby.Options;

/// <summary>One piece of news, with the banner and the link that it may have.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class NewsSlot : ScreenPart<NewsSlotAccessor>
{
    private string? _newsUrl;

    public int NewsId { get; private set; }

    /// <returns>Complete when the banner has come, or has failed to.</returns>
    public AsyncHandle SetAsync(FestivalNews news)
    {
        var handle = new AsyncHandle();
        int index = news.NewsTitleList.IndexForPlayer();
        if (index < 0 || index >= news.NewsContentList.Count)
        {
            // An item in none of the player's languages leaves its tile empty. Its link button, bound to nothing yet,
            // would otherwise stand in the enabled look and open nothing when clicked: a link offered that is not there.
            ShowLink(false);
            return handle.Complete();
        }

        (NewsId, _newsUrl) = (news.Id, news.NewsUrl);
        Accessor.Title.Text = news.NewsTitleList[index].Message;
        Accessor.Description.Text = news.NewsContentList[index].Message;
        Accessor.TimeText.Text = FormattableString.Invariant($"{news.RegisterTime:yy-MM-dd}");
        ShowLink(!string.IsNullOrEmpty(_newsUrl));

        // A news item of a kind keeps its banner's room, clear until the picture has come, and clear if it never does.
        (Accessor.Banner.Active, Accessor.Banner.Color) = (
            news.NewsTypes != FestivalNews.NewsType.None,
            Color.White.WithAlpha(0)
        );
        if (!Accessor.Banner.Active || string.IsNullOrEmpty(news.BannerUrl))
            return handle.Complete();
        G.ApplicationComponent.Run(
            ProcessBannerDownloading(G.ServerEndPoint?.ResourceUrl + news.BannerUrl, () => handle.Complete())
        );
        return handle;
    }

    private void ShowLink(bool hasLink)
    {
        Accessor.DetailButton.SetButtonStatusAsync(hasLink);
        foreach (CustomButton link in new[] { Accessor.DetailButton, Accessor.Banner })
            link.BindOnClick(OnDetailButtonClick).Interactable = hasLink;
    }

    // The link comes with the server's news. Handed to the system as it stands, a file path or a program's name would
    // be opened or run on the player's machine: the host opens only absolute http and https addresses.
    private void OnDetailButtonClick() => Host.Current.OpenLink(_newsUrl);

    private IEnumerator ProcessBannerDownloading(string url, Action onCompleted)
    {
        var call = Http.Get(url);
        yield return call;
        if (call.Error is { } error)
            G.Logger.GameErrorFormat(
                nameof(ProcessBannerDownloading),
                "News Banner Url is Invalid",
                "Url={0}, Error={1}",
                url,
                error
            );
        else
            (Accessor.Banner.Sprite, Accessor.Banner.Color) = (Sprite.FromBitmap(url, call.Bytes), Color.White);
        onCompleted();
    }
}

public sealed class NewsSlotAccessor : Accessor
{
    public CustomButton Banner { get; } =
        new CustomButton { Fit = ImageFit.Cover }
            .Height(190)
            .Fill()
            .Hidden();
    public Label Title { get; } = Theme.Hud(size: 28).AlignLeft().Grow();
    public Label TimeText { get; } = Theme.Quiet();
    public Label Description { get; } = Theme.Paragraph();
    public CustomButton DetailButton { get; } = Theme.SmallButton(Nls.Str("자세히 보기")).AlignSelf(Align.End);

    // The tile is as tall as its text once wrapped, and its banner once that has come: a height added for each line
    // break would clip a long line that wraps, which a translation often brings.
    protected override Widget Build() =>
        Theme.Tile(Row(16, Title, TimeText), Banner, Description, DetailButton).Pad(16);
}
