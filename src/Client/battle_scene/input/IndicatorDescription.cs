/*
 * Fills one box from a spell slot, a champion slot or a unit's active skill. A SetBy method stores
 * the source with its mode and writes the text, Show then reveals the box, and Hide resets the
 * mode. The mode decides which stored source is read, as Hide leaves the sources themselves in
 * place. The wait is worked out again in each OnFrame, but the mana only in Show and when
 * OnUpdateManaUis is called.
 */
using Client.BattleScene.Hud.Cards;
using Client.Lobby.Cards;
using Client.UI;
using GameCommon.SkillSystem;

namespace Client.BattleScene.Input;

/// <summary>The box that tells what a held card or skill does, and how much time or mana it still lacks.</summary>
public sealed class IndicatorDescription : ScreenPart<IndicatorDescriptionAccessor>
{
    private static readonly Color SpellTitle = new(0, 0.86f, 0.35f);
    private static readonly Color ChampionTitle = new(0.7f, 0, 1);
    private static readonly Color ManaShortRed = new(1, 0, 0);

    private IndicatorMode _indicatorMode;
    private BattleSpellCardSlot? _battleSpellCardSlot;
    private ITeamView? _teamHandler;
    private BattleChampionSlot? _battleChampionSlot;
    private IFieldUnit? _actorOfActiveSkill;
    /// <summary>
    /// Read from the label in Compose, before a tint replaces it, so that later waits can go back
    /// to it.
    /// </summary>
    private Color _normalCoolTimeColor;
    private Color _normalManaTextColor;

    public enum IndicatorMode
    {
        None,
        Spell,
        Champion,
        ActiveSkill,
    }

    /// <summary>
    /// Null in the other modes, even while an earlier slot is still stored. The card is read
    /// through the slot at each use, so it is the one that the slot holds at that moment.
    /// </summary>
    private BattleSpellCard? HeldSpell =>
        _indicatorMode == IndicatorMode.Spell ? _battleSpellCardSlot?.BattleSpellCard : null;

    public void SetByBattleSpellCard(BattleSpellCardSlot slot, ITeamView teamHandler)
    {
        (_indicatorMode, _battleSpellCardSlot, _teamHandler) = (IndicatorMode.Spell, slot, teamHandler);
        // At the level of the held card, which its cast is made at: at the first level the box would promise smaller
        // numbers than the spell then deals.
        if (slot.BattleSpellCard is { SpellCard: { } card } held)
            Set(card.Name, SpellTitle, card.GenerateSkillText(teamHandler.Summoner, held.SpellCardLevel));
    }

    public void SetByBattleChampionSlot(BattleChampionSlot slot)
    {
        (_indicatorMode, _battleChampionSlot) = (IndicatorMode.Champion, slot);
        if (slot.BattleChampionCard is { ChampionCard: { } card })
            Set(card.Name, ChampionTitle, card.Description);
    }

    public void SetByActiveSkill(IFieldUnit actor, BattleChampionSlot? slot)
    {
        (_indicatorMode, _actorOfActiveSkill, _battleChampionSlot) = (IndicatorMode.ActiveSkill, actor, slot);
        var unit = Unit.Table[actor.TableId];
        Set(unit.ActiveSkillName, ChampionTitle, unit.ActiveSkillSimpleDescription);
    }

    /// <summary>Leaves the box hidden until <see cref="Show"/>.</summary>
    public void Set(string title, Color titleColor, string description)
    {
        (Accessor.Title.Tint(titleColor).Text, Accessor.Desc.Text) = (title, description);
        // Show does nothing for a visible box, so hiding it here makes the next Show refresh wait
        // and mana for the new source.
        Visible = false;
    }

    public void Show()
    {
        if (Visible)
            return;
        // Must come before the refresh, as OnUpdateManaUis shows no mana while the box is hidden.
        Visible = true;
        UpdateCoolTimeUis();
        OnUpdateManaUis();
    }

    public void Hide()
    {
        // With None, HeldSpell and FindWait give null, so a later frame or mana update cannot
        // bring either row back.
        _indicatorMode = IndicatorMode.None;
        Visible = Accessor.CoolTimeUis.Active = Accessor.ManaUis.Active = false;
    }

    /// <summary>
    /// Shows mana only for a held spell that costs more than the team has. Mana counts in whole
    /// units, rounded down, and is 0 without a team: at 10 points to a unit, 39 points make 3, so a
    /// card of cost 4 shows 3/4 and one of cost 3 shows nothing.
    /// </summary>
    public void OnUpdateManaUis()
    {
        int mana = _teamHandler?.TotalMana / GameRule.Data.ManaUnitMax ?? 0;
        var lacking = Visible && HeldSpell is { } card && mana < card.ManaCost ? card : null;
        Accessor.ManaUis.Active = lacking is not null;
        if (lacking is not null)
            Accessor.ManaUis_Text.Tint(lacking.IsManaNotEnoughToReserve ? ManaShortRed : _normalManaTextColor).Text =
                $"{mana}/{lacking.ManaCost}";
    }

    // In front of the whole HUD, and of the tools a developer adds over it, which would cover its text.
    protected override Widget Compose()
    {
        (_normalCoolTimeColor, _normalManaTextColor) = (Accessor.CoolTimeUis_Text.Color, Accessor.ManaUis_Text.Color);
        return base.Compose().Hidden().Set(box => box.SortingOrder = Constant.Layer.BattleCardSortingOrder + 1);
    }

    protected override void OnFrame() => UpdateCoolTimeUis();

    private void UpdateCoolTimeUis()
    {
        var wait = FindWait();
        Accessor.CoolTimeUis.Active = wait is not null;
        if (wait is not var (seconds, progress, color))
            return;
        // Rounded up, so 2.1 seconds read as 3 and the last fraction of a second still reads as 1.
        Accessor.CoolTimeUis_Text.Tint(color).Text = $"{MathF.Ceiling(seconds)}";
        Accessor.CoolTimeUis_gauge.FillAmount = progress;
        // Driven by the same progress as the gauge: 0.25 turns the needle to 270 degrees, and 1 to
        // 0.
        Accessor.CoolTimeUis_needle.LocalEuler = new(0, 0, 360 - progress * 360);
    }

    /// <summary>
    /// Null hides the cool time row. That is the result when the mode's source is missing, is not
    /// waiting, or is an active skill that is activated already.
    /// </summary>
    private (float Seconds, float Progress, Color Color)? FindWait() =>
        _indicatorMode switch
        {
            IndicatorMode.Spell when HeldSpell is { InSpellCoolDown: true } card => (
                card.ShownCoolTimeSeconds,
                card.RemainCoolTimeProgress,
                _normalCoolTimeColor
            ),
            IndicatorMode.Champion when _battleChampionSlot is { IsInCool: true, CoolTime: > 0 } slot => (
                slot.CoolTime,
                slot.CoolTimeProgress,
                slot.CoolTimeColor
            ),
            IndicatorMode.ActiveSkill
                when _actorOfActiveSkill
                    is { IsActiveSkillActivated: false, SkillCastBlock: var (seconds, progress) } => (
                seconds,
                progress,
                _normalCoolTimeColor
            ),
            _ => null,
        };
}
