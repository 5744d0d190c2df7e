using System.Globalization;
using System.Text.Json;
using App;
using Client.Client;

namespace SecondPlayer;

/// <summary>
/// A headless client in a process of its own, which <see cref="OtherClient"/> steps one frame at a time. Each line that
/// it reads is a frame, and may name a <see cref="Deed"/>; each that it writes is a <see cref="Glimpse"/>.
/// </summary>
internal static class Program
{
    private static void Main(string[] arguments)
    {
        var (serverUrl, start) = (arguments[0], DateTimeOffset.Parse(arguments[1], CultureInfo.InvariantCulture));
        using var host = new HeadlessHost(seed: 2, start: start) { FrameRate = Puppet.FrameRate };
        Launcher.Begin(
            new LaunchOptions
            {
                Mode = PlayMode.Classic,
                Language = "en",
                Server = nameof(ServerSettings.Localhost),
                Settings = new GameSettings { Servers = new() { Localhost = serverUrl } },
            }
        );

        var (deeds, puppet) = (new Queue<Deed>(), new Puppet(host, arguments[2..]));
        try
        {
            while (true)
            {
                RunFrame();
                if (deeds.TryDequeue(out var deed))
                    Puppet.Do(deed, new Driver(RunFrame));
            }
        }
        catch (EndOfStreamException)
        {
            // The test is over.
        }

        void RunFrame()
        {
            if (Enum.TryParse(Console.ReadLine() ?? throw new EndOfStreamException(), out Deed deed))
                deeds.Enqueue(deed);
            Console.WriteLine(JsonSerializer.Serialize(puppet.RunFrame()));
        }
    }
}
