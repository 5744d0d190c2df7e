/*
 * Builds the step lists of three forced tutorials: a first battalion, a first relic or its
 * equipping, and a second battalion. A step pairs its text with a delegate that finds the button
 * to press and, for some, another that tells when the step is done. These delegates read the
 * selection, tabs and controller when called, so they follow what the player has done since the
 * list was built. A null button means that nothing fits at that moment.
 */
using Client.Corvath.Organizer.Boards;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.Menus;
using Client.Corvath.Organizer.Menus.Battle;
using Client.Corvath.Organizer.Scene;
using Client.UI.Controls;
using Client.UI.Pages;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Canvas;

/// <summary>The steps of the organizer's forced tutorials.</summary>
internal static class OrganizerLessons
{
    private const int LeaderSquare = Battalion.LeaderBuffConfig.LeaderSlotIndex;
    /// <summary>
    /// Subtracting one row of squares stays in the leader's column, one row nearer the top, which
    /// is the battalion's front.
    /// </summary>
    private const int FrontSquare = LeaderSquare - BoardLayout.SquaresPerRow;

    private static CorvathController Force => Hub.CorvathController;

    public static TutorialStep[] FirstBattalion(OrganizerSceneAccessor screen)
    {
        var tabs = screen.TabController;
        // Listed twice below, which one instance allows because the square is looked up anew at
        // each call.
        var addAnother = new TutorialStep(
            Nls.Str("한 번 누를 때마다 한 명씩 늘어납니다."),
            () => SquareWithRoom(FrontSquare)
        );
        return
        [
            new(
                Nls.Str("먼저 첫 부대를 만드세요."),
                () => screen.CorvathViewAccessor.UiNewButton,
                () => Force.BattalionList.Count > 0
            ),
            Pick(Nls.Str("부대를 이끌 영웅을 고르세요."), tabs),
            new(Nls.Str("가운데 칸의 영웅은 리더가 되어 주변 칸을 강화합니다."), () => SquareWithRoom(LeaderSquare)),
            Open<CorvathOrganizerScene_Menu_Minion>(Nls.Str("이제 병사를 데려옵시다."), tabs),
            Pick(Nls.Str("병사를 고르세요."), tabs),
            new(Nls.Str("리더 앞에 세우세요. 맨 윗줄이 부대의 맨 앞입니다."), () => SquareWithRoom(FrontSquare)),
            addAnother,
            addAnother,
            new(Nls.Str("골드로 레벨을 올리면 같은 종류가 모두 강해집니다."), AffordableLevelUp),
            Open<OrganizerScene_Menu_Battle>(
                Nls.Str("전투는 여기서 시작합니다! 이 탭을 누르고 나면 남은 유닛도 배치할 수 있습니다."),
                tabs
            ),
        ];
    }

    /// <summary>
    /// Which lesson is returned is settled once, at the call; the relic and fireteam found here
    /// stay captured in the steps.
    /// </summary>
    public static TutorialStep[] Relics(OrganizerSceneAccessor screen)
    {
        // Single throws unless exactly one relic page is among the tabs.
        var menu = screen.TabController.TabPages.OfType<OrganizerScene_Menu_Relic>().Single();
        var fireteam = Force.FireteamBinder.ViewOf(
            Force.BattalionBinder.ModelOf(OrganizerUiEventHandler.SelectedBoard)
        );
        var free = Force.RelicList.FirstOrDefault(relic => relic.AvailableCount > 0);
        // Equipping needs both a spare relic and a visible fireteam view. The pattern also catches
        // a null view, so the delegates further down can use both without a check.
        if (free is null || fireteam is not { Visible: true })
            return
            [
                new(
                    Nls.Str("남는 유닛으로 첫 유물을 만들어 보세요."),
                    () => menu.IsLive && !Force.RelicList.Any() ? menu.UiEnterRelicMakerButton : null,
                    () => menu.HasVisitedMaker
                ),
            ];
        return
        [
            new(
                Nls.Str("유물은 전투 중에 스스로 주문을 씁니다. 하나 고르세요."),
                () => Force.RelicBinder.ViewOf(free)?.Accessor.SelectButton,
                () => Force.SelectedRelicId != 0
            ),
            new(
                Nls.Str("유물 칸을 눌러 장착하세요."),
                () => fireteam.FireteamMemberSlots[0].UiButton,
                () => Force.FireteamBinder[fireteam].Fireteam.RelicIdList[0] == free.TableId
            ),
        ];
    }

    public static TutorialStep[] SecondBattalion(OrganizerSceneAccessor screen) =>
        [
            new(
                Nls.Str("부대를 하나 더 만들면 더 오래 싸울 수 있습니다."),
                () => screen.OrganizerWorldUiAccessor.UiLeftButton,
                () => OrganizerUiEventHandler.SelectedBoard is null
            ),
        ];

    private static TutorialStep Open<TMenu>(string text, TabController tabs) =>
        new(text, () => tabs.TabButtons[tabs.GetTabIndex<TMenu>()], () => tabs.CurrentTabPage is TMenu);

    /// <summary>
    /// Points at the slot with the most free units on the open tab: with 0, 2 and 5 free, the one
    /// with 5. Without an open tab or a free unit, MaxBy's null passes through as no button.
    /// </summary>
    private static TutorialStep Pick(string text, TabController tabs) =>
        new(
            text,
            () =>
                tabs
                    .CurrentTabPage?.Root.GetBelow<OrganizerUnitSlot>()
                    .Where(slot => FreeCount(slot) > 0)
                    .MaxBy(FreeCount)
                    ?.Accessor.SelectButton,
            () => Force.SelectedUnitId != 0
        );

    private static int FreeCount(OrganizerUnitSlot slot) => Force.MemberUnitBinder[slot].AvailableCount;

    private static IMemberUnit? Picked() =>
        Force.MemberList.FirstOrDefault(unit => unit.TableId == Force.SelectedUnitId);

    /// <summary>
    /// Needs a picked unit with a free copy and at least one battalion, of which the first is used.
    /// A square has room when empty (TableId 0) or below capacity: 3 of 5 gives its button, 5 of 5
    /// gives null.
    /// </summary>
    private static CustomButton? SquareWithRoom(int index) =>
        Picked()?.AvailableCount > 0
        && Force.BattalionList is [var battalion, ..]
        && battalion.SquadList[index] is var squad
        && (squad.TableId == 0 || squad.MemberCount < squad.Capacity)
            ? Force.SquadBinder.ViewOf(squad)?.Accessor.Button
            : null;

    /// <summary>
    /// Gold equal to the price for the unit's present level is enough; with no unit picked there is
    /// no button.
    /// </summary>
    private static CustomButton? AffordableLevelUp() =>
        Picked() is { } unit && Hub.LocalUc.User.Gold >= CorvathController.LevelUpPrice(unit.Level)
            ? Force.MemberUnitBinder.ViewOf(unit)?.Accessor.UiLevelUpButton
            : null;
}
