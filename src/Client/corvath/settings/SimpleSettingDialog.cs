/*
 * Shows the stored settings and writes each change back to the shared configuration. InitDialog
 * wires the buttons once, while OnShow fills in the account and binds the switches anew at each
 * showing. A switch writes its value and applies it at once, but the sort order is read from its
 * control only in OnHide, which then saves the whole configuration.
 */
using Client.Client.Settings;
using Client.Lobby.Pickers;
using Client.Services.Accounts;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Fendrel;
using GameCommon.Model;
using Hub = Fendrel.G;

namespace Client.Corvath.Settings;

/// <summary>The Corvath mode's settings. A switch takes effect at once; all are saved when the dialog closes.</summary>
[Dialog]
public sealed class SimpleSettingDialog : UiDialog<SimpleSettingDialogAccessor>
{
    private Argument? _argument;

    private static ApplicationConfig Config => G.Config;

    public override void InitDialog()
    {
        Accessor.Language.BindOnClick(() => G.UiManager.ShowModal<SelectLanguageDialog>());
        Accessor.SleepModeStart.BindOnClick(OnSleepModeStart);
        Accessor.DeleteAccount.BindOnClick(OnDeleteButtonClick);
    }

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        Accessor.Language.Text = LocalizationInfo.GetLocalizationInfo(Config.LanguageCode)?.Name ?? "";
        yield break;
    }

    public override void OnShow(object? param)
    {
        _argument = param as Argument;
        // Before the first answer of the server there is no copy of its data to read: the tag stays empty rather than
        // the dialog failing.
        var user = Hub.HasRemoteUc ? Hub.RemoteUc.User : null;
        Accessor.UserTag.Text = user?.Tag ?? "";
        Accessor.LinkState.Text = Nls.Str(Hub.HasLinkedAuth ? ConnectionState.Connected : ConnectionState.Disconnected);
        Accessor.SleepModeButtonEnable = G.SleepModeManager.IsSleepModeEnableGameMode;
        // Without a user the comparison with null is false, so the delete entry stays hidden, as
        // it does for a player who is no tester.
        Accessor.ShowDeleteButtone = user?.Permission == UserPermission.Tester;
        Accessor.SortOrder.Refresh((int)Config.SortOrder);

        Bind(Accessor.Bgm, Config.Bgm, on => Config.Bgm = on, Config.ApplyAudio);
        Bind(Accessor.Sfx, Config.Sfx, on => Config.Sfx = on, Config.ApplyAudio);
        Bind(Accessor.HeroDialog, Config.HeroDialog, on => Config.HeroDialog = on);
        Bind(
            Accessor.LowQuality,
            Config.QualityLevel == QualityLevel.Low,
            on => Config.QualityLevel = on ? QualityLevel.Low : QualityLevel.High,
            Config.ApplyQuality
        );
        // The assignment inside the argument stores the value before the manager runs. That order
        // matters: its SetTimer reads Config.SleepModeAuto and would not start the timer on the
        // old value.
        Bind(
            Accessor.SleepModeAuto,
            Config.SleepModeAuto,
            on => G.SleepModeManager.OnSleepModeAutoValueChanged(Config.SleepModeAuto = on)
        );
    }

    public override void OnHide()
    {
        // Kept before the overwrite, to tell whether the order changed. The refresh runs with the
        // new order already in the configuration.
        var previous = Config.SortOrder;
        Config.SortOrder = (OrganizerSortOrder)Accessor.SortOrder.SelectedIndex;
        if (Config.SortOrder != previous)
            _argument?.RefreshAction();
        Config.Save();
    }

    private static void Bind(CustomToggleGroup choices, bool isOn, Action<bool> write, Action? apply = null)
    {
        // The handler is taken off while the stored value is shown, so that Refresh cannot trigger
        // a write or an apply. Index 0 is on and 1 is off, the order of the words in the
        // accessor's OnOff. With high quality stored, LowQuality shows index 1; choosing index 0
        // writes Low and then calls ApplyQuality.
        choices.OnValueChanged = null;
        choices.Refresh(isOn ? 0 : 1);
        choices.OnValueChanged = index =>
        {
            write(index == 0);
            apply?.Invoke();
        };
    }

    private static void OnDeleteButtonClick()
    {
        if (DeleteAccountDialog.MayDelete)
            G.UiManager.ShowModal<DeleteAccountDialog>();
        else
            G.UiManager.ShowSimpleMessageBox(Nls.Str(ResultCode.UnregisterFailMinLevel));
    }

    /// <summary>
    /// SetSleep ignores the request where sleep is not allowed, but the dialog closes all the same.
    /// </summary>
    private void OnSleepModeStart()
    {
        G.SleepModeManager.SetSleep(true);
        OnDialogCloseButtonClick();
    }

    /// <summary>Optional.</summary>
    /// <param name="RefreshAction">Called on closing, if the sort order has changed.</param>
    public sealed record Argument(Action RefreshAction);
}
