using Client.Corvath.Organizer.Menus;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using Fendrel;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Scene;

/// <summary>The page with the boards and the menus. Each visit begins on the champions, with the force checked.</summary>
public sealed class OrganizerPage(OrganizerSceneAccessor screen) : PageItem
{
    public override string Title => "Menu";
    public override string Bgm => "BGM_Home";

    public override void OnPageShow(object? parameter)
    {
        G.EventSystem.RegisterListener<OpenShopTabEvent>(this, Hub.OrganizerUiEventHandler.OnOpenShopTab);
        G.UiManager.ShowWaiting();
        // On the app, not on the page or its scene: a page left or a scene reopened within the frame would stop the
        // routine, and the waiting overlay that it holds would stay up over the organizer for good.
        G.ApplicationComponent.Run(ProcessEnter());
    }

    private IEnumerator ProcessEnter()
    {
        yield return null;
        // A page left meanwhile stays left: its boards' widgets would stand over the page that took its place.
        if (Active && !IsDestroyed)
        {
            G.EventSystem.Trigger(new EnsureUcSyncedEvent());
            G.EventSystem.Trigger(new UpdateShopBadgesEvent());
            screen.LeftView.Enabled = screen.CorvathViewAccessor.ShowsWidgets = true;
            screen.TabController.SetDirty();
            screen.TabController.SelectTab<CorvathOrganizerScene_Menu_Champion>();
        }
        G.UiManager.HideWaiting();
    }

    public override void OnPageHide(bool onDestroy)
    {
        G.EventSystem.UnregisterListenerAll(this);
        if (onDestroy)
            return;
        screen.LeftView.Enabled = screen.CorvathViewAccessor.ShowsWidgets = false;
        screen.TabController.SetDirty();
        screen.TabController.SelectTab<CorvathOrganizerScene_Menu_Champion>();
    }

    protected override Widget Compose() => Covering(screen.OrganizerCanvasUiAccessor);
}
