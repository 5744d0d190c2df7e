using Client.Corvath.Organizer.RelicMaker.Views;
using Client.Corvath.Organizer.Scene;
using Client.Corvath.Organizer.SidePages;
using Client.UI.Pages;
using Fendrel;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.RelicMaker;

/// <summary>
/// The relic maker as a page, of the organizer or of its own scene. Each visit builds the model from what the organizer
/// handed over, and while it lasts the local copy follows the server's changes.
/// </summary>
public sealed class RelicMakerPage : PageItem<RelicMakerSceneAccessor>, IExitPageHandler
{
    public override string Title => "Menu";
    public override string Bgm => "BGM_Home";

    public RelicMakerController Model => Accessor.Handler.Controller;

    private static RelicMakerContext Context => RelicMakerContext.Current;

    /// <summary>The back key leaves the maker.</summary>
    public bool Exit()
    {
        Leave();
        return true;
    }

    public override void OnPageLoad() => Accessor.BackButton.BindOnClick(Leave);

    private void Leave()
    {
        // Not while a request is on its way: this page alone brings the local copy in step with what the server's
        // answer changes, and once it was left the organizer's copy would stay behind the server's.
        if (Hub.IsChannelBusy)
            return;
        Accessor.Handler.OnCancelClicked();
        OrganizerExits.GoBack(Controller);
    }

    public override void OnPageShow(object? parameter)
    {
        var events = Hub.EventSystem;
        events.RegisterListener<UserMemberUnitChangeEvent>(
            this,
            change => change.MemberUnitsTracker.ApplyTo(Hub.LocalUc.MemberUnits)
        );
        events.RegisterListener<UserRelicChangeEvent>(this, OnUserRelicChange);
        // Counted with the slots, as after every change of them: the free button put in the make button's place while
        // pieces lie in the slots would leave them no way to be made but to be taken out again.
        events.RegisterListener<UserShopRewardedAdChangeEvent>(this, Accessor.Handler.UpdateTotalValue);
        events.RegisterListener<ReloadRelicMakerUiEvent>(this, OnReloadRelicMakerUi);
        events.RegisterListener<Fendrel.UserDataChangeEvent>(this, () => Accessor.ShowPurse(Hub.LocalUc.User));
        G.UiManager.ShowWaiting();
        G.ActiveSceneObject.Run(ProcessEnter());
    }

    private IEnumerator ProcessEnter()
    {
        yield return null;
        Hub.EventSystem.Trigger(new EnsureUcSyncedEvent());
        Enter(tab: 0);
        G.UiManager.HideWaiting();
    }

    public override void OnPageHide(bool onDestroy)
    {
        Hub.EventSystem.UnregisterListenerAll(this);
        Context.Clear();
    }

    private void Enter(int tab)
    {
        if (Context.MemberList is null || Context.IsTryingToRecoverIntegrityFail)
            Context.TakeLists(Hub.LocalUc);
        Context.IsTryingToRecoverIntegrityFail = false;
        // Built on every entry, not only after a change: the lists are taken afresh at each entry and the build gives
        // back whatever the slots held, so an unchanged player gets the same model.
        Model.BuildFrom(Context.MemberList!, Context.RelicList!);
        Accessor.ShowPurse(Hub.LocalUc.User);
        Accessor.TabController.SetDirty();
        Accessor.TabController.SelectTab(tab);
        Accessor.Handler.OnCancelClicked();
        Accessor.Handler.UpdateTotalValue();

        if (Context.GainedRelicOnRecoveryIntegrityFail is not 0 and var gained)
            RelicMakerSceneUiEventHandler.ShowMadeRelic(new() { Rewards = [Goods.RelicTrigger(gained, 1)] });
        Context.GainedRelicOnRecoveryIntegrityFail = 0;
    }

    private void OnReloadRelicMakerUi()
    {
        if (G.ActiveSceneObject is RelicMakerScene)
        {
            Accessor.Handler.OnCancelClicked();
            OrganizerExits.GoToNextScene(nameof(RelicMakerScene));
            return;
        }
        Hub.EventSystem.Trigger(new EnsureUcSyncedEvent());
        Enter(Accessor.TabController.CurrentTabIndex);
    }

    // The server's copy, over which a make request's digest is taken, was put in the order of its keys when the
    // change was applied to it; the local copy takes the change as it comes.
    private void OnUserRelicChange(UserRelicChangeEvent change)
    {
        var relics = Hub.LocalUc.Relics;
        var before = relics.ToDictionary(relic => relic.Key, relic => relic.Value.Count);
        change.RelicsTracker.ApplyTo(relics);
        foreach (var (id, relic) in relics)
        {
            if (relic.Count - before.GetValueOrDefault(id) is > 0 and var gained)
                Model.AddRelic(id, gained);
        }
        Hub.EventSystem.Trigger(new RefreshUiEvent());
    }
}
