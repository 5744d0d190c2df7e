namespace Fendrel;

/// <summary>Where a <see cref="CorvathServer"/> keeps one player between requests, as a few named records.</summary>
public interface ICorvathStore
{
    /// <summary>The data numbers of the day's defence handicaps.</summary>
    int[] DefenseHandicaps { get; }

    /// <summary>The same all day.</summary>
    int DefenseWaveSeed { get; }

    /// <returns>Null when there is no such record, or none that decodes.</returns>
    T? Load<T>(string name, Func<byte[], T?> decode)
        where T : class;

    /// <summary>
    /// Replaces the record whole. One that cannot be written now is kept, loaded as it was saved, and written as soon
    /// as it can be, after those saved before it.
    /// </summary>
    void Save(string name, byte[] bytes);

    void Delete(string name);
}
