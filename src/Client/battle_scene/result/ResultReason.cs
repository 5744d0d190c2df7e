using GameCommon.Message;

namespace Client.BattleScene.Result;

/// <summary>
/// Why a battle ended as it did, and, where the player lost or drew, what to try next: a draw said nothing of why or
/// what next, and a surrender's "0:3" nothing of the surrender.
/// </summary>
public static class ResultReason
{
    /// <returns>One or two lines, or null where there is nothing to say.</returns>
    public static string? For(GameResult result, BattleEndType endType, GameModeType mode)
    {
        string? why = (result, endType) switch
        {
            (GameResult.Victory, BattleEndType.SummonerDead) => Nls.Str("적 소환사를 쓰러뜨렸습니다."),
            (GameResult.Victory, BattleEndType.Timeout) => Nls.Str(
                "시간이 다 되었을 때 타워가 더 많이 남아 있었습니다."
            ),
            (GameResult.Victory, BattleEndType.GiveUp or BattleEndType.UserLeft or BattleEndType.DisconnectTimeout) =>
                Nls.Str("상대가 전투를 포기했습니다."),
            // The skip counts as a win, so the score and the bars would otherwise read as a battle fought.
            (GameResult.Victory, BattleEndType.SkipTutorial) => Nls.Str("튜토리얼 전투를 건너뛰었습니다."),
            (GameResult.Defeat, BattleEndType.SummonerDead) => Nls.Str("소환사가 쓰러졌습니다."),
            (GameResult.Defeat, BattleEndType.Timeout) => Nls.Str(
                "시간이 다 되었을 때 상대의 타워가 더 많이 남아 있었습니다."
            ),
            (GameResult.Defeat, BattleEndType.GiveUp or BattleEndType.UserLeft) => Nls.Str("항복했습니다."),
            (GameResult.Draw, _) => Nls.Str("시간이 다 되었을 때 남은 타워의 수가 같았습니다."),
            _ => null,
        };
        string? next = result switch
        {
            GameResult.Draw => Nls.Str("시간 안에 타워를 하나라도 더 무너뜨리면 이깁니다."),
            GameResult.Defeat when mode == GameModeType.Tutorial => null,
            GameResult.Defeat when endType != BattleEndType.GiveUp => Nls.Str(
                "야영지의 덱에서 카드를 강화하거나 바꾸고 다시 도전하세요."
            ),
            _ => null,
        };
        return why is null ? null
            : next is null ? why
            : $"{why}\n{next}";
    }
}
