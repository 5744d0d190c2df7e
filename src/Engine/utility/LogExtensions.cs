using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Engine;

/// <summary>The one format of the game's own error lines: "[Game][Load() : File missing] Path=a/b".</summary>
// No profiling scope goes with them: the benches measure speed, and a scope that measured nothing would only mark code.
public static class LogExtensions
{
    public const string GameTag = "[Game]";

    public static void GameError(this ILogger logger, string function, string message) =>
        logger.LogError("{Tag}[{Function}() : {Message}]", GameTag, function, message);

    public static void GameErrorFormat(
        this ILogger logger,
        string function,
        string message,
        string infoMessageFormat,
        params object?[] arguments
    ) =>
        logger.LogError(
            "{Tag}[{Function}() : {Message}] {Detail}",
            GameTag,
            function,
            message,
            string.Format(CultureInfo.InvariantCulture, infoMessageFormat, arguments)
        );
}
