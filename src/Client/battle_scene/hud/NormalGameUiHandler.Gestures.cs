using Client.BattleScene.Hud.Cards;

namespace Client.BattleScene.Hud;

// While a card or a skill is held, its description follows the finger and the cancel area is marked.
public partial class NormalGameUiHandler
{
    public override void OnSpellCardPressed(ISpellCardSlot cardSlot, Vector3 position)
    {
        if (cardSlot is not BattleSpellCardSlot { BattleSpellCard: not null } slot)
            return;
        slot.OnSlotPressed();
        Scene.IndicatorDescription.SetByBattleSpellCard(slot, TeamHandler);
        ShowIndicatorDesc(position);
        Scene.InputArea.Active = true;
    }

    public override void OnSpellCardPressing(ISpellCardSlot cardSlot, Vector3 position) => ShowIndicatorDesc(position);

    public override void OnSpellCardPressingInCancelArea(ISpellCardSlot cardSlot, Vector3 position) =>
        ShowIndicatorDesc(position);

    public override void OnSpellCardReleased(ISpellCardSlot cardSlot)
    {
        (cardSlot as BattleCardSlot)?.OnSlotReleased();
        HideAimingUis();
    }

    public override void OnChampionCardPressed(IChampionSlot slot, Vector3 position)
    {
        if (slot is not BattleChampionSlot { BattleChampionCard: { } card } pressed)
            return;
        Scene.IndicatorDescription.SetByBattleChampionSlot(pressed);
        ShowIndicatorDesc(position);
        // A champion on the field is refused at the press: there is no drop to cancel.
        if (card.Champion is not { IsDeadOrDespawned: true })
            return;
        pressed.OnSlotPressed();
        Scene.InputArea.Active = true;
    }

    public override void OnChampionCardPressing(IChampionSlot slot, Vector3 position) => FollowWithDesc(position);

    public override void OnChampionCardPressingInCancelArea(IChampionSlot slot, Vector3 position) =>
        FollowWithDesc(position);

    // A refused card stays where it is, and so does its description, clear of the notice that tells why.
    private void FollowWithDesc(Vector3 position)
    {
        if (Scene.InputArea.Active)
            ShowIndicatorDesc(position);
    }

    public override void OnChampionCardReleased(IChampionSlot slot)
    {
        (slot as BattleCardSlot)?.OnSlotReleased();
        HideAimingUis();
    }

    public override void OnActiveSkillPressed(IFieldUnit actor, IChampionSlot? slot, Vector3 position)
    {
        Scene.IndicatorDescription.SetByActiveSkill(actor, slot as BattleChampionSlot);
        ShowIndicatorDesc(position);
        Scene.InputArea.Active = true;
    }

    public override void OnActiveSkillPressing(IFieldUnit actor, Vector3 position) => ShowIndicatorDesc(position);

    public override void OnActiveSkillPressingInCancelArea(IFieldUnit actor, Vector3 position) =>
        ShowIndicatorDesc(position);

    public override void OnActiveSkillReleased(IFieldUnit? actor, IChampionSlot? slot) => HideAimingUis();

    /// <summary>
    /// Above the finger, within the screen and clear of the cancel area, of the buttons beside the cards and of the
    /// lesson's hints: what the player is told must not be covered by what a card does.
    /// </summary>
    private void ShowIndicatorDesc(Vector3 position)
    {
        const float lift = 150;
        Widget box = Scene.IndicatorDescription;
        Scene.IndicatorDescription.Show();
        box.RebuildLayout();
        Vector2 reach = (Scene.Root.Size - box.Size) / 2;
        Vector2 wanted = Scene.Root.FromScreen(position.XY()) + new Vector2(0, lift);
        box.AnchoredPosition = Vector2.Clamp(wanted, new Vector2(-reach.X, Scene.CancelArea.Height - reach.Y), reach);
        box.RebuildLayout();
        Rect[] kept =
        [
            .. _optionAccessor?.Root is { IsLive: true } buttons ? [buttons.ScreenRect] : (Rect[])[],
            .. GuidesOverField(),
            // In the middle of the screen the box stood over the words that say why the last card was refused.
            .. NoticeUis.CancelledActionArea is { } refusal ? [refusal] : (Rect[])[],
        ];
        Rect shown = box.ScreenRect;
        if (!kept.Any(shown.Overlaps))
            return;
        // Past what is in the way, on the side away from the finger first, and otherwise beside it.
        Rect screen = Scene.Root.ScreenRect;
        var shifts = kept.Where(shown.Overlaps)
            .SelectMany(other =>
                shown.Center.Y > position.Y
                    ? new[] { new Vector2(0, other.YMax - shown.Y), new Vector2(0, other.Y - shown.YMax) }
                    : [new Vector2(0, other.Y - shown.YMax), new Vector2(0, other.YMax - shown.Y)]
            )
            .Concat(
                kept.Where(shown.Overlaps)
                    .SelectMany(other => (Vector2[])[new(other.XMax - shown.X, 0), new(other.X - shown.XMax, 0)])
            );
        foreach (Vector2 shift in shifts)
        {
            Rect moved = shown with { X = shown.X + shift.X, Y = shown.Y + shift.Y };
            if (Within(moved, screen) && !kept.Any(moved.Overlaps))
            {
                box.AnchoredPosition += Scene.Root.FromScreen(shift) - Scene.Root.FromScreen(Vector2.Zero);
                return;
            }
        }
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private void HideAimingUis()
    {
        Scene.IndicatorDescription.Hide();
        Scene.InputArea.Active = false;
    }
}
