using Client.Corvath.Battle.Scenes;

namespace Client.Corvath.Battle.Prologue;

/// <summary>The prologue's battle, with the heroes' lines. Each camp that enters opens the next act of the script.</summary>
public sealed class PrequelController : CorvathBattleController
{
    private const float CueInterval = 0.5f;

    private readonly Queue<PrequelScript.Line[]> _acts = new(PrequelScript.Acts());
    private List<PrequelScript.Line> _unspoken = [];
    private double _actStartTime;

    private PrequelUiHandler? Bubbles => UiHandler as PrequelUiHandler;

    public override void StartGame(DateTime startTime)
    {
        global::Client.BattleScene.Camera.CameraController.CurrentBillboardCamera?.Node.Active = false;
        OpenNextAct();
        Run(HeroDialogGenerate());
        base.StartGame(startTime);
    }

    /// <summary>A summoned unit also comes through here, which is why the prologue's forces summon none.</summary>
    public override void OnUpdateSummonerHp()
    {
        OpenNextAct();
        base.OnUpdateSummonerHp();
    }

    protected override GameControlListener? CreateHud(Argument argument) =>
        argument is CorvathSceneArgument scene
            ? new PrequelUiHandler(scene.AccessorOf<PrequelSceneAccessor>()).Started(
                new PrequelUiHandler.Argument(MyTeam, EnemyTeam)
            )
            : null;

    protected override IEnumerator ProcessShowEndSequence()
    {
        Bubbles?.FadeOut();
        yield return Wait.While(() => Bubbles is { IsFadingOut: true });
        OnEndSequenceFinished();
    }

    /// <summary>What the last act has not said by now is never said.</summary>
    private void OpenNextAct() =>
        (_unspoken, _actStartTime) = (_acts.TryDequeue(out var act) ? [.. act] : [], Time.Now);

    private IEnumerator HeroDialogGenerate()
    {
        while (!IsBattleFinished)
        {
            _unspoken.RemoveAll(line => line.Seconds < Time.Now - _actStartTime && TrySpeak(line));
            yield return Wait.Seconds(CueInterval);
        }
    }

    private bool TrySpeak(PrequelScript.Line line)
    {
        if (FieldUnits.LastOrDefault(unit => unit.OriginalUnitId == line.SpeakerId) is not { } speaker)
            return false;
        Bubbles?.ShowUnitDialogBubble(speaker, line.Text);
        return true;
    }
}
