using Client.Corvath.Battle.Scenes;

namespace Client.Corvath.Battle.Prologue;

/// <summary>
/// The prologue's battle, with the heroes' lines: the hooks of a plain Corvath battle. Each camp that enters opens the
/// next act of the script.
/// </summary>
public sealed class PrequelController : ICorvathSceneController
{
    private const float CueInterval = 0.5f;

    private readonly Queue<PrequelScript.Line[]> _acts = new(PrequelScript.Acts());
    private List<PrequelScript.Line> _unspoken = [];
    private double _actStartTime;
    private ICorvathBattle? _combat;
    private PrequelUiHandler? _bubbles;

    public CorvathSceneArgument? Scene { get; set; }

    private ICorvathBattle Combat => _combat ?? throw new InvalidOperationException("The battle is not built yet.");

    public void OnAdded(ICorvathBattle battle) => _combat = battle;

    public void OnStartGame()
    {
        global::Client.BattleScene.Camera.CameraController.CurrentBillboardCamera?.Node.Active = false;
        OpenNextAct();
        Combat.Run(HeroDialogGenerate());
    }

    /// <summary>A summoned unit also comes through here, which is why the prologue's forces summon none.</summary>
    public void OnUpdateSummonerHp() => OpenNextAct();

    public GameControlListener? CreateHud()
    {
        if (Scene is not { } scene)
            return null;
        _bubbles = new PrequelUiHandler(scene.AccessorOf<PrequelSceneAccessor>());
        _bubbles.Init(new PrequelUiHandler.Argument(Combat.MyTeam, Combat.EnemyTeam));
        return _bubbles;
    }

    /// <summary>In place of the camera's shake: the screen fades to black.</summary>
    public IEnumerator ProcessShowEndSequence(IBattleCamera? camera)
    {
        _bubbles?.FadeOut();
        yield return Wait.While(() => _bubbles is { IsFadingOut: true });
    }

    /// <summary>What the last act has not said by now is never said.</summary>
    private void OpenNextAct() =>
        (_unspoken, _actStartTime) = (_acts.TryDequeue(out var act) ? [.. act] : [], Time.Now);

    private IEnumerator HeroDialogGenerate()
    {
        while (!Combat.IsBattleFinished)
        {
            // Every line said is struck off, not only the last: a hero found late says each overdue line once
            // instead of repeating the earlier ones at every look.
            _unspoken.RemoveAll(line => line.Seconds < Time.Now - _actStartTime && TrySpeak(line));
            yield return Wait.Seconds(CueInterval);
        }
    }

    // The speaker is looked for on the field at each line rather than kept once found: a hero that has fallen has left
    // the field, and its line would stand over a figure that is no longer there.
    private bool TrySpeak(PrequelScript.Line line)
    {
        if (Combat.FieldUnits.LastOrDefault(unit => unit.OriginalUnitId == line.SpeakerId) is not { } speaker)
            return false;
        _bubbles?.ShowUnitDialogBubble(speaker, line.Text);
        return true;
    }
}
