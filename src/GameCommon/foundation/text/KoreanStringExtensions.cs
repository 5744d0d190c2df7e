using System.Text.RegularExpressions;

namespace Core.Utility;

/// <summary>Gives a Korean particle the form that suits the word before it.</summary>
public static partial class KoreanStringExtensions
{
    /// <summary>The one fix-up every caller shares, made on first use.</summary>
    public static Postposition Postposition => field ??= new Postposition();

    public static string ReplaceKoreanPostposition(this string text) => Postposition.Replace(text);
}

/// <summary>Finds the particle placeholders of a text and gives each the form that suits the syllable before it.</summary>
public sealed partial class Postposition
{
    private const string DigitReadings = "영일이삼사오육칠팔구";
    private const int FinalsPerVowel = 28;
    private const int NoFinal = 0;
    private const int Rieul = 8;

    private readonly Regex _ppRegex = Placeholder();

    private readonly Dictionary<string, PostpositionPair> _ppPattern = new()
    {
        ["(이)가"] = new("이", "가"),
        ["(와)과"] = new("과", "와"),
        ["(을)를"] = new("을", "를"),
        ["(은)는"] = new("은", "는"),
        ["(아)야"] = new("아", "야"),
        ["(이)여"] = new("이여", "여"),
        ["(으)로"] = new("으로", "로"),
        ["(이)라"] = new("이라", "라"),
    };

    [GeneratedRegex(@"\(이\)가|\(와\)과|\(을\)를|\(은\)는|\(아\)야|\(이\)여|\(으\)로|\(이\)라")]
    private static partial Regex Placeholder();

    public string Replace(string text) =>
        _ppRegex.Replace(
            text,
            match =>
            {
                PostpositionPair pair = _ppPattern[match.Value];
                if (match.Index == 0)
                    return pair.Postposition1;
                // A digit is read as its Korean name: 1로 (일), 3으로 (삼).
                char before = text[match.Index - 1];
                if (char.IsAsciiDigit(before))
                    before = DigitReadings[before - '0'];
                // Only the instrumental particle treats a final ㄹ like a vowel: 길로, but 길이.
                bool consonant =
                    match.Value == "(으)로" ? HasFinalConsonantExceptRieul(before) : HasFinalConsonant(before);
                return consonant ? pair.Postposition1 : pair.Postposition2;
            }
        );

    /// <summary>Whether the letter is a Hangul syllable with a final consonant.</summary>
    public static bool HasFinalConsonant(char letter) => FinalConsonant(letter) != NoFinal;

    /// <summary>As <see cref="HasFinalConsonant"/>, but a final ㄹ does not count.</summary>
    public static bool HasFinalConsonantExceptRieul(char letter) => FinalConsonant(letter) is not (NoFinal or Rieul);

    private static int FinalConsonant(char letter) =>
        letter is >= '가' and <= '힣' ? (letter - '가') % FinalsPerVowel : NoFinal;

    /// <param name="Postposition1">The form after a syllable that ends in a consonant.</param>
    /// <param name="Postposition2">The form after a vowel.</param>
    private sealed record PostpositionPair(string Postposition1, string Postposition2);
}
