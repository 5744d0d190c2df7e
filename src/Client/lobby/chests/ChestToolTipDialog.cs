using Client.UI.Dialogs;

namespace Client.Lobby.Chests;

/// <summary>A balloon beside a chest's icon that tells what the chest holds.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class ChestToolTipDialog : UiDialog<ChestToolTipDialogAccessor, ChestToolTipDialog.Argument>
{
    private const float Clearance = 56;
    private const float ScreenMargin = 16;

    // On the desktop: the balloon has no close button, and a mouse has no back key, so a click beside it closes
    // it as Esc does.
    public override void InitDialog() => CloseOnBackgroundClick();

    public override void OnShow(Argument argument)
    {
        Accessor.Holdings.Set(Chest.Table[argument.ChestId], ChestContents.ShortRange, totalPrefix: "x");
        Root.RebuildLayout();

        // To the left of the icon, and wholly on the screen. Hung below it, the balloon would be pushed back up by the
        // screen's edge over the chests of the lower leagues, and cover the very icon that it describes.
        Vector2 half = Contents.Size / 2;
        Vector2 reach = Root.Size / 2 - half - new Vector2(ScreenMargin);
        Vector3 icon = argument.TargetPosition - Root.Position;
        Contents.AnchoredPosition = Vector2.Clamp(new(icon.X - Clearance - half.X, icon.Y), -reach, reach);
    }

    public sealed record Argument(int ChestId, Vector3 TargetPosition);
}

public sealed class ChestToolTipDialogAccessor : DialogAccessor
{
    public ChestContents Holdings { get; } = new();

    protected override Widget Build() => Theme.Tile(Holdings).Pad(20).On(Anchor.Center);
}
