using Client.UI;

namespace Client.BattleScene.Hud.SidePanels;

/// <summary>A button at the left edge of the battle screen, with what it opens.</summary>
public abstract class SidePanel<TAccessor> : ScreenPart<TAccessor>
    where TAccessor : Accessor, new()
{
    private const float HiddenX = -100;

    public void OnShow(float duration)
    {
        if (TutorialActionUiControlType.Emotion.IsHiddenByTutorial())
            return;
        Root.SlideToX(HiddenX, 0);
        Visible = true;
        Root.SlideToX(0, duration);
    }

    public void OnHide(float duration)
    {
        Close();
        Root.SlideToX(HiddenX, duration, () => Visible = false);
    }

    protected abstract void Close();
}
