/*
 * Gives each built-in symbol as a sprite, read from an SVG embedded in this assembly. A property
 * calls Load on its first read and keeps the result in its own backing field, so later reads
 * return the same sprite without touching the resource.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The symbols that come with the theme. The game's own pictures are sprites in its content.</summary>
public static class Icons
{
    /// <summary>
    /// The property's name is also the file's name: Back reads "icons/Back.svg". Renaming a
    /// property, or adding one, needs a resource of exactly that name, in the same case.
    /// </summary>
    public static Sprite Back => field ??= Load();
    public static Sprite Check => field ??= Load();
    public static Sprite Clock => field ??= Load();
    public static Sprite Close => field ??= Load();
    public static Sprite Coin => field ??= Load();
    public static Sprite Crown => field ??= Load();
    public static Sprite Down => field ??= Load();
    public static Sprite Exp => field ??= Load();
    public static Sprite Flag => field ??= Load();
    public static Sprite Gear => field ??= Load();
    public static Sprite Gem => field ??= Load();
    public static Sprite Glow => field ??= Load();
    public static Sprite Heart => field ??= Load();
    public static Sprite Help => field ??= Load();
    public static Sprite Info => field ??= Load();
    public static Sprite Lock => field ??= Load();
    public static Sprite Mana => field ??= Load();
    public static Sprite Menu => field ??= Load();
    public static Sprite Minus => field ??= Load();
    public static Sprite Next => field ??= Load();
    public static Sprite Pause => field ??= Load();
    public static Sprite Play => field ??= Load();
    public static Sprite Plus => field ??= Load();
    public static Sprite Rays => field ??= Load();
    public static Sprite Refresh => field ??= Load();
    public static Sprite Search => field ??= Load();
    public static Sprite Shield => field ??= Load();
    public static Sprite Soul => field ??= Load();
    public static Sprite Sparkle => field ??= Load();
    public static Sprite Spinner => field ??= Load();
    public static Sprite Star => field ??= Load();
    public static Sprite Swords => field ??= Load();
    public static Sprite Tail => field ??= Load();
    public static Sprite Trophy => field ??= Load();
    public static Sprite Up => field ??= Load();
    public static Sprite Valley => field ??= Load();
    public static Sprite Warning => field ??= Load();

    /// <summary>
    /// The compiler fills in the name of the calling property, so callers pass no argument.
    /// </summary>
    private static Sprite Load([CallerMemberName] string name = "")
    {
        // A resource that is not there gives a null stream, and the StreamReader constructor then
        // throws. That happens at the first read of the property, not at start-up, and since the
        // field stays null the next read tries again.
        using var reader = new StreamReader(typeof(Icons).Assembly.GetManifestResourceStream($"icons/{name}.svg")!);
        return Sprite.FromSvg(name, reader.ReadToEnd());
    }
}
