/*
 * Writes entries through ConsoleLog into a StringWriter and checks that they are bounded in length
 * and stripped of secrets. Each factory is disposed before the text is read.
 */
using App;
using Client.Client.Logging;
using Microsoft.Extensions.Logging;

namespace EndToEnd;

public sealed class ConsoleLogTests
{
    [Fact]
    public void AnEntryOfAnyLengthTakesABoundedLineOnTheConsoleAsInTheFile()
    {
        var console = new StringWriter();
        // 8 << 20 is 8,388,608 characters.
        string name = new('n', 8 << 20);
        using (var logging = new ConsoleLog(console).CreateFactory())
        {
            var log = logging.CreateLogger("G");
            for (int attempt = 0; attempt < 3; attempt++)
                log.LogError(new InvalidDataException(name), "Not loaded.\nThe bundle {Name}", name);
            log.LogInformation("Done");
            log.LogTrace("Not on the console");
        }

        string[] lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Three errors, each with a bounded text and stack; the 100 leaves room for prefixes, line
        // ends and the last entry.
        Assert.InRange(console.ToString().Length, 0, 3 * (LogFeed.LongestText + LogFeed.LongestStack) + 100);
        Assert.StartsWith("fail: G: Not loaded. The bundle nnnn", lines[0]);
        // The length is that before the cut: "Not loaded.", the line break and "The bundle " add
        // 11 + 1 + 11 = 23.
        Assert.EndsWith($"({name.Length + 23} characters)", lines[0]);
        Assert.StartsWith("System.IO.InvalidDataException: nnnn", lines[1]);
        Assert.Equal("info: G: Done", lines[^1]);
        // Two lines for each of three errors and one for "Done"; the trace entry adds none.
        Assert.Equal(7, lines.Length);
    }

    [Fact]
    public void ASecretQuotedInAnEntryOrItsErrorIsTakenOutOnTheConsole()
    {
        var console = new StringWriter();
        var log = new ConsoleLog(console) { Conceal = text => text.Replace("pass-phrase", "***") };
        using (var logging = log.CreateFactory())
            logging
                .CreateLogger("G")
                .LogError(new InvalidDataException("bad key pass-phrase"), "Could not read with pass-phrase");

        Assert.DoesNotContain("pass-phrase", console.ToString());
        // Splitting gives one piece more than there are marks: one in the message, one in the
        // exception.
        Assert.Equal(2, console.ToString().Split("***").Length - 1);
    }
}
