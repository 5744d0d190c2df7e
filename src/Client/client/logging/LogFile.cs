using System.Text;

namespace Client.Client.Logging;

/// <summary>The log in the data folder. A full file replaces the previous one, so there are never more than two.</summary>
public sealed class LogFile
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.previous.log";
    public const int MaxBytes = 1 << 20;

    private const int LongestEntry = 16_000;

    private readonly string _path = Host.Current.Data.PathOf(FileName);
    private readonly string _previousPath = Host.Current.Data.PathOf(PreviousFileName);
    private readonly Lock _gate = new();

    public static void Open() => LogFeed.Current.Received += new LogFile().Append;

    private void Append(LogLine line)
    {
        string entry = FormattableString
            .Invariant(
                $"{line.Time:yyyy-MM-dd HH:mm:ss.fff} [{line.Logger}] ({line.Level}) {line.Text}\n{line.StackTrace}"
            )
            .TrimEnd();
        byte[] bytes = Encoding.UTF8.GetBytes(entry[..Math.Min(entry.Length, LongestEntry)] + '\n');
        lock (_gate)
        {
            try
            {
                if (new FileInfo(_path) is { Exists: true } file && file.Length + bytes.Length > MaxBytes)
                    file.MoveTo(_previousPath, overwrite: true);
                File.AppendAllBytes(_path, bytes);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // There is nowhere left to say so, and the game can go on without its log.
            }
        }
    }
}
