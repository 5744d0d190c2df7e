using Client.Client.Hub;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;

namespace Client.Resources.Scenes;

/// <summary>
/// The root of a scene. One that overrides <see cref="OnCreate"/> or <see cref="OnFrame"/> must call
/// <see cref="OnActive"/> or <see cref="OnUpdate"/> there.
/// </summary>
public abstract class SceneObject : Component
{
    private const float DragThresholdInches = 0.4f / 2.54f;

    /// <summary>Null unless the question whether to quit is open.</summary>
    public UiDialogHandle? QuitDialogHandle { get; private set; }

    /// <summary>Gives the key to the top dialog, or else stops a download that runs, or else asks whether to quit.</summary>
    public virtual void OnEscapeButtonClick()
    {
        if (G.IsChannelBusy || G.UiManager.IsShowingModalRoot("SimpleLoadingDialog"))
            return;
        if ((QuitDialogHandle ?? G.UiManager.GetLastModalHandle()) is { } top)
            top.Dialog?.OnEscapeButtonClick();
        // A download of bundles that runs is stopped first: otherwise the player could not stop it short of quitting.
        else if (G.AssetBundleManager.IsPatching)
            G.AssetBundleManager.CancelPatch();
        else
            ShowQuitDialog();
    }

    public void ShowQuitDialog()
    {
        string question = Nls.Str("게임을 종료하시겠습니까?");
        // What still cannot be written is lost on the way out: the question says so, or it would go without a word.
        if (QuitGuard.WhatWouldBeLost() is { } lost)
            question = $"{lost}\n{question}";
        QuitDialogHandle = G.UiManager.ShowMessageBox(MessageCaption.End, question, QuestionType.YesNo);
        QuitDialogHandle.Hidden += (_, answer) =>
        {
            QuitDialogHandle = null;
            if (answer is QuestionResult.Yes)
                G.ApplicationComponent.Quit(false);
        };
    }

    protected override void OnCreate() => OnActive();

    protected override void OnFrame() => OnUpdate();

    /// <summary>Makes this the active scene, which ends the change of scene that led here.</summary>
    protected void OnActive()
    {
        G.SetActiveScene(this);
        WidgetStage.Current.Pointer.DragThreshold = (int)(Host.Current.DotsPerInch * DragThresholdInches);
    }

    // On the desktop the keyboard's Escape is the back key. It first gives up a request that the overlay offers to
    // give up, as the overlay's own button does: a request that is never answered would otherwise hold the player.
    protected void OnUpdate()
    {
        if (Input.WasHit(Key.Escape) && !G.UiManager.TryCancelCalling())
            OnEscapeButtonClick();
    }
}
