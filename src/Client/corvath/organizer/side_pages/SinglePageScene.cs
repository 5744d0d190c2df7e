using Client.BattleScene.Loading;
using Client.Corvath.Organizer.Scene;
using Client.Resources.Scenes;
using Client.UI.Pages;
using Fendrel.Offline;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.SidePages;

/// <summary>A scene that shows, on its own, what is otherwise a page of the organizer.</summary>
public abstract class SinglePageScene<TPage>(string pageName) : SceneObject
    where TPage : PageItem, IExitPageHandler, new()
{
    public PageNavigator Navigator { get; } = new();
    public TPage Page { get; } = new();

    public override void OnEscapeButtonClick()
    {
        // A box open over the page takes the key first, as everywhere in the game: Esc pressed to close it would
        // otherwise leave the page under it, and the box's question would go unanswered with the scene.
        if (G.UiManager.GetLastModalHandle() is null)
            Page.Exit();
        else
            base.OnEscapeButtonClick();
    }

    /// <summary>Sees to it that there is a local copy of the player's data.</summary>
    protected abstract void PrepareData();

    protected override void OnCreate()
    {
        OnActive();
        Hub.OfflineMode = true;
        G.StatBar?.Visible = false;
        G.ActivePageNavigator = Navigator;
        PrepareData();
        Navigator.AddPage(pageName, Page);
        Node.AddChild(new global::Engine.Canvas("CanvasUI").With(Navigator));
    }

    protected override void OnActivate() => Hub.OnAdditionalMessageReceived += OnAdditionalMessageReceived;

    protected override void OnStart()
    {
        var loading = G.UiManager.FindFromDialogRoot<SimpleLoadingDialog>();
        loading?.UpdateProgress(1, 0.01f);
        loading?.Hide();
        Navigator.GoTo(pageName);
    }

    protected override void OnDeactivate() => Hub.OnAdditionalMessageReceived -= OnAdditionalMessageReceived;

    private static IEnumerator OnAdditionalMessageReceived(MessageBase message) =>
        Hub.ShopContext.Usc.ApplyUserContextChange((message as PcUserShopContextChange)?.UserShopContextChange);
}
