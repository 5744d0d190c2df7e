using GameCommon.Message;

namespace Client;

/// <summary>The prologue's HUD, which shows nothing of the battle but what the heroes say.</summary>
public sealed class PrequelUiHandler(PrequelSceneAccessor accessor) : GameUiHandler
{
    private const int BubbleFontSize = 22;

    private int _unitDialogBubbleId;

    public bool IsFadingOut => !accessor.IsTweenCompleted;

    public void FadeOut() => accessor.FadeOut();

    /// <summary>The bubble follows the actor, and removes itself.</summary>
    public void ShowUnitDialogBubble(UnitObject actor, string text)
    {
        var bubble = accessor.UiDialogTf.AddChild(nameof(PassiveSkillNotice)).Add<PassiveSkillNotice>();
        bubble.Init(text, actor, SkillActionType.Passive, _unitDialogBubbleId++, null);
        bubble.Accessor.Text.FontSize(BubbleFontSize);
    }

    protected override IEnumerator ProcessInit<T>(T arg)
    {
        if (arg is not Argument teams)
            yield break;
        (TeamHandler, EnemyTeamHandler) = teams;
        Initialized = true;
    }

    public sealed record Argument(TeamHandler TeamHandler, TeamHandler EnemyTeamHandler);
}
