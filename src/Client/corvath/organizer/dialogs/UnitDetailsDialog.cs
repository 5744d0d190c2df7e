/*
 * Fills a window that describes one unit. ProcessPrepareShow finds the unit's row by the member's
 * TableId and writes the labels through the Accessor, in one run before its first yield. For a
 * champion it also fills the skill panel, and it ends only when the unit's icon and the skill
 * icons have loaded.
 */
using Client.Corvath.Organizer.Cards;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Dialogs;
using Client.UI.SkillTexts;
using GameCommon.Model.Corvath;
using GameCommon.SkillSystem;

namespace Client.Corvath.Organizer.Dialogs;

/// <summary>A unit's statistics at its level and, for a champion, its three skills.</summary>
[Dialog]
public sealed class UnitDetailsDialog : UiDialog<UnitDetailsDialogAccessor, UnitDetailsDialog.Argument>
{
    /// <summary>
    /// The state is the illustration's own Active flag, so nothing has to be kept in step with it,
    /// and preparing another unit leaves it alone.
    /// </summary>
    public override void InitDialog() =>
        Accessor.UiShowIllustButton.BindOnClick(() => Accessor.ShowsIllustration = !Accessor.ShowsIllustration);

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        var member = argument.MemberUnit;
        if (Unit.Table.TryGet(member.TableId) is not { } unit)
        {
            // With no row there is nothing to show. A preparation that never ends would keep the player waiting behind
            // a dialog that never opens: it goes at once, and the log says why.
            G.Logger.GameError(nameof(UnitDetailsDialog), $"There is no unit {member.TableId}.");
            Hide();
            yield break;
        }
        ShowHeader(unit, member);
        ShowStatistics(unit, member.Level);
        // Set on each showing, since the last unit may have been of the other kind. The
        // illustration lies inside SkillDetails, so one left on goes out of sight with the panel.
        Accessor.SkillDetails.Active = Accessor.UiShowIllustButton.Active =
            unit.UnitObjectType == UnitObjectType.Champion;
        // The skill icons start loading before the unit's icon is waited for, so the loads
        // overlap. Other units give an empty array and the loop below waits for nothing.
        AsyncHandle[] skillIcons = Accessor.SkillDetails.Active ? ShowSkills(unit, member.Level) : [];
        yield return Accessor.Icon.Show(unit);
        foreach (var icon in skillIcons)
            yield return icon;
    }

    /// <summary>
    /// Without a skill the template is shown as written. Otherwise the skill is passed as the sole
    /// entry of a map, under key 0 whatever its key was before: the ultimate's 1 becomes 0 here.
    /// </summary>
    private static string Describe(Unit unit, int level, string template, SkillDescription? skill) =>
        CorvathUnitTexts.InCorvath(
            skill is null
                ? template
                : SkillTextHelper.GenerateSkillTextByOrganizerUnitInfo(
                    unit.Name,
                    0,
                    template,
                    new Dictionary<int, SkillDescription> { [0] = skill },
                    unit,
                    level
                )
        );

    private void ShowHeader(Unit unit, IMemberUnit member)
    {
        Accessor.UiName.Text = $"{Nls.Format("레벨 {0}", member.Level)} {unit.Name}";
        Accessor.UiCount.Text = $"{member.AvailableCount} / {member.TotalCount}";
        (Accessor.UiGrade.Text, Accessor.UiGrade.Color) = (Nls.Str(unit.Grade), UnitGradeColors.Of(unit.Grade));
        Accessor.UiUnitObjectType.Text = Nls.Str(unit.UnitObjectType);
        Accessor.UiDesc.Text = CorvathUnitTexts.InCorvath(unit.Description);
    }

    private void ShowStatistics(Unit unit, int level)
    {
        // The cast drops the fraction: 1234.9 shows as 1234.
        Accessor.UiMaxHp.Text = $"{(int)unit.GetUnitStatus(StatusType.MaxHp, level)}";
        Accessor.UiHpPerLevel.Text = Growth(StatusType.MaxHp);
        Accessor.UiPhysicalDamage.Text = $"{(int)unit.GetUnitStatus(StatusType.PhysicalDamage, level)}";
        Accessor.UiPhysicalDamagePerLevel.Text = Growth(StatusType.PhysicalDamage);
        Accessor.UiAttackSpeed.Text = Nls.Format("초당 {0:F2}회", unit.GetUnitStatus(StatusType.AttackSpeed, level));
        // P1 multiplies by 100, so the status is a fraction: 0.255 shows as 25.5 percent.
        Accessor.UiCriticalChance.Text = $"{unit.GetUnitStatus(StatusType.CriticalChance, level):P1}";
        Accessor.UiAttackRange.Text = $"{unit.GetUnitStatus(StatusType.AttackRange, level):F1}";

        string Growth(StatusType type) => Nls.Format("(레벨 당 +{0:F1})", unit.GetUnitStatusPerLevel(type));
    }

    /// <returns>The loads of the two skills' icons, which the dialog waits for; the illustration comes when it comes.</returns>
    private AsyncHandle[] ShowSkills(Unit unit, int level)
    {
        var skills = SkillDescriptionHelper.LoadUnitSkillDescMap(unit.Id);
        // A null list counts as no squares. Squares 5 and 2 are listed as "2, 5" on a line of
        // their own below the description.
        int[] squares = [.. (unit.LeaderBuffTargetSquads ?? []).Order()];
        string where = squares.Length > 0 ? $"\n({string.Join(", ", squares)}{Nls.Str("번 칸)")}" : "";
        Accessor.LeaderSkill.Show(
            unit.SpawnSkillName,
            Describe(unit, level, unit.SpawnSkillDescription, skills?.LeaderDesc) + where
        );
        // Called even with no squares, because MarkSquares repaints the whole board and so clears
        // the last champion's marks.
        Accessor.MarkSquares(squares, UnitRaceTypeColors.Of(unit.LeaderBuffRaceTypeFlag.FirstOrDefault()));
        Accessor.NormalSkill.Show(
            unit.PassiveSkillName,
            Describe(unit, level, unit.PassiveSkillDescription, skills?.PassiveDescMap?.GetValueOrDefault(0))
        );
        // The name and template come from the active skill, but the values come from
        // PassiveDescMap under key 1, beside the normal skill's 0. A missing map or key gives
        // null, which Describe accepts.
        Accessor.UltimateSkill.Show(
            unit.ActiveSkillName,
            Describe(unit, level, unit.ActiveSkillDescription, skills?.PassiveDescMap?.GetValueOrDefault(1))
        );
        Accessor.UnitIllust.LoadSpriteAsync(ResourceCategoryType.IllustUnitFull, $"{unit.Id}");
        return
        [
            Accessor.UiNormalSkillIcon.LoadSpriteAsync(ResourceCategoryType.IconPassiveSkill, $"{unit.Id}"),
            Accessor.UiUltimateSkillIcon.LoadSpriteAsync(ResourceCategoryType.IconActiveSkill, $"{unit.Id}"),
        ];
    }

    public sealed record Argument(IMemberUnit MemberUnit);
}
