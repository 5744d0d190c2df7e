using Microsoft.Extensions.Logging;

namespace Engine;

/// <summary>The platform under a <see cref="Engine.World"/>: all that the game takes from outside itself.</summary>
public abstract class Host : IDisposable
{
    /// <summary>Takes over the data folder, and lets it go when disposed of.</summary>
    protected Host(DataFolder data, ILoggerFactory logging, TimeProvider wallClock, Random chance)
    {
        (Data, Logging, WallClock, Chance) = (data, logging, wallClock, chance);
        Log = data.Log = logging.CreateLogger("Engine");
        World = new World(this);
    }

    public static Host Current => World.Current.Host;

    public World World { get; }
    public DataFolder Data { get; }
    public ILoggerFactory Logging { get; }
    public ILogger Log { get; }
    public TimeProvider WallClock { get; }

    /// <summary>For draws that nobody has to reproduce. Nothing that decides a battle may use it.</summary>
    public Random Chance { get; }

    public InputState Input { get; } = new();

    /// <summary>
    /// The drawable area in screen units, which the pointer, cameras and widgets share. Whatever the window's pixels,
    /// one side is that of <see cref="Canvas.DesignSize"/> and the other at least so.
    /// </summary>
    public Vector2 ScreenSize
    {
        get;
        set => (field, PixelsPerUnit) = (value / Canvas.PixelsPerUnit(value), Canvas.PixelsPerUnit(value));
    } = Canvas.DesignSize;

    /// <summary>How many of the window's pixels a screen unit takes: less than one in a window smaller than the design.</summary>
    public float PixelsPerUnit { get; private set; } = 1;

    public float DotsPerInch { get; protected set; } = 96;

    /// <summary>Null when there is no sound device.</summary>
    public ISoundOutput? SoundOutput { get; set; }

    public virtual string Clipboard { get; set; } = "";

    /// <summary>The same on every run with this data folder, and says nothing about the machine.</summary>
    public string DeviceId
    {
        get
        {
            if (!Prefs.Has(nameof(DeviceId)))
                Prefs.Set(nameof(DeviceId), Chance.GetHexString(32, lowercase: true));
            return Prefs.GetString(nameof(DeviceId));
        }
    }

    /// <summary>Opens a web page in the user's browser. Anything but an absolute http or https link is refused.</summary>
    /// <remarks>
    /// Links come from outside the program, such as a server's reply: a file path or a program's name handed to the
    /// system would be opened or run on the user's machine.
    /// </remarks>
    public bool OpenLink(string? link)
    {
        if (Http.TryParseAddress(link, out var address))
        {
            OpenInBrowser(address);
            return true;
        }
        Log.LogWarning("Refused to open a link that is not http or https.");
        return false;
    }

    public virtual void Dispose()
    {
        World.Dispose();
        Data.Dispose();
        GC.SuppressFinalize(this);
    }

    protected abstract void OpenInBrowser(Uri address);
}
