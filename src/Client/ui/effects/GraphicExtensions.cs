namespace Client.UI.Effects;

/// <summary>Changes to the colour of a picture or text.</summary>
public static class GraphicExtensions
{
    public static void ChangeAlpha(this Graphic image, float alpha) => image.Alpha = alpha;
}
