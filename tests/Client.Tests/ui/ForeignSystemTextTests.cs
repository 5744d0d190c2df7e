/*
 * Checks that numbers and casing in the game's texts ignore the culture of the machine. Turkish,
 * in force before the game starts, writes 1.234.567 where English and Korean write 1,234,567. Each
 * case names a text that Write makes with the game's own formatters, widgets or dialog, first in
 * English and again after Speak has switched the game to Korean. The culture is put back after the
 * host is gone.
 */
using Client.Corvath.Battle.Dialogs;
using Client.Corvath.Battle.Hud.Meter;
using Client.Corvath.Battle.Hud.Modes;
using Client.Resources.Settings;
using Client.UI.Effects;
using Client.UI.Formatting;

namespace Client.Tests.Ui;

/// <summary>On a machine set to Turkish, the game's own texts keep the numbers of the language it is played in.</summary>
public sealed class ForeignSystemTextTests : UiTest, IDisposable
{
    // Set before the base class starts the game, as the system's culture is set before a player starts it.
    private readonly ForeignSystemCulture _system = new("tr-TR");

    [Theory]
    [InlineData("ticker", "x1,234,567", "x1,234,567")]
    [InlineData("meter", "999,999 9,999 k 12,345 M", "999,999 9,999 k 12,345 M")]
    [InlineData("rating", "Top 0.01% Top 3%", "상위 0.01% 상위 3%")]
    [InlineData("goods", "50,000 Gold x 12,345", "50,000 골드 x 12,345")]
    [InlineData("growth", "(+2.0 per level) Mana +1.5 1.25 a second", "(레벨 당 +2.0) 마나 +1.5 초당 1.25회")]
    [InlineData("sleep", "x 12,345 x 1,500", "x 12,345 x 1,500")]
    [InlineData("casing", "I", "I")]
    public void NumbersAreWrittenInTheGamesLanguage(string text, string english, string korean)
    {
        Assert.Equal(english, Write(text));
        Speak(LanguageCode.Korean);
        Assert.Equal(korean, Write(text));
    }

    /// <summary>
    /// GetCountry is compared with its own earlier answer and not with a fixed code: switching to
    /// Korean must leave it as it was.
    /// </summary>
    [Fact]
    public void TheCountryToldToServersIsTheSystemsAndNotTheLanguages()
    {
        string country = SystemUtility.GetCountry();
        Speak(LanguageCode.Korean);
        Assert.Equal(country, SystemUtility.GetCountry());
    }

    /// <summary>
    /// Naming IDisposable again on the class makes a call through the interface land here. It would
    /// otherwise reach UiTest.Dispose, which is not virtual, and the Turkish culture would not be
    /// disposed.
    /// </summary>
    public new void Dispose()
    {
        base.Dispose();
        _system.Dispose();
    }

    /// <summary>
    /// Shortened amounts are cut, not rounded: 9,999,999 gives 9,999 k and 12,345,678,901 gives
    /// 12,345 M. A share of 0.00004 is 0.004% and shows as 0.01%. The Korean strings are the keys
    /// by which Nls finds the English.
    /// </summary>
    private string Write(string text) =>
        text switch
        {
            "ticker" => Ticked(1_234_567),
            "meter" => string.Join(
                ' ',
                GameSceneDealMeterSlot.Shortened(999_999, 10_000_000),
                GameSceneDealMeterSlot.Shortened(9_999_999, 10_000),
                GameSceneDealMeterSlot.DealTextForm(12_345_678_901)
            ),
            "rating" =>
                $"{CorvathGameUiHandler.DescribeRating(0.00004f).Text} {CorvathGameUiHandler.DescribeRating(0.03f).Text}",
            "goods" => $"{Goods.Gold(50_000).GetFormattedGoodsAmount()} {Nls.Format("골드 x {0:N0}", 12_345)}",
            "growth" =>
                $"{Nls.Format("(레벨 당 +{0:F1})", 2f)} {Nls.Format("마나 +{0:F1}", 1.5f)} {Nls.Format("초당 {0:F2}회", 1.25f)}",
            "sleep" => Slept(),
            // A key or a name is cased alike everywhere: in Turkish, "i" would become "İ".
            "casing" => "i".ToUpper(),
            _ => throw new ArgumentOutOfRangeException(nameof(text)),
        };

    private string Ticked(int value)
    {
        var label = new Label();
        Canvas.Show(label);
        var ticker = label.Add(
            new NumberTickerText { StringType = NumberTickerText.NumberType.MoneyComma, FowardText = "x" }
        );
        ticker.Value = value;
        // By the end of these 1.5 seconds the ticker must show the full value.
        Host.RunFor(1.5);
        return label.Text;
    }

    private static string Slept()
    {
        var summary = new SleepDialogAccessor();
        summary.ShowSummary(new([], [], Goods.Gold(12_345), Goods.Gem(1_500)), TimeSpan.FromMinutes(10), 1, 0);
        return $"{summary.GoldAmount.Text} {summary.GemAmount.Text}";
    }
}
