/*
 * Picks the tip for a loading screen together with the illustration of the hero who presents it.
 * Next reads a stored number, stores the one that follows, and returns the entry, after
 * PresenterFor has checked its hero against the unit table. The place in the cycle lives in the
 * preferences and not in a field.
 */
using Client.Resources.Loading;

namespace Client.BattleScene.Loading;

/// <summary>The tips of Corvath's loading screen, each with a hero to present it. They come round in turn.</summary>
public static class LoadingTips
{
    /// <summary>
    /// Holds the number of the next tip, counted from 1; a missing value reads as 1.
    /// </summary>
    public const string NextEntryKey = "Corvath:ShowLoadingIllust";

    /// <summary>
    /// Built anew at each read, so Nls.Str runs each time; Next therefore reads it once into a
    /// local. The order of the entries is the order of the tips.
    /// </summary>
    private static (int UnitId, string Text)[] Entries =>
        [
            (204104, Nls.Str("모든 영웅은 고유한 3개의 스킬을 가지고 있습니다.")),
            (204604, Nls.Str("부대의 배치와 출전 순서는 전투에 큰 영향을 줍니다.")),
            (204301, Nls.Str("5단계마다 강적이 출현하며 승리하면 다음 지역이 열립니다.")),
            (204504, Nls.Str("골드는 영웅과 병사의 레벨을 올리는 데 사용됩니다.")),
            (204502, Nls.Str("보석은 부대를 늘리거나 보석 소환을 하는 데 사용됩니다.")),
            (204303, Nls.Str("소형 병사는 한 칸에 9명까지 배치할 수 있습니다.")),
            (204601, Nls.Str("중형 병사는 한 칸에 4명까지 배치할 수 있습니다.")),
            (204304, Nls.Str("부대 뒤쪽의 화살표를 터치해 부대를 늘릴 수 있습니다.")),
            (204203, Nls.Str("조건이 있는 리더스킬은 조건에 맞는 대상에만 적용됩니다.")),
            (204103, Nls.Str("조금 낮은 단계에서 전투하면 병사를 빨리 모을 수 있습니다.")),
            (204102, Nls.Str("화면을 꾹 누르면 연속으로 병사를 배치할 수 있습니다.")),
            (204501, Nls.Str("화면을 꾹 누르면 연속으로 레벨 업을 할 수 있습니다.")),
            (204201, Nls.Str("레벨 업 비용은 20레벨마다 큰 폭으로 증가합니다.")),
            (204401, Nls.Str("영웅을 꼭 중앙에만 배치해야 하는것은 아닙니다.")),
            (204603, Nls.Str("방어력 1은 체력 1% 증가와 비슷한 효과가 있습니다.")),
            (204302, Nls.Str("치명타는 2배의 피해를 주며 붉은색으로 표시됩니다.")),
            (204101, Nls.Str("방어력을 관통하는 피해는 보라색으로 표시됩니다.")),
            (204503, Nls.Str("부대의 변경점은 상점을 열거나 출전할 때 저장됩니다.")),
            (204602, Nls.Str("독 공격은 대상의 최대 체력에 비례하는 피해를 줍니다.")),
            (204404, Nls.Str("유물을 부대에 장착해 다양한 효과를 부여할 수 있습니다.")),
            (204105, Nls.Str("상점의 보석 소환으로 영웅과 병사를 얻을 수 있습니다.")),
            (204305, Nls.Str("일반 전투 중에는 절전 모드를 켜거나 끌 수 있습니다.")),
            (204505, Nls.Str("일부 리더 스킬은 특수 능력이나 복합 효과를 부여합니다.")),
            (204202, Nls.Str("일부 병사의 자폭공격은 체력에 비례한 추가 피해를 줍니다.")),
            (204506, Nls.Str("군단 설정 창에서 부대 출전 순서를 변경할 수 있습니다.")),
            (204204, Nls.Str("일일 상점에서 다양한 상품과 오프라인 보상을 만나보세요.")),
            (204306, Nls.Str("남는 영웅/병사/유물을 재료로 새 유물을 제작할 수 있습니다.")),
            (204106, Nls.Str("저지 불가 효과를 이용하면 빙결/기절 등을 막을 수 있습니다.")),
        ];

    public static (ResourceCategoryType Category, string Illustration, string Tip) Next()
    {
        var entries = Entries;
        int number = Prefs.GetInt(NextEntryKey, 1);
        // Past the end, the cycle starts over: storing such a number plus one would show the first tip from then on.
        if (number < 1 || number > entries.Length)
            number = 1;
        // Steps on by one and wraps at the end: of 28 entries, 27 stores 28, and 28 stores 1.
        Prefs.Set(NextEntryKey, number % entries.Length + 1);
        var (unitId, tip) = entries[number - 1];
        return (ResourceCategoryType.IllustUnitFull, $"{PresenterFor(unitId, number)}", tip);
    }

    /// <summary>Another hero stands in for one whom the tables lack.</summary>
    private static int PresenterFor(int unitId, int number)
    {
        int[] heroes =
        [
            .. Unit.Table.Values.Where(unit => unit.UnitObjectType == UnitObjectType.Champion).Select(unit => unit.Id),
        ];
        return heroes.Length == 0 || heroes.Contains(unitId) ? unitId : heroes[number % heroes.Length];
    }
}
