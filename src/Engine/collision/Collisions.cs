/*
 * Casts rays on demand against the volumes of the world's contact finder and of its contact
 * spaces, and edits the layer table by which contact finders pair sensors with bodies.
 */
namespace Engine;

public readonly record struct RayHit(Volume Volume, Vector3 Point, float Distance);

/// <summary>Ray casts against the live volumes, and which layers can touch.</summary>
public static class Collisions
{
    /// <summary>No two layers touch until they are allowed to.</summary>
    public static void Allow(int layer, params ReadOnlySpan<int> others)
    {
        var touches = World.Get<ContactFinder>().LayerTouches;
        foreach (int other in others)
        {
            // Written both ways, because a finder looks up only the sensor's layer, and either
            // layer may hold the sensor.
            touches[layer] = touches[layer].With(other);
            touches[other] = touches[other].With(layer);
        }
    }

    /// <summary>
    /// Tests and sorts every candidate as CastAll does, then takes the first.
    /// </summary>
    public static RayHit? Cast(Ray ray, LayerMask layers, float maxDistance = 1000) =>
        CastAll(ray, layers, maxDistance) is [var nearest, ..] ? nearest : null;

    /// <summary>Nearest first.</summary>
    public static List<RayHit> CastAll(Ray ray, LayerMask layers, float maxDistance = 1000)
    {
        List<RayHit> hits = [];
        var volumes = World
            .Get<ContactFinder>()
            .Volumes.Concat(World.Get<ContactSpaces>().All.SelectMany(space => space.Finder.Volumes));
        foreach (var volume in volumes.Where(v => layers.Contains(v.Node.Layer)))
        {
            volume.Locate();
            if (volume.Cast(ray, maxDistance) is { } distance)
                hits.Add(new RayHit(volume, ray.At(distance), distance));
        }
        // The sort is not stable, so hits at equal distances come in no promised order.
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }
}
