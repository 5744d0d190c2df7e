/*
 * Connects a developer's toggles and buttons to the running battle. InitDialog attaches the
 * handlers, and OnShow copies the present state into the toggles. The bars' setting lives in
 * G.Config, while the HUD's is read back from the canvas itself.
 */
using Client.BattleScene;
using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Tools;

/// <summary>A developer's switches in a battle: the camera, the HUD, the bars over the units, and giving up.</summary>
[Dialog]
public sealed class DevGameOptionDialog : UiDialog<DevGameOptionDialogAccessor>
{
    /// <summary>
    /// Looked up at each use, so a handler acts on the scene of that moment; it is null outside a
    /// battle scene, and the handlers then do nothing.
    /// </summary>
    private static GameScene? Scene => G.ActiveSceneObject as GameScene;

    public override void InitDialog()
    {
        Accessor.CameraChangeButton.BindOnClick(() => Scene?.CameraController.ChangeToNextCameraMode());
        Accessor.GiveUpButton.BindOnClick(OnGiveUpButtonClick);
        // Unseen, the HUD still takes clicks, so that its option button can bring it back.
        Accessor.UiToggle.Changed += isOn => Scene?.CanvasUI.Opacity = isOn ? 1 : 0;
        Accessor.BillboardToggle.Changed += isOn =>
        {
            G.Config.ShowBillboardInGame = isOn;
            G.Config.Save();
            G.Config.Apply();
        };
    }

    public override void OnShow(object? param)
    {
        Accessor.BillboardToggle.IsOn = G.Config.ShowBillboardInGame;
        // Without a scene the comparison with null is false, so the toggle shows off.
        Accessor.UiToggle.IsOn = Scene?.CanvasUI.Opacity > 0;
    }

    private void OnGiveUpButtonClick()
    {
        // With no battle running the dialog stays open.
        if (GameController.Instance is not { } battle)
            return;
        battle.OnGiveUp();
        Hide();
    }
}

public sealed class DevGameOptionDialogAccessor : DialogAccessor
{
    public Toggle UiToggle { get; } = Theme.Toggle("HUD");
    public Toggle BillboardToggle { get; } = Theme.Toggle("Bars over units");
    public CustomButton CameraChangeButton { get; } = Theme.Button("Next camera").Fill();
    public CustomButton GiveUpButton { get; } = Theme.DangerButton("Give up").Fill();

    protected override Widget Build() =>
        Window("", Column(16, UiToggle, BillboardToggle, CameraChangeButton, GiveUpButton).Width(360));
}
