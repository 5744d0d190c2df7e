using Client.Resources.Loading;
using Client.UI.Dialogs;

namespace Client.UI.Effects;

/// <summary>Puts a pooled effect where its widget is, in front of every screen. The effect does not follow the widget.</summary>
public abstract class UiEffectSpawnerBase(string template, float duration) : Component
{
    private Tween? _despawnTimer;

    /// <summary>The common parent of the effects.</summary>
    public static Node EffectRoot => World.Get<Stage>().Canvas;

    public ResourceCategoryType CategoryType { get; init; } = ResourceCategoryType.EffectUiCommon;

    /// <summary>The effect that was spawned last, while it is out of the pool.</summary>
    public Node? EffectTf { get; protected set; }

    protected float Duration { get; } = duration;

    protected void SpawnEffect()
    {
        if (template == "")
            return;
        if (_despawnTimer is null)
            SetDespawnTimer(Duration);
        _despawnTimer = null;
        EffectTf = G.PoolMananger.Spawn(CategoryType, template, EffectRoot);
        EffectTf.Position = Node.Position;
    }

    /// <summary>Sends the current effect back after so long; zero means in the next frame.</summary>
    protected void SetDespawnTimer(float seconds)
    {
        if (EffectTf is not { } effect)
            return;
        _despawnTimer?.Kill();
        _despawnTimer = Tween.After(seconds, () => Despawn(effect), effect);
    }

    private void Despawn(Node effect)
    {
        EngineUtility.DisableTrailRenderersInChildren(effect);
        G.PoolMananger.Despawn(CategoryType, effect);
        if (EffectTf == effect)
            EffectTf = null;
    }

    private sealed class Stage
    {
        public Node Canvas { get; } =
            new Canvas("_UiEffectSpawner.EffectRooot", CanvasGlobalDialog.SortingOrder + 1).KeepAcrossScenes();
    }
}

/// <summary>Shows its effect each time its widget comes on show: for the duration or, without one, until the widget goes.</summary>
public sealed class UiEffectAutoSpawner(string template, float duration = 0) : UiEffectSpawnerBase(template, duration)
{
    private Routine? _routine;

    protected override void OnActivate() => _routine = Run(SpawnOncePlaced());

    /// <summary>A spawn still waiting is called off, and the effect out goes back in the next frame.</summary>
    protected override void OnDeactivate()
    {
        _routine?.Stop();
        _routine = null;
        SetDespawnTimer(0);
        EffectTf = null;
    }

    private IEnumerator SpawnOncePlaced()
    {
        // A widget that comes on is laid out at the end of its frame: spawned at once, the effect would stand where the
        // widget was before.
        yield return null;
        SpawnEffect();
        if (Duration > 0)
            SetDespawnTimer(Duration);
        _routine = null;
    }
}

/// <summary>What a gauge plays as its number moves.</summary>
public interface IUiEffectSpawn
{
    void Spawn();
}

/// <summary>Shows its effect on request, for the duration.</summary>
public sealed class UiEffectManualSpawner(string template, float duration)
    : UiEffectSpawnerBase(template, duration),
        IUiEffectSpawn
{
    public void Spawn()
    {
        SpawnEffect();
        SetDespawnTimer(Duration);
    }
}

/// <summary>Shows an effect that depends on which way a number moved. The first value shows none.</summary>
public sealed class UiGaugeEffectSpawner
{
    public IUiEffectSpawn? Increased { get; init; }
    public IUiEffectSpawn? Decreased { get; init; }
    public IUiEffectSpawn? Changed { get; init; }

    public long? Value
    {
        get;
        set
        {
            if (value > field)
                (Increased ?? Changed)?.Spawn();
            else if (value < field)
                (Decreased ?? Changed)?.Spawn();
            field = value;
        }
    }
}
