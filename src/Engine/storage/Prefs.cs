using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Engine;

/// <summary>
/// Small values that outlive the process. Changes reach the disk within a second, and at pause and quit. What the game
/// writes it can read again: a value longer than <see cref="LongestValue"/> is refused, and a file that holds one is
/// damaged.
/// </summary>
public static class Prefs
{
    public const string FileName = "preferences.json";

    /// <summary>Far more than any setting, badge list or kept error report needs.</summary>
    public const int LongestValue = 256 * 1024;

    /// <summary>Room for every key the game has, each at its longest, many times over.</summary>
    private const int LargestFile = 4 * 1024 * 1024;

    private static Store State => World.Get<Store>();

    public static bool Has(string key) => State.Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => State.Values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static long GetLong(string key, long fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static bool GetBool(string key, bool fallback = false) => Get(key, fallback ? 1 : 0) != 0;

    /// <summary>A value longer than <see cref="LongestValue"/> is refused with a warning, and the old one kept.</summary>
    public static void Set(string key, string value)
    {
        if (value.Length > LongestValue)
        {
            Host.Current.Log.LogWarning(
                "Refused to keep {Length} characters as the preference {Key}.",
                value.Length,
                key
            );
            return;
        }
        State.IsDirty |= State.Values.GetValueOrDefault(key) != value;
        State.Values[key] = value;
    }

    public static void Set(string key, long value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, float value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, bool value) => Set(key, value ? 1 : 0);

    public static void Delete(string key) => State.IsDirty |= State.Values.Remove(key);

    public static void DeleteAll()
    {
        State.Values.Clear();
        State.IsDirty = true;
    }

    public static void Save() => State.Save();

    private static T Get<T>(string key, T fallback)
        where T : struct, IParsable<T> =>
        T.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private sealed class Store : WorldSystem, IDisposable
    {
        private double _nextSave;

        public Store()
        {
            // It holds the guest token, which the device id beside it unlocks.
            Host.Current.Data.KeepPrivate(FileName);
            Values = Host.Current.Data.Load(FileName, Decode) ?? [];
        }

        public Dictionary<string, string> Values { get; }

        public bool IsDirty { get; set; }

        public void Save()
        {
            if (!IsDirty)
                return;
            IsDirty = !Host.Current.Data.Write(FileName, JsonFile.Write(Values, indented: true));
            _nextSave = Time.RealNow + (IsDirty ? 60 : 1);
        }

        public void Dispose() => Save();

        private static Dictionary<string, string>? Decode(byte[] bytes)
        {
            if (bytes.Length > LargestFile)
                throw new InvalidDataException(
                    $"It is {bytes.Length} bytes long, larger than the game ever writes it."
                );
            var values = JsonFile.Read<Dictionary<string, string?>>(bytes);
            foreach (var (key, value) in values)
                if (value is null || value.Length > LongestValue)
                    throw new InvalidDataException($"The value of {key} is one that the game never sets.");
            return values!;
        }

        protected internal override void EndFrame()
        {
            if (Time.RealNow >= _nextSave)
                Save();
        }
    }
}
