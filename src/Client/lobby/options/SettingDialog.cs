/*
 * Connects the settings widgets to G.Config, the account links, the web pages and the player's
 * name and country. InitDialog binds the buttons, while OnShow loads the current values into the
 * toggles and attaches what stores them, through Switch and Choose. Toggle changes go into Config
 * at once and reach storage with Config.Save in OnHide. Name and country are painted by
 * ShowPlayer, on showing and again when the player's data changes.
 */
using Client.Client.Player;
using Client.Client.Requests;
using Client.Client.Settings;
using Client.Lobby.Pickers;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Services.Accounts;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Model;
using Orthalen.ServicePlatform;
using UserDataChangeEvent = Client.Client.Player.UserDataChangeEvent;

namespace Client.Lobby.Options;

/// <summary>The classic mode's settings. A choice acts at once, and all are stored when the dialog hides.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class SettingDialog : UiDialog<SettingDialogAccessor>
{
    private static ApplicationConfig Config => G.Config;
    private static WebPageSettings Web => G.Options.Settings.WebPages;

    /// <summary>
    /// One row per account service, joining its platform, its login type and its two widgets.
    /// InitDialog, OnShow and SetPlatformUiAsycn all work from these rows, so a further service is
    /// added here.
    /// </summary>
    private (ServicePlatformKind Platform, AuthType Auth, CustomButton Button, Label Text)[] Links =>
        [
            (ServicePlatformKind.Facebook, AuthType.Facebook, Accessor.Facebook_Button, Accessor.Facebook_Text),
            (ServicePlatformKind.GooglePlay, AuthType.GooglePlus, Accessor.GooglePlay_Button, Accessor.GooglePlay_Text),
            (ServicePlatformKind.GameCenter, AuthType.GameCenter, Accessor.GameCenter_Button, Accessor.GameCenter_Text),
        ];

    public override void InitDialog()
    {
        Accessor.Language.BindOnClick(() => G.UiManager.ShowModal<SelectLanguageDialog>());
        Accessor.Country.BindOnClick(OnCountryClick);
        Accessor.NickName_ChangeButton.BindOnClick(OnNickNameClick);
        // Each pass has its own auth, so each button's click keeps the login type of its row.
        // SetPlatformUiAsycn goes along as the callback that repaints the button.
        foreach (var (_, auth, button, _) in Links)
            button.BindOnClick(() => PlatformHelper.HelpToLoginServicePlatform(auth, SetPlatformUiAsycn));
        Accessor.Blog.BindOnClick(() => WebPageSettings.Open(Web.BlogHost, "/blog"));
        Accessor.Credits.BindOnClick(() => WebPageSettings.Open(Web.WebHost, "res/vrl/1/Credits.html"));
        Accessor.Privacy.BindOnClick(() => WebPageSettings.Open(Web.WebHost, "res/vrl/1/PrivacyPolicy.html"));
        Accessor.Terms.BindOnClick(() => WebPageSettings.Open(Web.WebHost, "res/vrl/1/TermsofService.html"));
    }

    public override void OnShow(object? param)
    {
        Accessor.Language.Text = LocalizationInfo.GetLocalizationInfo(Config.LanguageCode)?.Name ?? "";
        ShowPlayer();
        G.EventSystem.RegisterListener<UserDataChangeEvent>(ShowPlayer);
        // The connection may have changed since the last showing, so each state is asked for
        // again.
        foreach (var (platform, _, _, _) in Links)
            SetPlatformUiAsycn(platform, PlatformHelper.GetPlatformConnectionState(platform));

        Switch(Accessor.Bgm_Toggle, Config.Bgm, isOn => Config.Bgm = isOn, Config.ApplyAudio);
        Switch(Accessor.Sfx_Toggle, Config.Sfx, isOn => Config.Sfx = isOn, Config.ApplyAudio);
        Switch(Accessor.TwoTab_Toggle, Config.TwoTab, isOn => Config.TwoTab = isOn);
        Switch(Accessor.EmotionFilter_Toggle, Config.EmotionFilter, isOn => Config.EmotionFilter = isOn);
        // No apply method of Config here: the event tells its listeners, after the new value is
        // stored.
        Switch(
            Accessor.ChatFilter_Toggle,
            Config.ChatFilter,
            isOn => Config.ChatFilter = isOn,
            () => G.EventSystem.Trigger(new GuildChatFilterValueChangeEvent())
        );
        // The first button is Low, and any other level selects the second. A click on the second
        // stores High.
        Choose(
            Accessor.QualitySetting_Toggle,
            Config.QualityLevel == QualityLevel.Low ? 0 : 1,
            index => Config.QualityLevel = index == 1 ? QualityLevel.High : QualityLevel.Low,
            Config.ApplyQuality
        );
        // The enum's number is used as the button's index both ways, so the buttons must stand in
        // the order of the enum's values, counted from 0.
        Choose(
            Accessor.CameraMotion_Toggle,
            (int)Config.CameraMotion,
            index => Config.CameraMotion = (CameraMotionConfigType)index
        );
    }

    public override void OnHide() => Config.Save();

    /// <summary>Shows the state of one account link on its button, which a link that the build cannot make disables.</summary>
    public void SetPlatformUiAsycn(ServicePlatformKind platform, ConnectionState connectionState)
    {
        // Without a match, Find returns a default tuple whose Button is null. The pattern then
        // fails, and a platform without a row is ignored.
        if (Array.Find(Links, link => link.Platform == platform) is not { Button: { } button } link)
            return;
        button.Text = link.Text.Text = Nls.Str(connectionState);
        button.Interactable = connectionState != ConnectionState.NotSupported;
        // A state not named here gets its text and stays clickable, but keeps the colours it had.
        _ = connectionState switch
        {
            ConnectionState.Disconnected => button.SetButtonEnableAsync(),
            ConnectionState.Connected => button.SetButtonAsGreenAsync(),
            ConnectionState.NotSupported => button.SetButtonDisableAsync(),
            _ => null,
        };
    }

    /// <summary>
    /// The first button means on and the second off: true selects index 0, and a click on index 1
    /// stores false.
    /// </summary>
    private static void Switch(CustomToggleGroup group, bool isOn, Action<bool> store, Action? apply = null) =>
        Choose(group, isOn ? 0 : 1, index => store(index == 0), apply);

    /// <summary>
    /// Shared by all the toggles, and run again at each showing. Assigning the handler, not adding
    /// to it, keeps one showing's handlers from piling up on the last one's.
    /// </summary>
    private static void Choose(CustomToggleGroup group, int current, Action<int> store, Action? apply = null)
    {
        // Cleared before the selection, so that showing the current value cannot store it again or
        // run apply.
        group.OnValueChanged = null;
        group.SelectButton(current);
        // Combined delegates run in order: the value is stored first, so apply, such as
        // ApplyAudio, already finds it in Config.
        group.OnValueChanged = store + (_ => apply?.Invoke());
    }

    /// <summary>
    /// The same condition that opens the gated entries of OptionMenuDialog; until it holds, a
    /// message takes the place of the name dialog.
    /// </summary>
    private static void OnNickNameClick()
    {
        if (TutorialSequenceManager.IsAllInGameTutorialCompeted(G.Uc))
            G.UiManager.ShowModal<ChangeUserNameDialog>();
        else
            G.UiManager.ShowSimpleMessageBox(Nls.Str("튜토리얼을 모두 완료하세요."));
    }

    /// <summary>
    /// Runs when the picker hides. A result that is not a LocaleCode, null included, changes
    /// nothing, and IsLive is tested at that later moment, before the request is run on this
    /// dialog. The new country is not painted here; ShowPlayer does that when the player's data
    /// changes.
    /// </summary>
    private void OnCountryClick() =>
        G.UiManager.ShowModal<SelectLocaleDialog>().Hidden = (_, choice) =>
        {
            if (choice is LocaleCode locale && IsLive)
                Run(BasicTaskProcessor.ProcessChangeLocale(locale, null));
        };

    private void ShowPlayer()
    {
        LocaleCode country = G.Uc.User.LocaleCode;
        Accessor.NickName_ChangeButton.Label.AsName().Text = G.Uc.User.Name ?? "";
        Accessor.Country.Text = country.ToLocaleName();
        // The locale's name serves as the label and as the flag's sprite name, so a changed name
        // needs a picture to match.
        Accessor.Country.Icon.LoadSpriteAsync(ResourceCategoryType.IconNationalFlag, country.ToLocaleName());
    }
}

/// <summary>The player has switched the chat filter on or off.</summary>
public sealed class GuildChatFilterValueChangeEvent;
