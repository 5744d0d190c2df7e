using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Force;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Dialogs;

namespace Client.Corvath.Organizer.RelicMaker.Views;

/// <summary>When a relic acts, and the spell that it casts.</summary>
[Dialog]
public sealed class RelicDetailsDialog : UiDialog<RelicDetailsDialogAccessor, RelicDetailsDialog.Argument>
{
    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        if (RelicTrigger.Table.TryGet(argument.Relic.TableId) is not { } relic)
        {
            // With no row there is nothing to show. A preparation that never ends would keep the player waiting behind
            // a dialog that never opens: it goes at once, and the log says why.
            G.Logger.GameError(nameof(RelicDetailsDialog), $"There is no relic {argument.Relic.TableId}.");
            Hide();
            yield break;
        }
        (Accessor.UiName.Text, Accessor.UiDesc.Text) = (relic.Name, relic.Description);
        Accessor.UiCount.Text = $"{argument.Relic.AvailableCount} / {argument.Relic.TotalCount}";
        (Accessor.UiGrade.Text, Accessor.UiGrade.Color) = (Nls.Str(relic.Grade), UnitGradeColors.Of(relic.Grade));
        yield return Accessor.UiIcon.LoadSpriteAsync(ResourceCategoryType.IconRelic, $"{relic.Id}");

        Accessor.Spell.Active = false;
        if (SpellCard.Table.TryGet(relic.SpellId) is not { } spell)
            yield break;
        Accessor.Spell.Active = true;
        (Accessor.UiSpellName.Text, Accessor.UiSpellDesc.Text) = (spell.Name, spell.Description);
        yield return Accessor.UiSpellIcon.LoadSpriteAsync(ResourceCategoryType.IconSpell, $"{spell.Id}");
    }

    public sealed record Argument(IRelic Relic);
}

/// <summary>The widgets of the <see cref="RelicDetailsDialog"/>.</summary>
public sealed class RelicDetailsDialogAccessor : DialogAccessor
{
    public Image UiIcon { get; } = Theme.Icon(size: 144);
    public Label UiName { get; } = Theme.Heading();
    public Label UiCount { get; } = Theme.Text();
    public Label UiGrade { get; } = Theme.Text().AlignLeft();
    public Label UiDesc { get; } = Theme.Paragraph();
    public Widget Spell { get; } = Row(16);
    public Image UiSpellIcon { get; } = Theme.Icon(size: 80);
    public Label UiSpellName { get; } = Theme.Text().AlignLeft();
    public Label UiSpellDesc { get; } = Theme.Paragraph();

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build() =>
        Window(
            UiName,
            Column(
                    16,
                    Row(24, UiIcon, Column(4, Row(16, UiGrade.Grow(), UiCount), UiDesc).Grow()),
                    Spell.With(UiSpellIcon, Column(4, UiSpellName, UiSpellDesc).Grow())
                )
                .Width(600)
        );
}
