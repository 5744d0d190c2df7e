/*
 * Tests the checks on text that a player types: banned words in WordChecker, allowed characters in
 * NameChecker and length limits in LengthChecker. WordChecker keeps its list in static state, so
 * each test loads its own and Dispose puts an empty one back.
 */
using System.Globalization;
using GameCommon.Utility;

namespace GameCommon.Tests.Text;

public sealed class TypedTextTests : IDisposable
{
    public void Dispose() => WordChecker.Load("[]");

    /// <summary>
    /// Matches may touch or overlap: "ABCabc" gives six stars, and in "abcid" the words share the
    /// "c", so five letters are masked. The empty entry in the list must match nothing.
    /// </summary>
    [Theory]
    [InlineData("ab c", "ab c")]
    [InlineData("xABCabcx", "x******x")]
    [InlineData("abcid!", "*****!")]
    public void BannedWordsAreFoundAndMaskedInAnyCase(string text, string masked)
    {
        WordChecker.Load("['abc', '', 'CID']");

        // A text is valid exactly when masking leaves it unchanged, so the expected validity
        // follows from the two strings.
        Assert.Equal((masked, text == masked), (WordChecker.Filter(text), WordChecker.IsValid(text)));
    }

    [Fact]
    public void TheWordListIsReadAlikeInEveryCulture()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        try
        {
            // Turkish lower-cases "I" to a dotless letter, which no invariant match would find.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
            WordChecker.Load("['CID']");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(("a***", false), (WordChecker.Filter("acid"), WordChecker.IsValid("ACID")));
    }

    /// <summary>
    /// Length is counted in UTF-16 units, so the single character 𠀀 counts as 2 and meets the
    /// minimum. Both limits are inclusive: the first name has exactly 7, and "Sir Ashe" has 8.
    /// </summary>
    [Theory]
    [InlineData("기사_Ash7", NameChecker.Result.Ok, LengthChecker.Result.Ok)]
    [InlineData("-", NameChecker.Result.IllegalCharacter, LengthChecker.Result.LengthShort)]
    [InlineData("𠀀", NameChecker.Result.IllegalCharacter, LengthChecker.Result.Ok)]
    [InlineData("Sir Ashe", NameChecker.Result.IllegalCharacter, LengthChecker.Result.LengthLong)]
    public void ANameIsAFewWordCharacters(string name, NameChecker.Result letters, LengthChecker.Result length) =>
        Assert.Equal((letters, length), (NameChecker.Check(name), LengthChecker.Check(name, 2, 7)));
}
