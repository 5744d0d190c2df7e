/*
 * Turns the arguments into a LaunchOptions and passes it to the play callback, whose result
 * becomes the exit code. Run declares the options, registers them on a root command with an
 * action, then parses and invokes. System.CommandLine answers help requests and rejected arguments
 * itself, without calling play.
 */
using System.CommandLine;
using Client;
using Client.Client;

namespace App;

/// <summary>The program's options.</summary>
public static class CommandLine
{
    /// <summary>Plays with the options given, or prints the usage when they ask for it or make no sense.</summary>
    /// <returns>The exit code.</returns>
    public static int Run(string[] arguments, Func<LaunchOptions, int> play, TextWriter? output = null)
    {
        // Nullable, so that leaving the option out gives null, for which Launcher.Begin opens the
        // title screen.
        Option<PlayMode?> mode = new("--mode") { Description = "Skip the title screen.", HelpName = "classic|corvath" };
        Option<string> server = new("--server")
        {
            Description = "The server to play on.",
            HelpName = "NAME",
            DefaultValueFactory = _ => LaunchOptions.OfflineServer,
        };
        Option<string> dataDir = new("--data-dir") { Description = "Where to keep saves and logs.", HelpName = "DIR" };
        Option<string> language = new("--language")
        {
            Description = string.Join(" or ", LaunchOptions.Languages) + ".",
            HelpName = "CODE",
        };
        // Case is ignored in the check, but the value is passed on as typed: where "ko" is listed,
        // "KO" passes and stays "KO". Null is accepted.
        language.Validators.Add(given =>
        {
            string? code = given.GetValueOrDefault<string>();
            if (code is not null && !LaunchOptions.Languages.Contains(code, StringComparer.OrdinalIgnoreCase))
                given.AddError(
                    $"There is no language '{code}'. There are: {string.Join(", ", LaunchOptions.Languages)}."
                );
        });
        Option<bool> developer = new("--developer")
        {
            Description = "Server dialog, frame counter, diagnostics, cheat tools, simulated store and adverts.",
        };

        RootCommand command = new("Corvath, a real-time card-battle game.")
        {
            mode,
            server,
            dataDir,
            language,
            developer,
        };
        command.SetAction(given =>
            play(
                new LaunchOptions
                {
                    Mode = given.GetValue(mode),
                    Server = given.GetRequiredValue(server),
                    DataDir = given.GetValue(dataDir),
                    Language = given.GetValue(language),
                    Developer = given.GetValue(developer),
                }
            )
        );
        // With the default handler off, an exception from play reaches the caller instead of
        // becoming an exit code here. A given output receives errors as well as normal text, so
        // one writer captures both.
        return command
            .Parse(arguments)
            .Invoke(
                new InvocationConfiguration
                {
                    Output = output ?? Console.Out,
                    Error = output ?? Console.Error,
                    EnableDefaultExceptionHandler = false,
                    ProcessTerminationTimeout = null,
                }
            );
    }
}
