using Client.Resources.Loading;
using Client.UI.Bars;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.UI;

/// <summary>The stack of modal dialogs, with the overlays that block input and the toast.</summary>
public sealed partial class UiManager : Component
{
    public const string DefaultSound = "SFX_PopupAppear";

    private readonly List<UiDialog> _cacheModals = [];
    private readonly List<ModalEntity> _shownModals = [];

    public CanvasGlobalDialog GlobalCanvas => field ??= new CanvasGlobalDialog(Node);
    public Widget DialogRoot => GlobalCanvas.DialogRoot;

    /// <summary>The open scene's canvas "CanvasUI" or, if it has none, that of the dialogs.</summary>
    public Canvas CanvasUI
    {
        get => field is { IsDestroyed: false } ? field : GlobalCanvas.Canvas;
        private set;
    }

    /// <inheritdoc cref="ShowModal(string, object?, string?, bool)"/>
    public UiDialogHandle ShowModal<T>(
        object? param = null,
        string? audioId = DefaultSound,
        bool enableMeasureTimeOnPage = false
    )
        where T : UiDialog => ShowModal(typeof(T).Name, param, audioId, enableMeasureTimeOnPage);

    /// <summary>
    /// Returns before the dialog is on show. Asking for a cached dialog that is already in the stack changes nothing
    /// and gives its handle.
    /// </summary>
    public UiDialogHandle ShowModal(
        string dialogName,
        object? param = null,
        string? audioId = DefaultSound,
        bool enableMeasureTimeOnPage = false
    )
    {
        UiDialog? dialog = FindDialogFromCache(dialogName);
        if (EntryOf(dialog) is { } entry)
        {
            G.Logger.LogWarning("ShowModal : Duplicated request. [{Dialog}]", dialogName);
            return entry.Handle;
        }

        dialog ??= Templates.Find(nameof(ResourceCategoryType.UiTemplateDialog), dialogName)?.Build().Get<UiDialog>();
        if (dialog is not null)
            return ShowModalInternal(dialog, param, audioId, enableMeasureTimeOnPage);
        LogFailure(nameof(ShowModal), "Fail - no template", dialogName);
        return new UiDialogHandle(null);
    }

    /// <summary>Pushes an instance that the caller made.</summary>
    public UiDialogHandle ShowModalInternal(
        UiDialog dialog,
        object? param,
        string? audioId,
        bool enableMeasureTimeOnPage = false
    )
    {
        DialogRoot.AddChild(dialog.Root).MoveToLast();
        dialog.Root.Active = false;
        dialog.Initialize();
        if (enableMeasureTimeOnPage)
            dialog.EnableMeasureTimeOnPage();

        var entry = new ModalEntity(dialog);
        _shownModals.Add(entry);
        if (dialog.VestedScene != VestedSceneType.Independent && !_cacheModals.Contains(dialog))
            _cacheModals.Add(dialog);
        ShowInvisibleCurtain();
        dialog.OnPrepareShow(param, () => Reveal(entry, param, audioId));
        return entry.Handle;
    }

    /// <summary>Takes the dialog off at once. <see cref="UiDialog.Hide"/> plays its transition first.</summary>
    public bool HideModal(UiDialog dialog, object? returnValue, bool forceDestroy = false)
    {
        if (EntryOf(dialog) is not { } entry)
            return LogFailure(nameof(HideModal), "Fail - not shown", dialog.DialogName);

        _shownModals.Remove(entry);
        if (!entry.IsPrepared)
            HideCurtain();
        dialog.Dismiss();
        dialog.Root.Active = false;
        if (forceDestroy || dialog.VestedScene == VestedSceneType.Independent)
            Drop(dialog);

        entry.Handle.Close(returnValue);
        G.EventSystem.Trigger(new DialogHidden(dialog.GetType()));
        // Timed from this request's own start: one watch for every dialog of a class, restarted by the next request,
        // would give the first of two dialogs of one class the second one's time.
        if (dialog.IsEnableMeasureTimeOnPage)
            G.AnalyticsContext.TimeOnPageCollector.CollectTimeOnPage(dialog.GetType(), Time.RealNow - entry.Since);
        return true;
    }

    public bool HideModal(string dialogName, object? returnValue = null) =>
        FindFromDialogRoot(dialogName) is not { } node
            ? LogFailure("HideModalRoot", "HideModalRoot not found", dialogName)
        : node.Get<UiDialog>() is not { } dialog
            ? LogFailure("HideModalRoot", "HideModalRoot type mismatched", dialogName)
        : HideModal(dialog, returnValue);

    /// <summary>Hides the dialogs, oldest first, without transition or return value.</summary>
    public bool HideAllModals() =>
        // A dialog's callbacks may themselves hide some of the others: hiding one of those again would fail, and the
        // walk would stop there and leave every later dialog on the screen.
        _shownModals.ToArray().Where(_shownModals.Contains).All(entry => HideModal(entry.Dialog, null));

    /// <summary>Forgets every dialog, the request overlay and the curtain, for a fresh sign-in.</summary>
    public void ClearAllDialog()
    {
        HideAllModals();
        foreach (
            UiDialog dialog in DialogRoot.Children.Select(child => child.Get<UiDialog>()).OfType<UiDialog>().ToArray()
        )
            Discard(dialog);
        HideAllCalling();
        HideAllCurtain();
    }

    /// <summary>Whether a dialog is still being filled, out of sight, behind the invisible curtain that holds input.</summary>
    public bool IsPreparingModal => _shownModals.Exists(entry => !entry.IsPrepared);

    public UiDialogHandle? GetLastModalHandle() => _shownModals.LastOrDefault()?.Handle;

    /// <summary>The top of the stack, toasts not counted.</summary>
    public UiDialogHandle? GetLastModalHandleForTopBar() =>
        _shownModals.FindLast(entry => entry.Dialog is not SimpleTextBoxDialog)?.Handle;

    public UiDialogHandle? GetOpenedDialogForType<T>() =>
        _shownModals.Find(entry => entry.Dialog.GetType() == typeof(T))?.Handle;

    public UiDialog? FindDialogFromCache(string name) => _cacheModals.Find(dialog => dialog.DialogName == name);

    public Node? FindFromDialogRoot(string name) => DialogRoot.Children.FirstOrDefault(child => child.Name == name);

    public T? FindFromDialogRoot<T>()
        where T : class => FindFromDialogRoot(typeof(T).Name)?.Get<T>();

    public bool IsShowingModalRoot<T>() => IsShowingModalRoot(typeof(T).Name);

    public bool IsShowingModalRoot(string name) =>
        FindFromDialogRoot(name) is { } node
        && (
            node.Get<UiDialog>()?.Visible
            ?? throw new InvalidOperationException("IsShowingModalRoot type mismatched: " + name)
        );

    public void OnBeforeSceneChanged(string sceneName)
    {
        bool IsLeftBehind(UiDialog dialog) =>
            dialog.VestedScene != VestedSceneType.Common && dialog.VestedScene.ToString() != sceneName;

        _cacheModals.FindAll(IsLeftBehind).ForEach(Discard);
        ToastRoom = null;
    }

    public void OnSceneChanged(string sceneName) =>
        CanvasUI = Scenes.FindNode(nameof(CanvasUI)) as Canvas ?? GlobalCanvas.Canvas;

    protected override void OnCreate() => DialogRoot.AddChild((G.StatBar = new StatBar()).Root);

    private static bool LogFailure(string method, string message, string dialogName)
    {
        G.Logger.GameErrorFormat(method, message, "Dialog={0}", dialogName);
        return false;
    }

    private ModalEntity? EntryOf(UiDialog? dialog) => _shownModals.Find(entry => entry.Dialog == dialog);

    private void Reveal(ModalEntity entry, object? param, string? audioId)
    {
        // Released first, so that a dialog which fails or hides itself while it is filled leaves input free.
        entry.IsPrepared = true;
        HideCurtain();

        UiDialog dialog = entry.Dialog;
        dialog.Root.Active = true;
        dialog.OnShowAnimation();
        dialog.OnShow(param);
        G.EventSystem.Trigger(new DialogShown(dialog.GetType()));
        Audio.Play(audioId);
    }

    /// <summary>Gets rid of a dialog in any state: preparing, shown, leaving or cached.</summary>
    private void Discard(UiDialog dialog)
    {
        if (EntryOf(dialog) is not null)
            dialog.Hide(forceDestroy: true, noTransition: true);
        if (EntryOf(dialog) is not null)
            HideModal(dialog, null);
        Drop(dialog);
    }

    private void Drop(UiDialog dialog)
    {
        _cacheModals.Remove(dialog);
        dialog.Root.Destroy();
    }

    private sealed class ModalEntity(UiDialog dialog)
    {
        public UiDialog Dialog { get; } = dialog;
        public UiDialogHandle Handle { get; } = new(dialog);
        public double Since { get; } = Time.RealNow;
        public bool IsPrepared { get; set; }
    }
}
