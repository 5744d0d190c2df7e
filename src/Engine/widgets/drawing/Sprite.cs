using System.Buffers.Binary;
using System.Globalization;
using System.Xml;

namespace Engine;

/// <summary>A picture for an <see cref="Image"/>: vector art, an encoded bitmap, or what a camera renders.</summary>
/// <param name="Size">Its natural size in canvas units.</param>
public sealed record Sprite(string Name, Vector2 Size)
{
    public string? Svg { get; init; }
    public byte[]? Bitmap { get; init; }
    public ILiveTexture? Texture { get; init; }

    /// <summary>The rim that keeps its size while the middle stretches. Without one, the whole picture scales.</summary>
    public Edges Border { get; init; }

    /// <summary>How far the picture reaches beyond its widget on every side, for a shadow or a halo.</summary>
    public float Overhang { get; init; }

    /// <summary>For a frame that is open in the middle, how far in from its edges it draws; 0 where it draws all over.</summary>
    public float Rim { get; init; }

    /// <summary>What a button shows in its place while it is held down.</summary>
    public Sprite? Pressed { get; init; }

    public bool IsMissing { get; private init; }
    public bool IsSliced => Border != default;

    /// <summary>
    /// The size is that of the view box, or else the width and height. A <c>data-border</c> attribute on the root
    /// ("16", or "left top right bottom") makes it nine-slice.
    /// </summary>
    /// <exception cref="FormatException">The text is not SVG with a size.</exception>
    public static Sprite FromSvg(string name, string svg)
    {
        try
        {
            using var root = XmlReader.Create(new StringReader(svg), new() { DtdProcessing = DtdProcessing.Ignore });
            root.MoveToContent();
            Vector2 size = Numbers(root["viewBox"] ?? $"0 0 {root["width"]} {root["height"]}") switch
            {
                [_, _, > 0 and var width, > 0 and var height] => new(width, height),
                _ => throw new FormatException($"The sprite '{name}' has no size."),
            };
            Edges border = Numbers(root["data-border"] ?? "0") switch
            {
                [var all] => all,
                [var left, var top, var right, var bottom] => new Edges(left, top, right, bottom),
                _ => throw new FormatException($"The border of the sprite '{name}' needs one number or four."),
            };
            return new(name, size) { Svg = svg, Border = border };
        }
        catch (XmlException error)
        {
            throw new FormatException($"The sprite '{name}' is not SVG.", error);
        }
    }

    /// <summary>A downloaded PNG or JPEG. Only a PNG tells its size; anything else is taken to be square.</summary>
    public static Sprite FromBitmap(string name, byte[] file)
    {
        Vector2 size = new(256);
        if (file.Length >= 24 && file.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            size = new(
                BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(16)),
                BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(20))
            );
        return new(name, Vector2.Max(size, Vector2.One)) { Bitmap = file };
    }

    public static Sprite FromTexture(string name, ILiveTexture texture) =>
        new(name, new(texture.Width, texture.Height)) { Texture = texture };

    /// <summary>Stands in for a sprite that could not be found: a warning sign, which the audit reports.</summary>
    public static Sprite Missing(string name) => Icons.Warning with { Name = name, IsMissing = true };

    /// <summary>The sprite at <c>sprites/NAME.svg</c> among the <see cref="Assets"/>, as in "UiCommon/Gold".</summary>
    public static Sprite? Find(string name)
    {
        var known = World.Get<Library>().Sprites;
        if (!known.TryGetValue(name, out Sprite? sprite) && Assets.ReadText($"sprites/{name}.svg") is { } svg)
            known[name] = sprite = FromSvg(name[(name.LastIndexOf('/') + 1)..], svg);
        return sprite;
    }

    /// <summary>As <see cref="Find"/>, with <see cref="Missing"/> for one that is not there.</summary>
    public static Sprite Load(string name) => Find(name) ?? Missing(name);

    public override string ToString() => Name;

    private static float[] Numbers(string text) =>
        Array.ConvertAll(
            text.Replace("px", "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries),
            number => float.Parse(number, CultureInfo.InvariantCulture)
        );

    private sealed class Library
    {
        public Library() => Assets.Replaced += Sprites.Clear;

        public Dictionary<string, Sprite> Sprites { get; } = new(StringComparer.OrdinalIgnoreCase);
    }
}
