namespace GameCommon.Utility;

/// <summary>Checks the length of what a player typed.</summary>
public static class LengthChecker
{
    public enum Result
    {
        Ok,
        LengthShort,
        LengthLong,
    }

    /// <summary>Both bounds are inclusive and count UTF-16 units.</summary>
    public static Result Check(string str, int minLength, int maxLength) =>
        str.Length < minLength ? Result.LengthShort
        : str.Length > maxLength ? Result.LengthLong
        : Result.Ok;
}
