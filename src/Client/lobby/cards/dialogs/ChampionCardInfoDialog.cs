/*
 * Shows one champion in three tabs, for statistics, skills and story, beside its card. ShowDetails
 * packs the card id, level and upgrade flag into a CardTab.Argument and passes it to the current
 * tab, whose Show looks the champion up again in the static ChampionCard and Unit tables. OnShow
 * only selects the first tab and gives it no argument, which CardTab ignores, so the content comes
 * through ShowDetails. The dialog is reused from one card to the next, so handlers read Arg when
 * they run, and OnActivate undoes leftover tutorial state before it offers the upgrade button.
 */
using Client.Lobby.Badges;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Tutorial.Lobby;
using Client.UI;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using Client.UI.Views;
using GameCommon.SkillSystem;

namespace Client.Lobby.Cards.Dialogs;

/// <summary>A champion's statistics, skills and story.</summary>
[Dialog]
public sealed class ChampionCardInfoDialog : CardInfoDialog<ChampionCardInfoDialogAccessor>
{
    public override void InitDialog()
    {
        base.InitDialog();
        Accessor.CardSlot.Accessor.CardCountScale = 0.7f;
        // Arg is read when the click comes, not when the handler is bound, so this one binding
        // opens the illustration of whichever champion is on show.
        Accessor.CardSlot.Button.BindOnClick(() =>
            G.UiManager.ShowModal<IllustViewDialog>(
                new IllustViewDialog.Argument(ChampionCard.Table[Arg.CardId].ResourceName)
            )
        );
    }

    /// <summary>
    /// A reused dialog would otherwise reopen on the tab where the player last left it.
    /// </summary>
    public override void OnShow(CardInfoArgument argument) => Accessor.TabController.SelectTab(0);

    /// <summary>
    /// The key does nothing while a lesson runs, so the player cannot leave the dialog in the
    /// middle of a guided step.
    /// </summary>
    public override void OnEscapeButtonClick()
    {
        if (!TutorialHelper.IsLessonRunning)
            base.OnEscapeButtonClick();
    }

    /// <summary>
    /// Only the card id comes from Arg. The level and the flag are the caller's, so the tab follows
    /// the level it is given here.
    /// </summary>
    protected override void ShowDetails(int level, bool isShowUpgradeValue) =>
        Accessor.TabController.RefreshCurrentPage(new CardTab.Argument(Arg.CardId, level, isShowUpgradeValue));

    protected override void OnActivate()
    {
        base.OnActivate();
        // A lesson that ends while this dialog is closed sends its restore to no listener: the reused dialog would
        // otherwise show its upgrade button above the next lesson's curtain, open to a click while all else lies dimmed.
        TutorialHelper.RestoreUi(Accessor.UpgradeButton);
        TutorialHelper.Offer<
            TutorialMoveUpgradeButtonAboveCurtainEvent,
            TutorialShowFingerTapGestureOnUpgradeButtonEvent,
            TutorialRestoreParentOfUpgradeButtonEvent
        >(this, () => Accessor.UpgradeButton);
    }
}

public sealed class ChampionCardInfoDialogAccessor() : CardInfoDialogAccessor(CardType.Champion)
{
    /// <summary>
    /// The order matters: OnShow selects index 0, so the first entry is the one each opening starts
    /// on.
    /// </summary>
    public TabController TabController { get; } =
        new(
            (Nls.Str("능력치"), new ChampionCardInfoDialog_Status()),
            (Nls.Str("스킬"), new ChampionCardInfoDialog_Skill()),
            (Nls.Str("이야기"), new CardStoryTab(id => (ChampionCard.Table[id].Slogan, ChampionCard.Table[id].Story)))
        );

    protected override Widget BuildDetails() => Column(TabController.Strip, TabController.Root.Size(624, 256));
}

/// <summary>The champion's statistics at the level on show.</summary>
public sealed class ChampionCardInfoDialog_Status : CardTab
{
    public StatusGrid Status { get; } = new();

    /// <summary>
    /// A card id is not a unit id: the card's row gives the UnitId, and that gives the row with the
    /// statistics.
    /// </summary>
    protected override void Show(Argument argument) =>
        Status.Set(Unit.Table[ChampionCard.Table[argument.CardId].UnitId], argument.Level, argument.IsShowUpgradeValue);

    protected override Widget Compose() => Theme.Well(Status).Justify(Align.Center).Stretch();
}

/// <summary>The champion's active and passive skill.</summary>
public sealed class ChampionCardInfoDialog_Skill : CardTab
{
    private readonly SkillRow _active = new(ResourceCategoryType.IconActiveSkill, Nls.Str("액티브"));
    private readonly SkillRow _passive = new(ResourceCategoryType.IconPassiveSkill, Nls.Str("패시브"));

    protected override void Show(Argument argument)
    {
        ChampionCard card = ChampionCard.Table[argument.CardId];
        Unit unit = Unit.Table[card.UnitId];
        // Descriptions are looked up by unit id and may be null. Names and texts are still shown
        // then, and only the cooldowns disappear.
        UnitSkillDescription? skills = SkillDescriptionHelper.LoadUnitSkillDescMap(unit.Id);
        _active.Set(
            card,
            unit.ActiveSkillName,
            skills?.ActiveDesc,
            card.GenerateSkillText(SkillActionType.Active, argument.Level)
        );
        // The passive's description is the entry under key 0. Without one the result is null,
        // which hides the cooldown as a missing active description does.
        _passive.Set(
            card,
            unit.PassiveSkillName,
            skills?.PassiveDescMap.GetValueOrDefault(0),
            card.GenerateSkillText(SkillActionType.Passive, argument.Level)
        );
    }

    protected override Widget Compose() => Column(_active, _passive).Stretch();

    /// <summary>
    /// Both rows load a picture by the same card resource name, so the icon category alone tells
    /// the active skill's picture from the passive's.
    /// </summary>
    private sealed class SkillRow(ResourceCategoryType icons, string kind) : ScreenPart
    {
        private readonly Image _icon = Theme.Icon(size: 80);
        private readonly Label _name = Theme.Hud().AlignLeft();
        private readonly Label _coolDown = Theme.Quiet().OneLine();
        private readonly Label _description = Theme.Paragraph().Height(68);

        public void Set(ChampionCard card, string name, SkillDescription? skill, string description)
        {
            _icon.LoadSpriteAsync(icons, card.ResourceName);
            // A skill with no written description has no cooldown to give: the line would read "Cooldown: s", a
            // false figure.
            (_name.Text, _description.Text, _coolDown.Active) = (name, description, skill is not null);
            // The cast drops any fraction of a second: a cooldown of 7.5 would read 7.
            _coolDown.Text =
                $"{Nls.Str("Cooldown")}: <color=#74e289>{(int?)skill?.CoolTime}{Nls.Str("초(Sec)")}</color>";
        }

        protected override Widget Compose() =>
            Theme
                .ListRow(
                    _icon,
                    Column(4, Row(Theme.Quiet(kind).OneLine(), _name.Grow(), _coolDown), _description).Grow()
                )
                .Height(124);
    }
}
