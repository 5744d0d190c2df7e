namespace Client.Tools.Diagnostics;

/// <summary>A text file in the data folder that is written a line at a time.</summary>
/// <remarks>
/// In the data folder, not the folder the program was started from: on a desktop that may be anywhere, read-only
/// among others, where the first line would fail.
/// </remarks>
public sealed class FileLogger
{
    private readonly string _filePath;

    public FileLogger(string folder, string fileName)
    {
        Directory.CreateDirectory(Host.Current.Data.PathOf(folder));
        _filePath = Host.Current.Data.PathOf($"{folder}/{fileName}");
    }

    public void WriteLine(string text) => File.AppendAllLines(_filePath, [text]);
}
