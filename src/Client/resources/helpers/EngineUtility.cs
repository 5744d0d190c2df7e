using System.Globalization;

namespace Client;

/// <summary>Stateless helpers for the battle and the screens.</summary>
public static partial class EngineUtility
{
    private static Random Chance => Host.Current.Chance;

    /// <summary>A new node on the parent's layer; without a parent, at the top of the scene.</summary>
    public static Node AddChild(Node? parent, string name)
    {
        var child = new Node(name) { Layer = parent?.Layer ?? 0 };
        child.SetParent(parent);
        return child;
    }

    public static void DestroyChildAll(Node node) => node.DestroyChildren();

    public static void EnableTrailRenderersInChildren(Node node) => ShowTrails(node, true);

    public static void DisableTrailRenderersInChildren(Node node) => ShowTrails(node, false);

    /// <summary>Where the ray through a point of the screen first meets a volume on the layer.</summary>
    public static Vector3? GetHitPosition(Camera camera, int layer, Vector2 screenPosition) =>
        Collisions.Cast(camera.ScreenToRay(screenPosition), LayerMask.Of(layer), float.MaxValue)?.Point;

    /// <summary>From 0 to below the length. Like all these draws, it differs between the clients of a battle.</summary>
    public static int GetRandomIndex(int length) => Chance.Next(length);

    public static double GetRandomDouble() => Chance.NextDouble();

    public static float GetRandomFloat() => (float)Chance.NextDouble();

    /// <summary>From min to below max.</summary>
    public static int GetRandom(int min, int max) => Chance.Next(min, max);

    public static float GetRandom(float min, float max) => float.Lerp(min, max, GetRandomFloat());

    public static bool RollDice(double ratio) => ratio >= 1 || Chance.NextDouble() <= ratio;

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Color(int rgb) => Engine.Color.Hex((uint)rgb);

    /// <summary>From "RRGGBB"; whatever follows is ignored.</summary>
    public static Color HexToColor(string hex) => Engine.Color.Parse(hex[..6]);

    public static bool NearlyEquals(float f1, float f2, float epsilon = 0.00001f) => Math.Abs(f1 - f2) < epsilon;

    /// <summary>Unlike the base library's, it accepts a min above the max.</summary>
    public static int Clamp(int value, int min, int max) => value < min ? min : Math.Min(value, max);

    public static string FormatBytes(ulong bytes)
    {
        ulong unitSize = 1 << 30;
        foreach (string unit in (string[])["GB", "MB", "KB", "Bytes"])
        {
            if (unitSize < bytes)
                return string.Create(CultureInfo.InvariantCulture, $"{(decimal)bytes / unitSize:##.##} {unit}");
            unitSize >>= 10;
        }
        return "0 Bytes";
    }

    private static void ShowTrails(Node node, bool shown)
    {
        foreach (Effect effect in node.GetBelow<Effect>())
            effect.ShowsTrails = shown;
    }
}
