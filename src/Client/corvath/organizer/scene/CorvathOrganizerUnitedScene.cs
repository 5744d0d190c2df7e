using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.RelicMaker;
using Client.Corvath.Sync;
using Fendrel;
using Fendrel.Offline;
using Fendrel.UI;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Scene;

/// <summary>A page that takes the back key itself.</summary>
public interface IExitPageHandler
{
    /// <returns>False to leave the key to the scene.</returns>
    bool Exit();
}

/// <summary>The hub of the Corvath mode, with the shop and the relic maker as its pages.</summary>
[global::Client.Resources.Scenes.Scene]
public sealed class CorvathOrganizerUnitedScene : OrganizerSceneBase, IOrganizerSyncronizationHelper
{
    public event Action? SyncSuccessCallback;
    public event Action<ResultCode>? SyncFailCallback;

    protected override int NewcomerGems => 10;
    protected override string FirstPageName => "Organizer";

    private static TrackableUserShopContext Usc => Hub.ShopContext.Usc;

    public byte[] ComputeShopContextHash() => Usc.ComputeHash();

    public override void OnEscapeButtonClick()
    {
        // An open dialog takes the key before the page does, whose own use of it is for what lies under the dialog:
        // otherwise Esc would leave a page behind a box the player is still reading.
        if (
            G.UiManager.GetLastModalHandleForTopBar() is not null
            || Navigator.CurrentPageItem is not IExitPageHandler page
            || !page.Exit()
        )
            base.OnEscapeButtonClick();
    }

    /// <summary>Builds the force anew if the server's copy is no longer the one that it came from.</summary>
    public void EnsureUcSynced()
    {
        if (!Hub.HasRemoteUc || Hub.RemoteUc.HasHash(Hub.CorvathController.BaseHash))
            return;
        Hub.CorvathController.BuildFrom(Hub.RemoteUc);
        Accessor.IsCorvathControllerChanged.SetAll(true);
        // The purse and the power are drawn from the copy just replaced, and nothing else tells them: they would go on
        // showing the old figures.
        Hub.LocalUc.SendChangeEvent();
        Handler.RefreshForce();
    }

    protected override void OnAttach()
    {
        base.OnAttach();
        Navigator.AddPage("Shop", new ShopPage());
        Navigator.AddPage("RelicMaker", new RelicMakerPage());
        var synchronizer = SynchronizerConfig.On(
            Node,
            OrganizerUiEventHandler.OnSynchronizerSendFail,
            OnSynchronizerSyncFail,
            OnSynchronizerSyncSuccess
        );
        synchronizer.OnPreSyncEvent += OrganizerUiEventHandler.OnPreSync_Curtain;
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        Handler.OrganizerSyncronization = this;
        G.EventSystem.RegisterListener<UserShopEventPackageStatesChangeEvent>(this, OnUserShopEventPackageStatesChange);
        G.EventSystem.RegisterListener<UpdateShopBadgesEvent>(this, UpdateShopBadges);
        G.EventSystem.RegisterListener<EnsureUcSyncedEvent>(this, EnsureUcSynced);
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Handler.OrganizerSyncronization = null;
        Handler.OnCancelClicked();
    }

    protected override void OnQuit()
    {
        // Nobody is left to see a curtain or answer a question.
        Node.Require<SynchronizerConfig>().Enabled = false;
        base.OnQuit();
    }

    protected override void OnDateLineChanged()
    {
        base.OnDateLineChanged();
        Accessor.IsDateLineChanged.SetAll(true);
    }

    protected override IEnumerator OnAdditionalMessageReceived(MessageBase message)
    {
        if (message is PcUserShopContextOverwrite overwrite)
            Synchronizer.OverwriteUserShopContext(overwrite.UserShopContext);
        return message is PcUserShopContextChange change
            ? Usc.ApplyUserContextChange(change.UserShopContextChange)
            : base.OnAdditionalMessageReceived(message);
    }

    private void OnSynchronizerSyncSuccess()
    {
        OrganizerUiEventHandler.OnSyncSuccess_Curtain();
        SyncSuccessCallback?.Invoke();
    }

    private void OnSynchronizerSyncFail(ResultCode code)
    {
        OrganizerUiEventHandler.OnSynchronizerSyncFail(code);
        SyncFailCallback?.Invoke(code);
    }

    private void OnUserShopEventPackageStatesChange() =>
        PromoteStarterPackage(
            Usc.EventPackageStates.Values.Where(package =>
                Usc.CheckIfPurchasableEventPackage(package.ShopProductId, checkExpiresAt: true) == ResultCode.Ok
            )
        );
}
