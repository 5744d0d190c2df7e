using System.Text.RegularExpressions;

namespace Core.Utility;

/// <summary>Gives a Korean particle the form that suits the word before it.</summary>
public static partial class KoreanStringExtensions
{
    private const string DigitReadings = "영일이삼사오육칠팔구";
    private const int FinalsPerVowel = 28;
    private const int NoFinal = 0;
    private const int Rieul = 8;

    private static readonly Dictionary<string, PostpositionPair> Pairs = new()
    {
        ["(이)가"] = new("이", "가"),
        ["(와)과"] = new("과", "와"),
        ["(을)를"] = new("을", "를"),
        ["(은)는"] = new("은", "는"),
        ["(아)야"] = new("아", "야"),
        ["(이)여"] = new("이여", "여"),
        ["(으)로"] = new("으로", "로", RieulIsVowel: true),
        ["(이)라"] = new("이라", "라"),
    };

    [GeneratedRegex(@"\(이\)가|\(와\)과|\(을\)를|\(은\)는|\(아\)야|\(이\)여|\(으\)로|\(이\)라")]
    private static partial Regex Placeholder { get; }

    public static string ReplaceKoreanPostposition(this string text) =>
        Placeholder.Replace(
            text,
            match =>
            {
                PostpositionPair pair = Pairs[match.Value];
                return match.Index == 0 ? pair.AfterConsonant : pair.After(text[match.Index - 1]);
            }
        );

    private static int FinalConsonant(char letter)
    {
        char syllable = char.IsAsciiDigit(letter) ? DigitReadings[letter - '0'] : letter;
        return syllable is >= '가' and <= '힣' ? (syllable - '가') % FinalsPerVowel : NoFinal;
    }

    private sealed record PostpositionPair(string AfterConsonant, string AfterVowel, bool RieulIsVowel = false)
    {
        public string After(char letter) =>
            FinalConsonant(letter) switch
            {
                NoFinal => AfterVowel,
                Rieul when RieulIsVowel => AfterVowel,
                _ => AfterConsonant,
            };
    }
}
