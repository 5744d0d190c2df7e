/*
 * Offers the choice of a server and closes with a Result that tells the caller which server was
 * picked and which button was pressed. InitDialog binds the controls that the accessor builds, and
 * OnShow sets them from the saved preference and G.Config. The OK, lobby and tutorial buttons meet
 * in Leave, which stores the choice for the next run before it hides the dialog. The log viewer
 * toggle acts at once on G.Config, whichever button is pressed later.
 */
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Client.Login;

/// <summary>A developer's first screen: which server to play on, and whether to go past the tutorial.</summary>
[Dialog(VestedSceneType.LoginScene)]
public sealed class SelectServerDialog : UiDialog<SelectServerDialogAccessor>
{
    /// <summary>
    /// Holds the position in the dropdown, not the server's name, so reordering the options changes
    /// what a stored value selects.
    /// </summary>
    private const string ServerValueKey = "ServerValue";

    public override void InitDialog()
    {
        Accessor.OkButton.BindOnClick(() => Leave());
        Accessor.GoToMainSceneButton.BindOnClick(() => Leave(gotoMainScene: true));
        Accessor.SkipTutorialButton.BindOnClick(() => Leave(skipTutorial: true));
        Accessor.DevLoginByTagButton.BindOnClick(RefuseDevLogin);
        Accessor.DevLoginByUidButton.BindOnClick(RefuseDevLogin);
        // The stored server index is deleted too, but the dropdown keeps its selection and Leave
        // writes it back.
        Accessor.ClearPrefsButton.BindOnClick(() =>
        {
            Prefs.DeleteAll();
            Prefs.Save();
        });
        Accessor.LogViewerToggle.OnValueChanged = OnLogViewerValueChanged;
    }

    // The desktop has one build for everyone, and only a developer's run opens this dialog: it stands for a
    // development build, so the whole list is offered whatever the servers that the run is meant for.
    public override void OnShow(object? param)
    {
        // A stored index may come from a longer list. With five options the range is 0 to 4, so a
        // stored 7 selects the last one. Clamp throws when its maximum is below its minimum, so
        // the list must not be empty.
        Accessor.ServerSelection.Value = Math.Clamp(
            Prefs.GetInt(ServerValueKey),
            0,
            Accessor.ServerSelection.Options.Count - 1
        );
        // Button 0 is On and 1 is Off, the same mapping that the handler uses.
        Accessor.LogViewerToggle.SelectButton(G.Config.LogViewer ? 0 : 1);
    }

    public override void OnEscapeButtonClick() { }

    /// <summary>The setting is saved with the others, not here.</summary>
    private static void OnLogViewerValueChanged(int index)
    {
        // Without a real change nothing is applied, so selecting the state already in force has no
        // effect.
        if (G.Config.LogViewer == (index == 0))
            return;
        G.Config.LogViewer = index == 0;
        G.Config.ApplyLogViewer();
    }

    /// <summary>
    /// Only shows a message that this works in editor mode alone; the dialog stays open.
    /// </summary>
    private static void RefuseDevLogin() =>
        G.UiManager.ShowSimpleMessageBox(Nls.Str("에디터 모드에서만 이용 가능합니다."));

    /// <summary>
    /// The two flags are independent: OK sets neither, and skipping the tutorial leaves
    /// gotoMainScene false, so a caller has to look at both.
    /// </summary>
    private void Leave(bool gotoMainScene = false, bool skipTutorial = false)
    {
        Prefs.Set(ServerValueKey, Accessor.ServerSelection.Value);
        Hide(new Result(Accessor.ServerSelection.Selected, gotoMainScene, skipTutorial));
    }

    public sealed record Result(
        string ServerName,
        bool DevGotoMainScene = false,
        bool DevGotoMainSceneSkipTutorial = false
    );
}

/// <summary>Only developers see it, so it is not translated.</summary>
public sealed class SelectServerDialogAccessor : DialogAccessor
{
    public Dropdown ServerSelection { get; } =
        Theme.Dropdown(LaunchOptions.OfflineServer, "Localhost", "Public", "Qa", "Hot");
    public CustomToggleGroup LogViewerToggle { get; } = new("On", "Off");
    public TextField TagToLogin { get; } = Theme.Field("Tag");
    public TextField UidToLogin { get; } = Theme.Field("Uid");
    public CustomButton DevLoginByTagButton { get; } = Theme.SmallButton("Log in");
    public CustomButton DevLoginByUidButton { get; } = Theme.SmallButton("Log in");
    public CustomButton ClearPrefsButton { get; } = Theme.SmallButton("Clear", color: Palette.Danger);
    public CustomButton GoToMainSceneButton { get; } = Theme.Button("Go to lobby");
    public CustomButton SkipTutorialButton { get; } = Theme.Button("Skip tutorial");
    public CustomButton OkButton { get; } = Theme.PrimaryButton("OK");

    protected override Widget Build() =>
        WindowWithoutClose(
            "",
            Column(
                16,
                Theme.Entry("Server", ServerSelection.Width(280)),
                Theme.Entry("Log viewer", LogViewerToggle.Root.Width(280)),
                Theme.Entry("Preferences", ClearPrefsButton),
                Row(TagToLogin.Grow(), DevLoginByTagButton),
                Row(UidToLogin.Grow(), DevLoginByUidButton),
                Row(16, GoToMainSceneButton, SkipTutorialButton, OkButton)
            )
        );
}
