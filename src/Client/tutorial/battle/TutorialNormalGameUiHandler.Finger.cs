using Battle.Skills.Descriptions;
using Client.BattleScene.Camera;
using Client.BattleScene.Hud;
using Client.BattleScene.Hud.Cards;
using Client.BattleScene.Units;
using Client.Tutorial.Lobby;
using GameCommon.SkillSystem;
using Place = GameCommon.Data.TutorialActionPositionType;

namespace Client.Tutorial.Battle;

// The finger that shows a drag, over and over.
public sealed partial class TutorialNormalGameUiHandler
{
    private const float Reach = TutorialHelper.AssitGuideOffset;

    /// <summary>Keeps the finger's destination clear of the edges, where a held card would scroll the map.</summary>
    private const float EdgeMargin = 120;

    /// <summary>How far below a card's top edge the finger that starts on its top presses.</summary>
    private const float TopInset = 2;

    private Routine? _guideGestureRoutine;

    public override void OnGuideSpawnChampionGesture(TutorialTriggerActionGuideSpawnChampionGesture action) =>
        StartGuideGesture(action, above.GuideGesture_ChampionSlot, () => PointOn(ChampionSlots[0]), new(-Reach, Reach));

    public override void OnGuideCastSpellGesture(TutorialTriggerActionGuideCastSpellGesture action) =>
        StartGuideGesture(
            action,
            above.GuideGesture_SpellSlot,
            () => PointOnTopOf(SpellCardButtons[0]),
            new(Reach, Reach)
        );

    public override void OnGuideCastUltimateSpellGesture(TutorialTriggerActionGuideCastUltimateSpellGesture action) =>
        StartGuideGesture(
            action,
            above.GuideGesture_UltimateSpellSlot,
            () => PointOnTopOf(UltimateSpellCardSlot),
            new(Reach, Reach)
        );

    public override void OnGuideActiveSkillGesture(TutorialTriggerActionGuideActiveSkillGesture action) =>
        StartGuideGesture(action, null, PointOnSkillButton, new(Reach, 0));

    public override void OnGuideMapScroll(TutorialTriggerActionGuideMapScroll action)
    {
        // The finger is put away as well: left where the stop found it, it would point at nothing beside the hint.
        OnHideAllGuideGestureUis();
        G.ApplicationComponent.Run(Sweep());

        IEnumerator Sweep()
        {
            below.GuideMapScroll.Active = true;
            yield return Wait.StepSeconds(action.AniTime * action.Count);
            below.GuideMapScroll.Active = false;
        }
    }

    public override void OnHideAllGuideGestureUis()
    {
        _guideGestureRoutine?.Stop();
        above.GuideGesture.Root.KillTweens();
        above.GuideGesture.Root.Active = false;
    }

    /// <summary>On a champion's card, whose name stands along its top.</summary>
    private static Vector2? PointOn(BattleCardSlot? slot) =>
        slot?.Root.ScreenCenter + new Vector2(0, TutorialHelper.FingerPointOffsetY);

    /// <summary>
    /// Just inside the top edge of a spell's card: the hand hangs down from its fingertip, and lower down it would
    /// cover the spell's name along the card's foot, which the lesson asks the player to read.
    /// </summary>
    private static Vector2? PointOnTopOf(BattleCardSlot? slot) =>
        slot is null ? null : slot.Root.ScreenCenter + new Vector2(0, slot.Root.ScreenRect.Height / 2 - TopInset);

    /// <summary>On the first champion of the side that is alive, whichever card brought it.</summary>
    // On the button's own centre, not the bar raised by half the button's world height: that height is a place in
    // the world, not a size on the bar, so the finger would stand off the button by however high the unit stands.
    private Vector2? PointOnSkillButton() =>
        TeamHandler.FindAliveUnits(UnitObjectTypeFlag.Champion)?.FirstOrDefault()
            is IFieldChampion { MiniStatusUiChampion: { } bar }
            ? CameraController.CurrentBillboardCamera?.WorldToScreen(bar.ActiveSkillButton.Position).XY()
            : null;

    private void StartGuideGesture(
        TutorialTriggerActionGuideGesture action,
        Widget? card,
        Func<Vector2?> findStart,
        Vector2 defaultDrag
    )
    {
        OnHideAllGuideGestureUis();
        _guideGestureRoutine = G.ApplicationComponent.Run(Loop());

        // Like the lesson's other tasks it runs on the application, not on the battle; it ends with the battle at
        // the latest.
        // With nothing to start from (the champion has fallen) a cycle repeats the last one's drag. Before the first
        // drag there is none: a finger shown then would drag from the corner of the screen, a false lesson.
        IEnumerator Loop()
        {
            (Vector2 From, Vector2 To)? drag = null;
            while (!controller.IsDestroyed)
            {
                if (findStart() is { } start)
                    drag = (start, InView(TargetOf(action) ?? start + defaultDrag));
                if (drag is var (from, to))
                    yield return ProcessDrag(from, to, card, action.AniTime);
                // At least a step: with no drag to show and no pause between cycles the loop would never give way,
                // and the game would hang.
                yield return Wait.StepSeconds(Math.Max(action.DelayTime, Time.StepLength));
            }
        }
    }

    private IEnumerator ProcessDrag(Vector2 from, Vector2 to, Widget? card, float seconds)
    {
        Widget finger = above.GuideGesture.Root;
        (finger.AnchoredPosition, finger.Active) = (from, true);
        above.GuideGesture.HoverOver();
        above.Hold(false, null);
        yield return Wait.StepSeconds(TutorialHelper.PressedGestureTime);
        above.Hold(true, card);
        yield return Wait.StepSeconds(TutorialHelper.PressedGestureTime);
        finger.SlideTo(to, seconds);
        yield return Wait.StepSeconds(seconds);
        above.Hold(false, null);
        yield return Wait.StepSeconds(TutorialHelper.PressedGestureTime);
        finger.Active = false;
    }

    /// <summary>
    /// The player may have scrolled the target away, or under the cards, where a drop is cancelled: a drag copied from
    /// the finger there would be refused, and the lesson could not be passed.
    /// </summary>
    private Vector2 InView(Vector2 point) =>
        Vector2.Clamp(
            point,
            new(EdgeMargin, (CancelArea?.Height ?? 0) + TutorialHelper.FingerPointOffsetY),
            above.Root.Size - new Vector2(EdgeMargin)
        );

    /// <summary>The point on the screen that the action names; null for a short drag towards the field.</summary>
    private Vector2? TargetOf(TutorialTriggerActionGuideGesture action)
    {
        if (!action.IsPositionTypeValid)
            throw new InvalidOperationException($"Invalid {action.GetType().Name} PositionType: {action.PositionType}");
        Vector3? place = action.PositionType switch
        {
            Place.GuardTower => Tower(_ => true),
            Place.TopGuardTower => Tower(IBattleField.IsTopLane),
            Place.BottomGuardTower => Tower(tower => !IBattleField.IsTopLane(tower)),
            Place.EnemyChampion
                when (Enemy(UnitObjectTypeFlag.Champion) ?? Enemy(UnitObjectTypeFlag.HonorBuilding)) is { } enemy =>
                enemy.Position + Vector3.UnitY * enemy.Height / 2,
            _ => null,
        };
        return place is { } point ? CameraController.CurrentCamera?.WorldToScreen(point).XY() : null;

        // The line is told by the tower's place in its team, and the finger goes to where it stands in the world, moved
        // along the world's x by the action's offset.
        Vector3 Tower(Predicate<Vector3> isRight)
        {
            var team = controller.TeamOf(TeamHandler);
            int index = Array.FindIndex(team.OriginalGuardTowerLocalPosition, isRight);
            return team.OriginalGuardTowerPosition.ElementAtOrDefault(index) + Vector3.UnitX * action.Offset;
        }

        IFieldUnit? Enemy(UnitObjectTypeFlag kind) => EnemyTeamHandler.FindAliveUnits(kind)?.FirstOrDefault();
    }
}
