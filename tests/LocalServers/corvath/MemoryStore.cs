/*
 * Holds each record as the bytes given to Save and decodes them anew at each Load, so the records
 * last as long as this object.
 */
using Core.Utility;
using Fendrel;

namespace LocalServers;

/// <summary>One Corvath player's records, in memory.</summary>
public sealed class MemoryStore : ICorvathStore
{
    private readonly Dictionary<string, byte[]> _records = [];

    public int[] DefenseHandicaps => [1, 2];
    /// <summary>
    /// Stays the same for a whole day and is one higher the next.
    /// </summary>
    public int DefenseWaveSeed => DateOnly.FromDateTime(Clock.DateLineNow).DayNumber;

    public T? Load<T>(string name, Func<byte[], T?> decode)
        where T : class => _records.TryGetValue(name, out byte[]? bytes) ? decode(bytes) : null;

    public void Save(string name, byte[] bytes) => _records[name] = bytes;

    public void Delete(string name) => _records.Remove(name);
}
