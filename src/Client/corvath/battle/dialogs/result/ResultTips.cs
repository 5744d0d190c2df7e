/*
 * Hands out the tips shown under a battle's result, one after another. Each list keeps its place
 * as a number, counted from 1, in the saved preferences under its own key, so the lists advance
 * independently. Next reads that number, saves the one to follow and returns the translated tip.
 */
namespace Client.Corvath.Battle.Dialogs.Result;

/// <summary>The tips under one kind of result. They take turns, also from one start of the game to the next.</summary>
/// <param name="wrapsTo">The tip that follows the last, from 1: a list may open with one that is only told once.</param>
public sealed class ResultTips(string prefsKey, int wrapsTo, string[] tips)
{
    /// <summary>
    /// The opening tip, about waiting for the next stage, is told once: after the 17th the turn
    /// goes back to the 2nd. The saved number is a position, so inserting or reordering tips
    /// changes which one a returning player sees next.
    /// </summary>
    public static ResultTips StageVictory { get; } =
        new(
            "Corvath:ShowVictoryTip",
            wrapsTo: 2,
            [
                "팁 : 잠시 기다리시면 다음 단계로 이동됩니다.",
                "팁 : 전투 중 터치로 아군을 격려하면 큰 도움이 됩니다.",
                "팁 : 5단계마다 지역이 바뀌어 새로운 적을 만나게 됩니다.",
                "팁 : 각 지역의 마지막 단계는 기록 경신 보상도 높습니다.",
                "팁 : 고급 등급의 정예 병사는 기본 병사보다 훨씬 강합니다.",
                "팁 : 영웅과 병사 아이콘의 테두리 색깔은 소속을 나타냅니다.",
                "팁 : 아이콘 왼쪽 상단 삼각형의 색깔은 등급을 나타냅니다.",
                "팁 : 등급은 일반부터 신화까지 총 6단계가 있습니다.",
                "팁 : 희귀 등급 이상의 병사는 특수능력을 가지고 있습니다.",
                "팁 : 영웅의 궁극 스킬은 출전 후 한 번만 사용됩니다.",
                "팁 : 보석 소환 시 최소한 고급 등급 이상이 보장됩니다.",
                "팁 : 영웅의 스킬 공격은 방어력을 관통하여 피해를 줍니다.",
                "팁 : 특급이나 전설 등급 병사 중에는 대형 병사가 있습니다.",
                "팁 : 대형 병사는 혼자서 한 칸을 차지하며 매우 강력합니다.",
                "팁 : 일반 승리 보상으로도 전설 등급이 나올 수 있습니다.",
                "팁 : 신화 등급 영웅은 압도적인 힘으로 전장을 지배합니다.",
                "팁 : 기록 경신 보석은 100단계마다 크게 증가합니다.",
            ]
        );

    /// <summary>
    /// Here too the first tip is left out of later rounds: after the 10th comes the 2nd.
    /// </summary>
    public static ResultTips StageDefeat { get; } =
        new(
            "Corvath:ShowDefeatTip",
            wrapsTo: 2,
            [
                "팁 : 정비하기 버튼으로 부대를 강화해 다시 도전해 보세요.",
                "팁 : 전투 중 터치로 아군을 격려하면 큰 도움이 됩니다.",
                "팁 : 전투에서 모은 골드로 영웅과 병사의 레벨을 올려주세요.",
                "팁 : 체력이 높은 병사를 전방에 둬서 전열을 단단히 하세요.",
                "팁 : 중요한 병사나 영웅에겐 골드를 더 많이 투자해 보세요.",
                "팁 : 사거리가 긴 병사를 후열에 둬서 효율을 극대화하세요.",
                "팁 : 남는 병사가 많다면 부대수를 늘려 대군을 운용해 보세요.",
                "팁 : 일부 아군을 먼저 돌격시켜 적 스킬을 소모시켜 보세요.",
                "팁 : 리더 스킬을 적절히 이용해 강력한 군단을 구성해 보세요.",
                "팁 : 정비시 하단의 리더 스킬 발동 조건을 꼭 체크해 보세요.",
            ]
        );

    /// <summary>
    /// With wrapsTo 1 the whole list repeats, the 8th tip being followed by the 1st. Figures such
    /// as the 5 daily rewards are plain text, so a change of the rules has to be carried over by
    /// hand.
    /// </summary>
    public static ResultTips PvpVictory { get; } =
        new(
            "Corvath:ShowPvpVictoryTip",
            wrapsTo: 1,
            [
                "팁 : 일반전에서 부담없이 전략을 겨루고 보상을 받을 수 있습니다.",
                "팁 : PVP보상은 하루에 5번 받을 수 있습니다. 매일 잊지 마세요!",
                "팁 : PVP 등급이 높아질수록 승리 보상도 좋아집니다.",
                "팁 : PVP전장에서는 패배할 때까지 연속으로 전투하게 됩니다.",
                "팁 : 잘 구성된 부대는 훨씬 높은 전투력의 적군도 격파해 냅니다.",
                "팁 : 특별한 컨셉의 부대를 만들어 PVP전장에서 시험해 보세요.",
                "팁 : PVP시 비슷한 유저와 매칭되므로, 흔한 부대구성을 저격하세요.",
                "팁 : PVP시 터치는 이동속도에만 적용됩니다. 전략적으로 활용하세요.",
            ]
        );

    /// <summary>
    /// Shares its tip on touch with the victory list, but under a key of its own, so each list
    /// reaches it in its own turn.
    /// </summary>
    public static ResultTips PvpDefeat { get; } =
        new(
            "Corvath:ShowPvpDefeatTip",
            wrapsTo: 1,
            [
                "팁 : PVP에 패해 퇴각하면 나를 이긴 상대에게 재도전할 수 있습니다.",
                "팁 : 재도전 바로가기는 아무 상대에게나 승리를 거두면 사라집니다.",
                "팁 : 부대의 전투력은 중요하지만, 전투력만이 전부는 아닙니다.",
                "팁 : PVP시 터치는 이동속도에만 적용됩니다. 전략적으로 활용하세요.",
                "팁 : 부대의 출전 순서는 많은 부대끼리 전투할수록 중요해집니다.",
            ]
        );

    /// <summary>
    /// Two of these tips also stand in BossDefeat; a change to their wording has to be made in
    /// both.
    /// </summary>
    public static ResultTips BossVictory { get; } =
        new(
            "Corvath:ShowBossBattleVictoryTip",
            wrapsTo: 1,
            [
                "팁 : 보상 횟수는 매일 새로 채워집니다. 잊지 말고 챙기세요!",
                "팁 : 특별 보상은 남은 보상 횟수가 없어도 받을 수 있습니다.",
                "팁 : 이벤트전은 일정 주기마다 교체됩니다.",
                "팁 : 더 높은 골드 보상을 원한다면 높은 난이도에 도전해보세요.",
                "팁 : 이벤트전 난이도 1단계 차이는 일반 전투 25단계에 해당합니다.",
                "팁 : 실패해도 보상횟수는 줄지 않습니다. 부담 없이 도전하세요!",
            ]
        );

    public static ResultTips BossDefeat { get; } =
        new(
            "Corvath:ShowBossBattleDefeatTip",
            wrapsTo: 1,
            [
                "팁 : 실패해도 보상횟수는 줄지 않습니다. 부담 없이 도전하세요!",
                "팁 : 기본 선택 난이도는 최고기록에 기반한 추천 난이도입니다.",
                "팁 : 이벤트전 공략이 너무 어려울 땐 난이도를 낮춰 보세요.",
                "팁 : 이벤트전 난이도 1단계 차이는 일반 전투 25단계에 해당합니다.",
                "팁 : 터치 가속을 활용해 아군을 산개시키면 피해를 줄일 수 있습니다.",
                "팁 : 적의 패턴을 파악해 공략하세요. 배치와 출전순서가 중요합니다.",
            ]
        );

    /// <summary>
    /// Has no counterpart for defeat: the defence dialog passes null there, which gives an empty
    /// tip and hides the label.
    /// </summary>
    public static ResultTips DefenseVictory { get; } =
        new(
            "Corvath:ShowDefenseVictoryTip",
            wrapsTo: 1,
            [
                "팁 : 획득한 전리품은 유물 제작 시 재료로 투입할 수 있습니다.",
                "팁 : 방어전 보상은 매일 초기화됩니다. 잊지 말고 챙기세요!",
                "팁 : 제약 조건을 고려해 더 높은 단계 달성에 도전해 보세요.",
                "팁 : 제약 조건과 적 공격군의 구성은 매일 새롭게 변경됩니다.",
                "팁 : 전리품은 2단계마다 주어지며 최고 단계는 30단계입니다.",
                "팁 : 통산 기록이 높을 경우 일정 단계를 건너뛰고 시작합니다.",
            ]
        );

    /// <summary>The tips in their turn, untranslated.</summary>
    public IReadOnlyList<string> Keys => tips;

    /// <summary>
    /// Put together by hand, so a new list has to be added here as well to be included.
    /// </summary>
    public static IEnumerable<ResultTips> All =>
        [StageVictory, StageDefeat, PvpVictory, PvpDefeat, BossVictory, BossDefeat, DefenseVictory];

    /// <summary>
    /// Each call moves the turn on, so it should be called once for each result shown.
    /// </summary>
    public string Next()
    {
        // Without a saved number the turn starts at 1, the first tip.
        int counter = Prefs.GetInt(prefsKey, 1);
        // For 17 tips and wrapsTo 2, a counter of 16 saves 17, and 17 saves 2.
        Prefs.Set(prefsKey, counter == tips.Length ? wrapsTo : counter + 1);
        // The counter starts at 1 and the array at 0, hence the subtraction. A position outside
        // the list, such as 18 of 17, yields the first tip. Translating only now leaves Keys with
        // the untranslated texts.
        return Nls.Str(tips.ElementAtOrDefault(counter - 1) ?? tips[0]);
    }
}
