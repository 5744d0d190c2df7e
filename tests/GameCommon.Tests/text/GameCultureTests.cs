using System.Globalization;
using Core.Utility;

namespace GameCommon.Tests.Text;

/// <summary>A player in Turkey who plays in English reads English numbers, and one who plays in Korean Korean ones.</summary>
public sealed class GameCultureTests : IDisposable
{
    private readonly ForeignSystemCulture _system = new("tr-TR");

    public void Dispose()
    {
        Nls.TearDown();
        _system.Dispose();
    }

    [Theory]
    [InlineData(LanguageCode.English, "Gold 1,234,567 +2.5 Top 0.01%")]
    [InlineData(LanguageCode.Korean, "골드 1,234,567 +2.5 상위 0.01%")]
    [InlineData(LanguageCode.Japanese, "Gold 1,234,567 +2.5 Top 0.01%")]
    public void TextsFollowTheGameLanguageAndNotTheSystem(LanguageCode language, string text)
    {
        Nls.LoadTableFromText(LanguageCode.English, "골드 {0:N0} +{1:F1} 상위 {2:P2}\tGold {0:N0} +{1:F1} Top {2:P2}");
        Nls.LoadTableFromText(LanguageCode.Japanese, "골드 {0:N0} +{1:F1} 상위 {2:P2}\tGold {0:N0} +{1:F1} Top {2:P2}");
        Nls.LoadTableFromText(LanguageCode.Korean, "");
        Nls.SetLanguage(language);

        // Through the string table, and through the process's own culture for a text written without a provider.
        Assert.Equal(text, Nls.Format("골드 {0:N0} +{1:F1} 상위 {2:P2}", 1234567, 2.5f, 0.0001));
        Assert.Equal("1,234,567 +2.5 0.01%", Written(1234567, 2.5f, 0.0001));
        Assert.Equal("I", "i".ToUpper());
    }

    [Fact]
    public void TheSystemsCultureComesBackWhenTheGameIsTornDown()
    {
        Nls.LoadTableFromText(LanguageCode.Korean, "");
        Nls.SetLanguage(LanguageCode.Korean);
        Assert.Equal(
            ("ko-KR", "ko-KR"),
            (CultureInfo.CurrentCulture.Name, CultureInfo.DefaultThreadCurrentCulture?.Name)
        );

        Nls.TearDown();
        Assert.Equal(
            (GameCulture.SystemCulture, GameCulture.SystemUICulture, null),
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentCulture)
        );
    }

    [Fact]
    public void TheGameFindsTheSystemsCultureAndTheRunsIfItAsksForOne()
    {
        Assert.Equal(ForeignSystemCulture.AtStart, GameCulture.SystemCulture);
        // ./test runs a part of the tests under a foreign system culture; this makes sure the runtime took it up.
        if (Environment.GetEnvironmentVariable("CORVATH_SYSTEM_CULTURE") is { } asked)
            Assert.Equal((asked, asked), (GameCulture.SystemCulture.Name, GameCulture.SystemUICulture.Name));
    }

    private static string Written(int gold, float gain, double share) => $"{gold:N0} +{gain:F1} {share:P2}";
}
