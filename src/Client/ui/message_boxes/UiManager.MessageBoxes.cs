using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.UI;

public sealed partial class UiManager
{
    private SimpleTextBoxDialog? _simpleTextBoxDialog;

    /// <summary>Every call makes a new box, which is hidden with a <see cref="QuestionResult"/> or, by the back key, null.</summary>
    public UiDialogHandle ShowMessageBox(string caption, string msg, QuestionType questionType, string? audioId) =>
        ShowModalInternal(new MessageBoxDialog(), new MessageBoxDialog.Argument(questionType, caption, msg), audioId);

    /// <inheritdoc cref="ShowMessageBox(string, string, QuestionType, string?)"/>
    public UiDialogHandle ShowMessageBox(
        MessageCaption captionType,
        string msg,
        QuestionType questionType = QuestionType.Ok,
        string? audioId = null
    ) => ShowMessageBox(Nls.Str(captionType), msg, questionType, audioId ?? SoundOf(captionType));

    public bool IsToastShown => _simpleTextBoxDialog is not null;

    /// <summary>
    /// On the desktop: where on the screen in view a toast says its piece, when a side of it holds rows to be
    /// read; null is the whole screen. A window that a dialog has open over it keeps the toast off its own words
    /// instead. In the middle of a wide window the toast covered the very words it was about.
    /// </summary>
    public Func<Rect?>? ToastRoom { get; set; }

    /// <summary>Shows a toast in place of the current one.</summary>
    public void ShowSimpleMessageBox(string text, float duration = 1)
    {
        HideSimpleMessageBox();
        SimpleTextBoxDialog toast = _simpleTextBoxDialog = new();
        // A dialog over the screen has the player's eyes, and the screen's room is no longer what is in view.
        var over = GetLastModalHandleForTopBar()?.Dialog;
        var window = over?.Contents.Tree().OfType<Window>().FirstOrDefault(w => w.IsLive);
        var argument = new SimpleTextBoxDialog.Argument(text, duration)
        {
            Room = over is null ? ToastRoom?.Invoke() : null,
            Clear = window?.ScreenRect ?? PressedButton()?.ScreenRect,
        };
        ShowModalInternal(toast, argument, "SFX_NoticeGeneral")
            .WhenHidden(() =>
            {
                if (_simpleTextBoxDialog == toast)
                    _simpleTextBoxDialog = null;
            });
    }

    // A toast that says why a press was refused lay over the very button pressed ("Not enough gold." over Create a
    // guild), covering its words: with no window to keep clear of, it keeps clear of the button under the pointer.
    private static Widget? PressedButton()
    {
        for (var widget = WidgetStage.Current.Pointer.Over; widget is not null; widget = widget.Parent as Widget)
        {
            if (widget is CustomButton)
                return widget;
        }
        return null;
    }

    public void HideSimpleMessageBox()
    {
        _simpleTextBoxDialog?.StopHideCallBackTimer();
        _simpleTextBoxDialog?.Hide();
    }

    public UiDialogHandle ShowSelectServerDialog() => ShowModal("SelectServerDialog", audioId: null);

    public UiDialogHandle ShowPermissionGrantDialog(object arg) =>
        ShowModal("AndroidPermissionGrantDialog", arg, audioId: null);

    private static string SoundOf(MessageCaption caption) =>
        caption
            is MessageCaption.Announce
                or MessageCaption.Warning
                or MessageCaption.LoginFailed
                or MessageCaption.ConnectionError
            ? "SFX_PopupCaution"
            : DefaultSound;
}
