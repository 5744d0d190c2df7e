/*
 * Shows three buttons in a row, each opening its own guide in the browser, and a guild ranking tab
 * that holds just an empty list. A button is tied to its guide by its position in the accessor's
 * array, which the page hands on as the click argument.
 */
using Client.UI.Controls;
using Client.UI.Pages;

namespace Client.Lobby;

/// <summary>The lobby's page of links to the guides on the web.</summary>
public sealed class MainScene_Guide : PageItem<MainSceneGuideAccessor>
{
    public override string Title => "Guide";

    /// <summary>
    /// The index starts at 0 and the page names at 1, padded to two digits: index 0 opens
    /// guide01.html, index 2 guide03.html. Reordering the accessor's array therefore changes what
    /// each button opens.
    /// </summary>
    public static void OnPlayGuideButtonClick(int index) =>
        WebPageSettings.Open(G.Options.Settings.WebPages.GuideHost, $"/res/vrl/2/guide{index + 1:D2}.html");

    public override void OnPageLoad()
    {
        foreach (var (index, button) in Accessor.Guides.Index())
            button.BindOnClick(OnPlayGuideButtonClick, index);
    }

    public sealed record Argument(int PageIndex) : TabArgument(PageIndex);
}

public sealed class MainSceneGuideAccessor : Accessor
{
    public CustomButton[] Guides { get; } = [Guide(Nls.Str("전투")), Guide(Nls.Str("덱")), Guide(Nls.Str("상점"))];

    private static CustomButton Guide(string text) => Theme.Button(text);

    protected override Widget Build() => Row(24, Guides).At(Anchor.Center);
}

/// <summary>The social page's tab for the guild ranking: an empty list.</summary>
public sealed class MainScene_Guild_Ranking : TabPage<MainSceneGuildRankingAccessor>;

public sealed class MainSceneGuildRankingAccessor : Accessor
{
    protected override Widget Build() => Theme.List();
}
