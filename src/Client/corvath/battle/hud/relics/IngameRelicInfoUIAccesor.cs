/*
 * Shows one relic's icon, name, grade and description on a card that slides in from the side the
 * relic belongs to. Activate fills and places the card and may be called again while it is open;
 * hiding it is left to the owner, which clears Root.Active.
 */
using Client.BattleScene.Hud;
using Client.Corvath.Organizer.Cards;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;

namespace Client.Corvath.Battle.Hud.Relics;

/// <summary>The card that describes a relic during a battle. It slides in under its side's row.</summary>
public sealed class IngameRelicInfoUIAccesor : Accessor
{
    private const float Width = 400;
    private const float BelowRow = -60;
    private const float SlideSeconds = 0.2f;

    public CustomButton Button { get; } = Theme.Clickable();
    public Image Icon { get; } = new() { Fit = ImageFit.Cover, CornerRadius = 8 };
    public Label Name { get; } = Theme.Hud().AlignLeft();
    public Label Grade { get; } = Theme.Hud(size: 18);
    public Label Desc { get; } = Theme.Paragraph();

    public void Activate(RelicTrigger relic, bool isAlly)
    {
        Icon.LoadSpriteAsync(ResourceCategoryType.IconRelic, $"{relic.Id}");
        (Name.Text, Desc.Text) = (relic.Name, relic.Description);
        (Grade.Text, Grade.Color) = (Nls.Str(relic.Grade), UnitGradeColors.Of(relic.Grade));
        // The card starts one width off its resting place, at X -400 for the ally and 400 for the
        // enemy, and the slide below brings X to 0. It must be placed first, because the slide's
        // target takes its Y from the current position.
        Root.At(isAlly ? Anchor.TopLeft : Anchor.TopRight, isAlly ? -Width : Width, BelowRow).Active = true;
        // Stops a slide still running from an earlier click, which would otherwise move the card
        // along with the new one.
        Root.KillTweens();
        Root.AnchorTo(Root.AnchoredPosition with { X = 0 }, SlideSeconds).Eased(Ease.Linear);
    }

    /// <summary>
    /// The button wraps the whole panel, so a click anywhere on the card reaches the handler bound
    /// to Button.
    /// </summary>
    protected override Widget Build() =>
        Button
            .Width(Width)
            .With(
                Theme
                    .Panel(
                        Row(12, Icon.Size(72).AlignSelf(Align.Center), Column(2, Row(Name.Grow(), Grade), Desc).Grow())
                    )
                    .Pad(12)
            );
}
