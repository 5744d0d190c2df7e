using Client;
using Microsoft.Extensions.Configuration;

namespace App;

/// <summary>
/// Reads the settings: the pass phrases by their names ("TableDataAesKey"), the servers' addresses under "Servers". A
/// variable such as CORVATH_TableDataAesKey or CORVATH_Servers__Public overrides the files.
/// </summary>
public static class SettingsReader
{
    public const string FileName = "settings.json";

    /// <param name="folders">Where to look for the file. A later one overrides an earlier one.</param>
    /// <exception cref="SettingsException">A file cannot be read.</exception>
    public static GameSettings Read(params IEnumerable<string> folders)
    {
        using var sources = new ConfigurationManager();
        foreach (string path in folders.Select(folder => Path.Combine(folder, FileName)).Where(File.Exists))
        {
            try
            {
                sources.AddJsonFile(path);
            }
            catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                throw new SettingsException($"{path} cannot be read: {error.GetBaseException().Message}", error);
            }
        }
        sources.AddEnvironmentVariables("CORVATH_");

        try
        {
            var settings = sources.Get<GameSettings>() ?? new GameSettings();
            sources.Bind(settings.PassPhrases);
            return settings;
        }
        catch (InvalidOperationException error) when (error.InnerException is not null)
        {
            // The binder names the setting, as "Services:DeliverAnalytics", and the type it wants.
            throw new SettingsException(
                $"A setting in {FileName} or the environment cannot be read: {error.Message}",
                error
            );
        }
    }
}

/// <summary>The game cannot start with these settings. The message is fit to show.</summary>
public sealed class SettingsException(string message, Exception inner) : Exception(message, inner);
