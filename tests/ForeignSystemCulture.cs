using System.Globalization;
using System.Runtime.CompilerServices;
using Core.Utility;

/// <summary>Makes a culture the system's for as long as it lives, as on a player's machine abroad.</summary>
internal sealed class ForeignSystemCulture : IDisposable
{
    private readonly (CultureInfo, CultureInfo) _outside = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);

    /// <param name="name">Such as "tr-TR": a comma for the decimal mark, points between thousands, and "İ" for "i".</param>
    public ForeignSystemCulture(string name = "tr-TR")
    {
        // The game keeps what it found as the system's, to give it back: let it find the real one.
        _ = GameCulture.SystemCulture;
        var culture = CultureInfo.GetCultureInfo(name);
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = culture;
    }

    /// <summary>The process's culture when its first code ran, before any test or game set another.</summary>
    public static CultureInfo AtStart { get; private set; } = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = null;
        (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = _outside;
    }

    [ModuleInitializer]
    internal static void NoteTheStart() => AtStart = CultureInfo.CurrentCulture;
}
