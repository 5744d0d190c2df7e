using App;
using Client;

namespace EndToEnd;

public sealed class CommandLineTests
{
    [Fact]
    public void OptionsReachTheGame()
    {
        LaunchOptions? seen = null;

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
    public void NonsensePrintsTheUsage(string line)
    {
        var output = new StringWriter();

        int exitCode = CommandLine.Run(line.Split(' '), _ => 0, output);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("--data-dir", output.ToString());
    }
}
