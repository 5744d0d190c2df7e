using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// Small values that outlive the process. Changes reach the disk within a second, and at pause and quit. What the game
/// writes it can read again: a key longer than <see cref="LongestKey"/>, a value longer than <see cref="LongestValue"/>
/// or a change that would make the file larger than the game reads is refused, and a file that holds one is damaged.
/// </summary>
public static class Prefs
{
    public const string FileName = "preferences.json";

    /// <summary>Far more than any setting, badge list or kept error report needs.</summary>
    public const int LongestValue = 256 * 1024;

    /// <summary>The game's keys are names and a number or two, at most some 40 characters: this is six times that.</summary>
    public const int LongestKey = 256;

    /// <summary>Room for every key the game has, each at its longest, many times over.</summary>
    public const int LargestFile = 4 * 1024 * 1024;

    // Of each entry of the file, besides its key and value: the indent, the quotes, the colon, the comma and the line.
    private const int EntryFrame = 10;

    private static Store State => World.Get<Store>();

    public static bool Has(string key) => State.Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => State.Values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static long GetLong(string key, long fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static bool GetBool(string key, bool fallback = false) => Get(key, fallback ? 1 : 0) != 0;

    /// <summary>
    /// A key longer than <see cref="LongestKey"/>, a value longer than <see cref="LongestValue"/>, or one that would make
    /// the file larger than <see cref="LargestFile"/>, is refused with a warning, and the old value kept.
    /// </summary>
    public static void Set(string key, string value)
    {
        var state = State;
        bool isKept = state.Values.TryGetValue(key, out var old);
        long size =
            key.Length <= LongestKey && value.Length <= LongestValue
                ? state.Size + SizeOf(key, value) - (isKept ? SizeOf(key, old!) : 0)
                : long.MaxValue;
        if (size > LargestFile)
        {
            Host.Current.Log.LogWarning(
                "Refused to keep the preference {Key} of {Length} characters, more than could be read again.",
                key.Cut(LongestKey),
                value.Length
            );
            return;
        }
        state.IsDirty |= old != value;
        (state.Values[key], state.Size) = (value, size);
    }

    public static void Set(string key, long value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, float value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, bool value) => Set(key, value ? 1 : 0);

    public static void Delete(string key)
    {
        if (!State.Values.Remove(key, out var old))
            return;
        State.Size -= SizeOf(key, old);
        State.IsDirty = true;
    }

    public static void DeleteAll()
    {
        State.Values.Clear();
        (State.Size, State.IsDirty) = (Store.EmptySize, true);
    }

    public static void Save() => State.Save();

    /// <summary>What an entry adds to the file, in bytes.</summary>
    private static long SizeOf(string key, string value) =>
        EntryFrame
        + Encoding.UTF8.GetByteCount(JsonConvert.ToString(key))
        + Encoding.UTF8.GetByteCount(JsonConvert.ToString(value));

    private static T Get<T>(string key, T fallback)
        where T : struct, IParsable<T> =>
        T.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private sealed class Store : WorldSystem, IDisposable
    {
        /// <summary>The braces and lines of a file without entries.</summary>
        public const long EmptySize = 6;

        private double _nextSave;

        public Store()
        {
            // It holds the guest token, which the device id beside it unlocks.
            Host.Current.Data.KeepPrivate(FileName);
            Values = Host.Current.Data.Load(FileName, Decode, LargestFile) ?? [];
            Size = EmptySize + Values.Sum(entry => SizeOf(entry.Key, entry.Value));
        }

        public Dictionary<string, string> Values { get; }

        /// <summary>At least as large as the file would be, in bytes.</summary>
        public long Size { get; set; }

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
            {
                if (key.Length > LongestKey)
                    throw new InvalidDataException(
                        $"It has a key of {key.Length} characters, which the game never sets."
                    );
                if (value is null || value.Length > LongestValue)
                    throw new InvalidDataException($"The value of {key} is one that the game never sets.");
            }
            return values!;
        }

        protected internal override void EndFrame()
        {
            if (Time.RealNow >= _nextSave)
                Save();
        }
    }
}
