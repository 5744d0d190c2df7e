namespace Battle.Field;

/// <summary>
/// The geometry of a battlefield: a file under maps/fields/. A point is [x, z], an area [least x, least z, most x,
/// most z]. The file describes the left half; the right is its mirror image.
/// </summary>
internal sealed class FieldLayout
{
    public const string Classic = "classic";
    public const string ClassicOneTower = "classic_one_tower";

    /// <summary>Both halves.</summary>
    public float[] WholeBattleArea = [];

    /// <summary>The outline in which the side may spawn, for each step that it can reach. Whole numbers only.</summary>
    public Dictionary<MapManager.ExtendAreaIndex, float[][]>? Spawnable;

    public Blocked[]? InvalidSpawnAreas;
    public bool UseCenterWallAreaIndicator;

    public float[] Summoner = [];

    /// <summary>How far above the ground the summoner's model stands.</summary>
    public float SummonerOffsetY;
    public Tower[]? GuardTowers;

    public Rally[]? RallyPoints;

    /// <summary>Where a march ends when no rally point is left ahead. At least one.</summary>
    public Rally[]? EndRallyPoints;

    /// <summary>
    /// Whether a local position lies in the top lane; the bottom lane is the rest. The line between them belongs to
    /// both.
    /// </summary>
    public static bool IsTopLane(Vector3 localPosition) => localPosition.Z >= 0;

    /// <inheritdoc cref="IsTopLane(Vector3)"/>
    public static bool IsBottomLane(Vector3 localPosition) => localPosition.Z <= 0;

    public static FieldLayout Load(string name) =>
        Parse(
            Assets.ReadText($"maps/fields/{name}.json")
                ?? throw new FileNotFoundException($"There is no field '{name}'.")
        );

    public static FieldLayout Parse(string json) =>
        JsonHelper.DeserializeObject<FieldLayout>(json)
            is { WholeBattleArea.Length: 4, Summoner.Length: 2, EndRallyPoints.Length: > 0 } layout
        && layout.Spawnable?.ContainsKey(MapManager.ExtendAreaIndex.Base) == true
            ? layout
            : throw new InvalidDataException(
                "A field needs its area, a summoner, a base outline and an end rally point."
            );

    public sealed record Blocked(float[] Area, MapManager.InvalidSpawnAreaType Type);

    /// <param name="Opens">The step that its fall opens to the opponent.</param>
    public sealed record Tower(float[] At, MapManager.ExtendAreaIndex Opens);

    /// <param name="Radius">How far to either side units may pass it; the usual when left out.</param>
    public sealed record Rally(float[] At, float? Radius);
}
