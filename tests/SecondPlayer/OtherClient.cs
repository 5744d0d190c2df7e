using System.Diagnostics;
using System.Text.Json;

namespace SecondPlayer;

/// <summary>The second player's process, as a test sees it. Its clock moves only when it is given a frame.</summary>
/// <param name="excused">Texts of the errors there that the test expects.</param>
public sealed class OtherClient(string serverUrl, DateTimeOffset start, params string[] excused) : IDisposable
{
    private readonly Process _process = Process.Start(
        new ProcessStartInfo("dotnet", [typeof(OtherClient).Assembly.Location, serverUrl, $"{start:O}", .. excused])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }
    )!;

    private Deed? _nextDeed;

    public Glimpse Now { get; private set; } = new();

    /// <summary>It is begun in the next frame.</summary>
    public void Do(Deed deed) => _nextDeed = deed;

    /// <summary>Runs one frame there while <paramref name="meanwhile"/> runs here.</summary>
    public void RunFrame(Action meanwhile)
    {
        _process.StandardInput.WriteLine(_nextDeed);
        _nextDeed = null;
        meanwhile();
        Now = JsonSerializer.Deserialize<Glimpse>(
            _process.StandardOutput.ReadLine()
                ?? throw new InvalidOperationException(_process.StandardError.ReadToEnd())
        )!;
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(10)))
            _process.Kill();
        _process.Dispose();
    }
}
