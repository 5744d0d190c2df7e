using Client.BattleScene.Hud;
using Client.Corvath.Organizer.Dialogs;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;
using Client.Resources.Helpers;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Menus;

/// <summary>The widgets of a unit in a list.</summary>
public class OrganizerUnitSlotAccessor : ListSlotAccessor
{
    // On the desktop: the row shows no description under the level, as it would run to four lines in the
    // desktop's narrow list and push the lessons' words over the squares that they speak of; the info button beside
    // it opens the description.

    public CustomButton UiLevelUpButton { get; } =
        Theme.PriceButton().Set(button => button.RepeatableClickOnPointerDown = true);

    /// <summary>Points a new player to the level-up button.</summary>
    public Image UiGuideImage { get; } = Theme.Dot().Hidden();

    /// <summary>The level shown last; none before the first.</summary>
    private int? _shownLevel;

    public int Level
    {
        set
        {
            UiDetail.Text = $"Lv {value}";
            UiGuideImage.Active = value == 1 && Hub.CorvathContext.BestStageIndex <= 1;
            // A level gained bursts on the unit's picture; the first level shown, or one that is no higher, does not.
            if (value > _shownLevel)
                Icon.Frame.ShowUiEffect(LevelUpEffect);
            _shownLevel = value;
        }
    }

    public const string LevelUpEffect = "ui_championUpgrade";

    public bool AllowLevelUp
    {
        get => UiLevelUpButton.Interactable;
        set => UiLevelUpButton.Interactable = value;
    }

    // Narrower than a usual button: at its width the names beside it would break in the narrow list of a small
    // window.
    protected override IEnumerable<Widget> Actions =>
        [UiLevelUpButton.Pad(6, 6, 6, 4 + Skin.Lip).AtLeast(104, 56).With(UiGuideImage)];

    public void Show(Unit unit)
    {
        Icon.Show(unit);
        UiName.Text = unit.Name;
    }
}

/// <summary>A unit that the player owns, to pick for the board or to level up.</summary>
public sealed class OrganizerUnitSlot : ScreenPart<OrganizerUnitSlotAccessor>, IUiViewController<IMemberUnit>
{
    public OrganizerUnitSlot(Unit unit)
    {
        var handler = Hub.OrganizerUiEventHandler;
        Accessor.Show(unit);
        Accessor.SelectButton.BindOnClick(handler.OnSelectSlotClicked, this);
        Accessor.UiLevelUpButton.BindOnClick(handler.OnUnitLevelUpClicked, this).TakingEveryClick();
        Accessor.InfoButton.BindOnClick(() => OrganizerUiEventHandler.OnUnitInfoClicked(Binder[this]));
    }

    private static Binding<IMemberUnit, OrganizerUnitSlot> Binder => Hub.CorvathController.MemberUnitBinder;

    public void OnModelValueChanged(IMemberUnit value)
    {
        Accessor.ShowCounts(value);
        Accessor.Level = value.Level;
        Accessor.UiLevelUpButton.Text = CorvathController
            .LevelUpPrice(value.Level)
            .ToShortenedString(useSeparator: false, ceiling: true);
    }

    protected override void OnDestroy() => Binder.Unbind(this);
}

/// <summary>A unit that the player does not own yet, to look at.</summary>
public sealed class OrganizerPromotionSlot : ScreenPart<OrganizerUnitSlotAccessor>
{
    public OrganizerPromotionSlot(Unit unit)
    {
        Accessor.Show(unit);
        // With no level to show, and the room of the level-up button that it lacks, it tells what the unit is like.
        Accessor.UiDetail.Text = unit.Description;
        Accessor.UiLevelUpButton.Active = false;
        // Picked as one of the player's units it would reach for a unit the player does not have, so its row opens the
        // same details as its info button.
        foreach (var button in (CustomButton[])[Accessor.SelectButton, Accessor.InfoButton])
            button.BindOnClick(() =>
                OrganizerUiEventHandler.OnUnitInfoClicked(DetailsDialogArgumentGenerator.Generate(unit.Id))
            );
    }
}
