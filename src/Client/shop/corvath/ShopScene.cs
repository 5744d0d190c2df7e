using Client;
using Client.Corvath.Organizer.SidePages;
using Client.Resources.Scenes;
using Fendrel.AnalyticsEvents;

namespace Fendrel.UI;

/// <summary>The shop as a scene of its own, for the organizer that has no pages.</summary>
[Scene]
public sealed class ShopScene() : SinglePageScene<ShopPage>("Shop")
{
    protected override void PrepareData() => G.LocalUc = G.EnsureRemoteUc().Clone();

    protected override void OnStart()
    {
        Log.Event(Events.EnterShop);
        base.OnStart();
        Run(ChooseTab());
    }

    /// <summary>A frame on, after the page has made its own choice.</summary>
    private IEnumerator ChooseTab()
    {
        yield return null;
        Page.ChooseTabAsScene();
    }
}
