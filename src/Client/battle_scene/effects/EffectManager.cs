using Client.Resources.Events;
using Client.Resources.Loading;

namespace Client.BattleScene.Effects;

/// <summary>Shows pooled effects in the battle. An empty name shows nothing, and so does one without a file.</summary>
public static class EffectManager
{
    private const string Kind = "effect";

    /// <summary>An effect at the origin, unturned and at its own size, for the caller to place and to despawn.</summary>
    public static Node? Spawn(string? path, bool activate = true)
    {
        if (string.IsNullOrEmpty(path) || MissingArt.IsReported(Kind, path))
            return null;
        if (G.PreLoader.TryLoad<Template>(ResourceCategoryType.Effect, path) is null)
        {
            MissingArt.Report(Kind, path);
            return null;
        }

        var node = G.PoolMananger.Spawn(ResourceCategoryType.Effect, path, activate: false);
        (node.LocalRotation, node.LocalScale) = (Quaternion.Identity, Vector3.One);
        node.KillTweens();
        node.Get<CallBackTimer>()?.StopTimer();
        node.Get<Effect>()?.ShowsTrails = true;
        node.Active = activate;
        return node;
    }

    public static void Despawn(Node effect) => G.PoolMananger.Despawn(ResourceCategoryType.Effect, effect);

    /// <param name="isPausable">Whether the time stands still while the battle is paused.</param>
    public static void DespawnAfter(Node effect, float duration, bool isPausable = true) =>
        effect.GetOrAdd<CallBackTimer>().StartTimer(duration, isPausable, Despawn);

    /// <summary>Returns the effects that hang anywhere below a node.</summary>
    public static void DespawnBelow(Node node)
    {
        for (int i = node.Children.Count - 1; i >= 0; i--)
        {
            if (node.Children[i].Get<Effect>() is null)
                DespawnBelow(node.Children[i]);
            else
                Despawn(node.Children[i]);
        }
    }

    public static void ShowEffectAsync(string? path, Vector3 position, float duration, float delaySeconds = 0)
    {
        if (delaySeconds > 0)
            G.ApplicationComponent.Run(ProcessShowEffect(path, position, duration, delaySeconds));
        else
            Show(path, position, duration, isPausable: true);
    }

    /// <summary>Ends once the effect has been put in its place.</summary>
    public static IEnumerator ProcessShowEffect(
        string? path,
        Vector3 position,
        float duration,
        float delaySeconds = 0,
        bool isPausable = true
    )
    {
        yield return Wait.StepSeconds(delaySeconds);
        Show(path, position, duration, isPausable);
    }

    public static void AttachEffect(string? path, Node parentTf, Vector3 localPosition, float duration)
    {
        if (Spawn(path) is not { } effect)
            return;
        effect.SetParent(parentTf);
        effect.LocalPosition = localPosition;
        DespawnAfter(effect, duration);
    }

    /// <summary>The "_Enemy" twin of an effect, when the actor is not on the local player's side.</summary>
    public static string InTeamColor(string path, IFieldUnit actor)
    {
        if (string.IsNullOrEmpty(path) || (GameController.Instance?.IsAllyTeam(actor.TeamId) ?? actor.IsAlly))
            return path;
        int cut = path.LastIndexOf(Constant.Asset.Name.AllyTeamColorResourcePostFix, StringComparison.Ordinal);
        return (cut > 0 ? path[..cut] : path) + Constant.Asset.Name.EnemyTeamColorResourcePostFix;
    }

    private static void Show(string? path, Vector3 position, float duration, bool isPausable)
    {
        if (Spawn(path) is not { } effect)
            return;
        effect.Position = position;
        DespawnAfter(effect, duration, isPausable);
    }
}
