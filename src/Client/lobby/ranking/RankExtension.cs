/*
 * Turns a rank into English ordinal text: the teens are matched before the last digit, so 112
 * gives "112th" but 122 gives "122nd".
 */
namespace Client.Lobby.Ranking;

public static class RankExtension
{
    /// <summary>1st, 2nd, 3rd, 11th, 21st, in every language.</summary>
    public static string ToOrdinal(this int rank) =>
        (rank % 100, rank % 10) switch
        {
            _ when rank < 1 => $"{rank}",
            (11 or 12 or 13, _) => $"{rank}th",
            (_, 1) => $"{rank}st",
            (_, 2) => $"{rank}nd",
            (_, 3) => $"{rank}rd",
            _ => $"{rank}th",
        };
}
