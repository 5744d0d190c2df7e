/*
 * Tests how the client words durations, maintenance notices and links, and how it puts translated
 * texts into tables and labels. The table tests build a small table with Tables.Of and feed
 * TableTexts lines of the form table.id.field, two tabs, text. They then read both the table and
 * the host's log, because a bad line must be reported without stopping the lines after it.
 */
using Client.UI.Formatting;
using Client.UI.Localization;
using Microsoft.Extensions.Logging;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Tests.Ui;

public sealed class TextTests : UiTest
{
    [Theory]
    [InlineData("1.01:00:00", "1d", " 25h", "25:00")]
    [InlineData("1.00:30:00", "1d", " 24h", "24:30")]
    [InlineData("23:59:59", "23h 59m", " 23h", "23:59")]
    [InlineData("00:59:30", "59m", " 59m", "59m")]
    [InlineData("00:00:59.2", "59s", " 59s", "60s")]
    public void DurationsShowTheirLargestUnits(string span, string remaining, string simple, string chest)
    {
        // The three forms treat the rest differently. 24 h 30 min is "1d", as its hours are zero,
        // then " 24h" and "24:30". 59.2 seconds are cut to 59 in the first two and rounded up to
        // 60 for a chest, so its countdown does not read low.
        TimeSpan time = TimeSpan.Parse(span);
        Assert.Equal(
            (remaining, simple, chest),
            (time.MakeTimeRemainingFormatText(), time.SimpleTimeString(), time.ChestSlotTimeString())
        );
    }

    [Fact]
    public void AChestsCountdownIsWrittenInTheGamesLanguageWhateverTheSystemsRegion()
    {
        // Swedish writes its minus as U+2212: a countdown that has just run out would read "−1" there alone.
        var system = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new("sv-SE");
        try
        {
            // Hours and minutes of a negative span each carry their own minus: -90 minutes are -1
            // h and -30 min, hence "-01:-30:00".
            Assert.Equal(
                ("-1s", "-01:-30:00"),
                (
                    TimeSpan.FromSeconds(-1).ChestSlotTimeString(),
                    TimeSpan.FromMinutes(-90).ToElectronicClockTimeString()
                )
            );
        }
        finally
        {
            // Put back even when the assertion fails, so that Swedish does not reach code that
            // runs later.
            System.Globalization.CultureInfo.CurrentCulture = system;
        }
    }

    /// <summary>
    /// 150 minutes are two and a half hours and are told as 2. The space at the end belongs to the
    /// message.
    /// </summary>
    [Theory]
    [InlineData(29, "under 30 minutes")]
    [InlineData(60, "under an hour")]
    [InlineData(150, "about 2 h")]
    public void MaintenanceTimeIsRounded(int minutes, string text) =>
        Assert.Equal(
            $"Down\nMaintenance ends in: {text} ",
            VirelleUtility.MakeMaintenanceMessage("Down", minutes, isDelayed: false)
        );

    /// <summary>
    /// The language goes between the two decoded halves. An empty half or one that is not Base64
    /// gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("YQ==", "Yg==", "a/en/b")]
    [InlineData("YQ==", "not base64!", null)]
    [InlineData("", "Yg==", null)]
    public void AMaintenanceLinkNeedsTwoSoundHalves(string root, string page, string? link) =>
        Assert.Equal(link, VirelleUtility.MakeMaintenanceDetailLinkUrl(root, page));

    [Theory]
    [InlineData("[\"old\", \"older\", \"oldest\", \"gone\"]")]
    [InlineData("null")]
    public void AListFieldTakesItsLinesInTheirOrderWhateverItHeld(string held)
    {
        var table = Tables.Of<TierLevelTable, TierLevel>($$"""[{"Id":1,"MapTemplateNames":{{held}}}]""");
        // The three lines replace whatever the list held, four entries or null, in the order they
        // come, though a line for Name stands between them.
        new TableTexts("file", "T", table).Apply(
            "T.1.MapTemplateNames\t\tb\nT.1.Name\t\tName\nT.1.MapTemplateNames\t\ta\nT.1.MapTemplateNames\t\tc"
        );
        Assert.Equal(["b", "a", "c"], table[1].MapTemplateNames);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void TableTextsSkipBadLinesAndApplyTheRest()
    {
        var table = Tables.Of<BoosterTable, Booster>("""[{"Id":1,"Name":"old"}]""");
        // The lines lack a field, name an unknown field, name a missing row, and give an empty
        // text, which leaves "old" in place. The missing row is logged as a warning, so two errors
        // remain. In the last line a written \n becomes a line break.
        new TableTexts("file", "T", table).Apply(
            "T.1\t\tno field\nT.1.Nope\t\tx\nT.2.Name\t\tno row\nT.1.Name\t\t\r\nT.1.Description\t\ta\\nb"
        );
        Assert.Equal(("old", "a\nb"), (table[1].Name, table[1].Description));
        Assert.Equal(2, Host.Errors.Count);
    }

    [Fact]
    public void ATableTextTellsOfEveryBadLineAndAppliesTheRest()
    {
        var table = Tables.Of<BoosterTable, Booster>("""[{"Id":1,"Name":"old"}]""");
        // The text alone has the longest length allowed, so the key before it takes the line over
        // the limit.
        string tooLong = $"T.1.Name\t\t{new string('x', TableTexts.LongestLine)}";
        string noRows = string.Concat(Enumerable.Range(2, 40).Select(id => $"T.{id}.Name\t\tno row\n"));
        new TableTexts("file", "T", table).Apply($"{tooLong}\n{noRows}{tooLong}\nT.1.Description\t\tkept");

        Assert.Equal(("old", "kept"), (table[1].Name, table[1].Description));
        var told = Host.Logged.AtLeast(LogLevel.Warning);
        // 40 missing rows, ids 2 to 41, and two long lines make 42. The long ones are the errors.
        // The second to last entry is row 41, as the final long line comes after it.
        Assert.Equal(42, told.Count);
        Assert.Equal(2, Host.Errors.Count);
        Assert.Contains("file: 41 is not exist in dataTable T.", told[^2]);
    }

    [Fact]
    public void ALocalisedLabelFollowsTheLanguage()
    {
        // The Korean text serves as the key, so it is also what Korean shows.
        var label = new Label("나중에");
        label.Add<Localization>();
        Canvas.Show(label);
        Assert.Equal("Later", label.Text);
        Speak(LanguageCode.Korean);
        Assert.Equal("나중에", label.Text);
    }
}
