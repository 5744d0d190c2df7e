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
        G.EventSystem.Trigger(new EnsureUcSyncedEvent());
        G.EventSystem.Trigger(new UpdateShopBadgesEvent());
        screen.LeftView.Enabled = screen.CorvathViewAccessor.ShowsWidgets = true;
        screen.TabController.SetDirty();
        screen.TabController.SelectTab<CorvathOrganizerScene_Menu_Champion>();
    }

    public override void OnPageHide(bool onDestroy)
    {
        G.EventSystem.UnregisterListenerAll(this);
        if (!onDestroy)
            screen.LeftView.Enabled = screen.CorvathViewAccessor.ShowsWidgets = false;
    }

    protected override Widget Compose() => Covering(screen.OrganizerCanvasUiAccessor);
}
