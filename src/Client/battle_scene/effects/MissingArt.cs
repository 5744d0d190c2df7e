namespace Client.BattleScene.Effects;

/// <summary>A battle goes on without a figure or an effect that is missing, and says so once.</summary>
public static class MissingArt
{
    public static void Report(string kind, string name)
    {
        if (World.Get<Reported>().Names.Add((kind, name)))
            G.Logger.LogWarning("There is no {Kind} '{Name}'.", kind, name);
    }

    public static bool IsReported(string kind, string name) => World.Get<Reported>().Names.Contains((kind, name));

    private sealed class Reported
    {
        public HashSet<(string Kind, string Name)> Names { get; } = [];
    }
}
