/*
 * Runs the command line with a callback in place of the game, and checks the options it receives,
 * the exit code and the printed text.
 */
using App;
using Client;
using Client.Client;

namespace EndToEnd;

public sealed class CommandLineTests
{
    [Fact]
    public void OptionsReachTheGame()
    {
        LaunchOptions? seen = null;

        // The callback keeps the options and returns 0 in one expression.
        CommandLine.Run(
            ["--mode", "corvath", "--data-dir", "saves", "--developer"],
            options => (seen = options) is null ? 1 : 0
        );

        Assert.Equal(
            new LaunchOptions
            {
                Mode = PlayMode.Corvath,
                DataDir = "saves",
                Developer = true,
            },
            seen
        );
    }

    [Theory]
    [InlineData("--colour")]
    [InlineData("--mode chess")]
    [InlineData("--language xx")]
    public void NonsensePrintsTheUsage(string line)
    {
        var output = new StringWriter();

        int exitCode = CommandLine.Run(line.Split(' '), _ => 0, output);

        // The callback would return 0, so another code comes from Run itself.
        Assert.NotEqual(0, exitCode);
        // No case passes --data-dir, so only the usage can have printed it.
        Assert.Contains("--data-dir", output.ToString());
    }

    [Fact]
    public void AnUnknownLanguageIsNamedWithThoseThereAre()
    {
        var output = new StringWriter();

        CommandLine.Run(["--language", "xx"], _ => 0, output);

        Assert.Contains("There is no language 'xx'. There are: en, ko.", output.ToString());
        // The 7 comes back from the callback, which shows that "KO" was accepted whatever its
        // case.
        Assert.Equal(7, CommandLine.Run(["--language", "KO"], _ => 7, TextWriter.Null));
    }
}
