using Client.BattleScene.Hud;
using Client.BattleScene.StatusBars;
using GameCommon.Message;

namespace Client.Corvath.Battle.Prologue;

/// <summary>The prologue's HUD, which shows nothing of the battle but what the heroes say.</summary>
public sealed class PrequelUiHandler(PrequelSceneAccessor accessor) : GameUiHandler
{
    private readonly Dictionary<int, PassiveSkillNotice> _unitDialogBubbleMap = [];
    private int _unitDialogBubbleId;

    public bool IsFadingOut => !accessor.IsTweenCompleted;

    public void FadeOut() => accessor.CurtainOff = true;

    /// <summary>
    /// The bubble follows the actor, and removes itself. The heroes stand close together, so a new line takes the
    /// place of the one before it, which would otherwise be covered by it while it fades out.
    /// </summary>
    public void ShowUnitDialogBubble(IFieldUnit actor, string text)
    {
        foreach (PassiveSkillNotice earlier in _unitDialogBubbleMap.Values.ToArray())
            earlier.DestroySelf();
        var bubble = accessor.UiDialogTf.AddChild(nameof(PassiveSkillNotice)).Add<PassiveSkillNotice>();
        _unitDialogBubbleMap[_unitDialogBubbleId] = bubble;
        bubble.Init(text, actor, SkillActionType.Passive, _unitDialogBubbleId++, RemoveUnitDialogBubble);
    }

    private void RemoveUnitDialogBubble(int dialogId) => _unitDialogBubbleMap.Remove(dialogId);

    protected override IEnumerator ProcessInit<T>(T arg)
    {
        if (arg is not Argument teams)
            yield break;
        (TeamHandler, EnemyTeamHandler) = teams;
        Initialized = true;
    }

    public sealed record Argument(ITeamView TeamHandler, ITeamView EnemyTeamHandler);
}
