using System.Text.RegularExpressions;

namespace GameCommon.Utility;

/// <summary>Checks that a name holds only letters, digits and underscores.</summary>
public static partial class NameChecker
{
    public enum Result
    {
        Ok,
        IllegalCharacter,
    }

    [GeneratedRegex(@"[^\p{L}\p{Mn}\p{Nd}\p{Pc}]")]
    private static partial Regex NonLetterFilter { get; }

    public static Result Check(string str) => NonLetterFilter.IsMatch(str) ? Result.IllegalCharacter : Result.Ok;
}
