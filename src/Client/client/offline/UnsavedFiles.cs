namespace Client.Client.Offline;

/// <summary>
/// The player's files that could not be written, as on a full disk: kept, and written as soon as they can be, in the
/// order in which they were saved, so that a file saved after another never reaches the disk before it. What reads one
/// of them gets what is kept, which is newer than what the disk has.
/// </summary>
public static class UnsavedFiles
{
    /// <summary>Whether the player has progress that is not on the disk yet.</summary>
    public static bool Any => Kept.Count > 0;

    private static List<(string Name, byte[] Bytes)> Kept => World.Get<State>().Files;

    private static DataFolder Data => Host.Current.Data;

    public static bool IsKept(string name) => Kept.Exists(file => file.Name == name);

    /// <summary>What is kept of the file, or else what the data folder loads of it.</summary>
    /// <param name="largest"><inheritdoc cref="DataFolder.Read" path="/param[@name='largest']"/></param>
    public static T? Load<T>(string name, Func<byte[], T?> decode, int largest)
        where T : class =>
        Kept.FindLast(file => file.Name == name).Bytes is { } kept ? decode(kept) : Data.Load(name, decode, largest);

    /// <summary>Replaces the file whole; one that cannot be written now is kept until it can be.</summary>
    /// <returns>False when it is kept; the data folder has then announced the failure.</returns>
    public static bool Write(string name, byte[] bytes)
    {
        Kept.RemoveAll(file => file.Name == name);
        Kept.Add((name, bytes));
        WriteKept(isRetry: false);
        return !IsKept(name);
    }

    /// <summary>Writes what is kept, quietly, since the player has been told of it.</summary>
    /// <returns>True when nothing is left to be written.</returns>
    public static bool TryAgain() => WriteKept(isRetry: true);

    /// <summary>Deletes the file, and forgets what was kept of it.</summary>
    public static void Delete(string name)
    {
        Kept.RemoveAll(file => file.Name == name);
        Data.Delete(name);
    }

    /// <summary>Stops at the first that cannot be written, which the later ones wait for.</summary>
    private static bool WriteKept(bool isRetry)
    {
        while (Kept is [var (name, bytes), ..])
        {
            // A disk that is still too full is not written to in vain.
            if (isRetry && !Data.MayHaveRoomFor(name) || !Data.Write(name, bytes, isRetry))
                return false;
            Kept.RemoveAt(0);
        }
        return true;
    }

    private sealed class State
    {
        public List<(string Name, byte[] Bytes)> Files { get; } = [];
    }
}
