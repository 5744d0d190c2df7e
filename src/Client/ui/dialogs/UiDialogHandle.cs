using Client.UI.MessageBoxes;

namespace Client.UI.Dialogs;

/// <summary>One request to show a dialog. A routine can yield it to wait until the dialog is hidden.</summary>
public sealed class UiDialogHandle(UiDialog? dialog) : IAwaited
{
    /// <summary>Null only when there is no dialog of the name that was asked for.</summary>
    public UiDialog? Dialog { get; } = dialog;

    /// <summary>Called once, with the dialog and its return value.</summary>
    public Action<UiDialog, object?>? Hidden { get; set; }

    /// <summary>From the request until the dialog is hidden.</summary>
    public bool Visible { get; private set; } = dialog is not null;

    public object? ReturnValue { get; private set; }

    /// <summary>What a message box answered; <see cref="QuestionResult.None"/> after the back key.</summary>
    public QuestionResult Answer => ReturnValue as QuestionResult? ?? QuestionResult.None;

    /// <summary>Called when the show transition ends.</summary>
    public Action? Shown
    {
        get => Dialog?.OnShown;
        set => Dialog?.OnShown = value;
    }

    public Action? BeforeHidden
    {
        get => Dialog?.OnBeforeHidden;
        set => Dialog?.OnBeforeHidden = value;
    }

    bool IAwaited.IsDone => !Visible;

    public IEnumerator WaitForHide() => Wait.While(() => Visible);

    /// <summary>Adds to <see cref="Hidden"/>.</summary>
    public UiDialogHandle WhenHidden(Action? action)
    {
        Hidden += (_, _) => action?.Invoke();
        return this;
    }

    /// <summary>Adds to <see cref="Hidden"/> an action for one answer of a message box.</summary>
    public UiDialogHandle When(QuestionResult answer, Action action) =>
        WhenHidden(() =>
        {
            if (Answer == answer)
                action();
        });

    internal void Close(object? returnValue)
    {
        (Visible, ReturnValue) = (false, returnValue);
        Hidden?.Invoke(Dialog!, returnValue);
    }
}

/// <summary>Raised when a dialog has been prepared and filled.</summary>
public sealed record DialogShown(Type Type);

/// <summary>Raised when a dialog leaves the stack, even if it never got as far as being shown.</summary>
public sealed record DialogHidden(Type Type);
