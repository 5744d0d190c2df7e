/*
 * Tests the string table behind Nls: parsing its text, looking up keys, switching languages,
 * choosing Korean particles and mapping language names to codes. Nls keeps its tables and chosen
 * language in static state, so Dispose tears it down after each case. The Use helper does the two
 * needed steps in order, loading a language and then choosing it.
 */
using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Tests.Text;

public sealed class NlsTests : IDisposable
{
    public void Dispose() => Nls.TearDown();

    /// <summary>
    /// An untranslated key stands for itself without its "~" suffix, unless nothing would be left
    /// before the "~". A missing key that starts with "@" is marked with question marks.
    /// </summary>
    [Theory]
    [InlineData("가\n나", "A\nB")]
    [InlineData("다", "C")]
    [InlineData("라", "라")]
    [InlineData("Attack~2", "Attack")]
    [InlineData("~2", "~2")]
    [InlineData("@Missing", "?@Missing?")]
    public void AKeyGivesItsTranslationOrStandsInForIt(string key, string text)
    {
        // Rows may end in CR LF, LF or CR, and blank lines are skipped. A written backslash-n
        // becomes a line break in both key and text, a third column is ignored, and neither an
        // empty translation nor a row without a tab fails the load.
        Use(LanguageCode.English, "가\\n나\tA\\nB\r\n\n다\tC\tignored\r라\t\n마");

        Assert.Equal(text, Nls.Str(key));
    }

    [Fact]
    public void EnumerationsAreKeyedByName()
    {
        Use(LanguageCode.English, "@ResultCode.NotEnoughGold\tNo gold");

        // The value 5 has no name in ResultCode, so the key that is looked up ends after the dot.
        Assert.Equal(("No gold", "?@ResultCode.?"), (Nls.Str(ResultCode.NotEnoughGold), Nls.Str((ResultCode)5)));
    }

    [Fact]
    public void ALoadedLanguageWaitsToBeChosenAndSurvivesABadReload()
    {
        Use(LanguageCode.English, "가\told");
        // A forced load replaces the stored table but not the one in use, so "old" stays until
        // SetLanguage is called again. The unforced load, the duplicate key and the language that
        // was never loaded must each leave that "new" table untouched.
        Nls.LoadTableFromText(LanguageCode.English, "가\tnew", foreceReload: true);
        Nls.LoadTableFromText(LanguageCode.English, "가\tunforced", foreceReload: false);
        Assert.Throws<ArgumentException>(() => Nls.LoadTableFromText(LanguageCode.English, "가\t1\n가\t2", true));
        Assert.False(Nls.SetLanguage(LanguageCode.Japanese));
        Assert.Equal("old", Nls.Str("가"));

        Nls.SetLanguage(LanguageCode.English);
        Assert.Equal("new", Nls.Str("가"));
    }

    /// <summary>
    /// The last sound of the word decides. 검 ends in a consonant and takes 을, while 나무 takes 를.
    /// Before (으)로 a final ㄹ counts as a vowel, so 길 gives 길로, and digits go by their Korean
    /// reading: 1 (일) takes 로 and 3 (삼) takes 으로. The last case has the vowel form in the brackets,
    /// and a particle after literal text is resolved as well.
    /// </summary>
    [Theory]
    [InlineData("{0}(을)를", "검", "검을")]
    [InlineData("{0}(을)를", "활", "활을")]
    [InlineData("{0}(을)를", "나무", "나무를")]
    [InlineData("{0}(으)로", "길", "길로")]
    [InlineData("{0}(으)로", "집", "집으로")]
    [InlineData("{0}(으)로", "바다", "바다로")]
    [InlineData("{0}(이)가", "길", "길이")]
    [InlineData("{0}(이)여", "[검]", "[검]여")]
    [InlineData("{0} 없음", "길", "길 없음")]
    [InlineData("{0}(으)로", "1", "1로")]
    [InlineData("{0}(으)로", "3", "3으로")]
    [InlineData("{0}(이)가", "", "이")]
    [InlineData("{0}(이)가 산(와)과", "A", "A가 산과")]
    public void KoreanParticlesSuitTheWordBefore(string format, string word, string text)
    {
        // With an empty table the format string is its own translation.
        Use(LanguageCode.Korean, "");

        Assert.Equal(text, Nls.Format(format, word));
    }

    /// <summary>
    /// Names are matched by case, and the number of a supported language works as well as its name.
    /// </summary>
    [Theory]
    [InlineData("Korean", LanguageCode.Korean)]
    [InlineData("23", LanguageCode.Korean)]
    [InlineData("korean", LanguageCode.English)]
    [InlineData("French", LanguageCode.English)]
    [InlineData(null, LanguageCode.English)]
    public void AnUnsupportedLanguageIsEnglish(string? name, LanguageCode code) =>
        Assert.Equal(code, LanguageCodeHelper.ToLanguageCode(name));

    private static void Use(LanguageCode language, string text)
    {
        Nls.LoadTableFromText(language, text);
        Nls.SetLanguage(language);
    }
}
