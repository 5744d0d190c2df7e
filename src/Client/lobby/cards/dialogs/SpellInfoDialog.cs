using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Tutorial.Lobby;
using Client.UI;
using Client.UI.Dialogs;
using Client.UI.Views;
using GameCommon.SkillSystem;

namespace Client.Lobby.Cards.Dialogs;

/// <summary>What a spell does, to whom and where, and what its next level adds.</summary>
[Dialog]
public class SpellInfoDialog : CardInfoDialog<SpellInfoDialogAccessor>
{
    protected SpellCard Spell => SpellCard.Table[Arg.CardId];

    public override void InitDialog()
    {
        base.InitDialog();
        Accessor.CardSlot.Button.Interactable = false;
    }

    protected override void ShowDetails(int level, bool isShowUpgradeValue)
    {
        SkillDescription? skill = Spell.LoadSkillDescription();
        // On the desktop: the whole text stands beside the card, whose face holds only the short one; written on
        // the face at its size it would be cut.
        Accessor.Description.Text = Spell.GenerateSkillText(level, isSimple: false);
        InitTargets(skill);
        InitTargetArea(skill);
        string[] gains = isShowUpgradeValue ? Spell.GenerateSpellLevelUpText() : [];
        Accessor.LevelUpInfo.Active = gains.Length > 0;
        Accessor.LevelUpInfo_Text.Text = gains.FirstOrDefault() ?? "";
        Accessor.LevelUpInfo_SecondText.Text = gains.ElementAtOrDefault(1) ?? "";
        Accessor.LevelUpInfo_SecondText.Active = !string.IsNullOrEmpty(Accessor.LevelUpInfo_SecondText.Text);
        Accessor.CoolTime.Visible = Spell.IsUltimate;
        Accessor.CoolTime.Value.Text = $"{Spell.CoolTimeSeconds}{Nls.Str("초(Sec)")}";
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        TutorialHelper.OfferFinger<TutorialShowFingerTapGestureOnCloseDialogButtonEvent>(
            this,
            () => Accessor.CloseButton
        );
    }

    private void InitTargets(SkillDescription? skill)
    {
        TargetingSpecForSkillEffect? effect = skill?.TargetingSpecForSkillEffect;
        Accessor.TargetTeam.Visible = Accessor.GuardianTarget.Visible = effect is { Side: not TargetSideTypeFlag.None };
        if (effect is null)
            return;
        // A spell that strikes one side may also tend the other, as a smite that heals; naming the struck side
        // alone would be a false text.
        Accessor.TargetTeam.Value.Text = Nls.Str(skill!.GetAffectedSides());
        Accessor.GuardianTarget.Value.Text = effect.ObjectType.HasFlag(UnitObjectTypeFlag.Summoner)
            ? Nls.Str("가능")
            : Nls.Str("불가능");
    }

    private void InitTargetArea(SkillDescription? skill)
    {
        TargetingRange? range = skill?.TargetingSpecForSkillEffect?.Range;
        (string Text, string Icon)? area = range switch
        {
            _ when skill is { TargetingSpecForTrigger.IsSingleTargeting: true } => (
                Nls.Str("단일"),
                "TargetArea_Single"
            ),
            { RangeType: AttackObjectType.Box } => ($"{range.BoxSize.Z:F1} x {range.BoxSize.X:F1}", "TargetArea_Box"),
            { RangeType: AttackObjectType.Sphere, SphereAngle: < 360 } => (
                Nls.Format("{0:F1}미터/{1}도", range.SphereRadius, (int)range.SphereAngle),
                "TargetArea_Sector"
            ),
            { RangeType: AttackObjectType.Sphere } => ($"{range.SphereRadius:F1}m", "TargetArea_Sphere"),
            _ => null,
        };
        // The dialog is kept for the next card: an area that cannot be told is hidden, or it would go on showing the
        // area of the spell shown before.
        Accessor.TargetArea.Visible = area is not null;
        if (area is not var (text, icon))
        {
            G.Logger.GameErrorFormat(
                nameof(InitTargetArea),
                "Invalid range type.",
                "spellCardId = {0}, RangeType = {1}",
                Spell.Id,
                range?.RangeType
            );
            return;
        }
        // The value stands beside its icon in the tile for every shape of area: lowered under the whole circle's
        // picture it would fall out of the tile onto the row below, covered by it.
        Accessor.TargetArea.Value.Text = text;
        DetailPictures.Add(Accessor.TargetArea.Icon.LoadSpriteAsync(ResourceCategoryType.IconCommon, icon));
    }
}

public sealed class SpellInfoDialogAccessor() : CardInfoDialogAccessor(CardType.Spell)
{
    public Widget Info { get; } = Column().AtLeast(592).Fill();
    public Label Description { get; } = Theme.Text().AtMost(560).TallHangul();
    public Chip LevelUpInfo_Text { get; } = Theme.Amount();
    public Chip LevelUpInfo_SecondText { get; } = Theme.Amount();

    /// <summary>What the next level raises: one text, and a second beside it if there is one.</summary>
    public Widget LevelUpInfo => field ??= Row(16, LevelUpInfo_Text, LevelUpInfo_SecondText).Justify(Align.Center);

    // Each group stands by its value alone; the area's picture is the shape of the area itself.
    public StatusTile TargetTeam { get; } = new(null, null);
    public StatusTile TargetArea { get; } = new(null, null);
    public StatusTile GuardianTarget { get; } = new(null, null);
    public StatusTile CoolTime { get; } = new(null, null);

    // On the desktop: the card's own text keeps the taller type of Hangul too, which at the usual scale would break
    // its words in a narrow window; the card is shown large enough for it.
    protected override float ShownCardScale => HangulType.IsInUse ? CardFace.TallHangulScale : CardScale;

    protected override Widget BuildDetails()
    {
        CardSlot.Accessor.Face.Description.TallHangulOnScreen();
        return Info.With(
            Column(Description.AlignSelf(Align.Center), LevelUpInfo).Pad(16, 12).Justify(Align.Center).Grow(),
            Row(TargetTeam, TargetArea, GuardianTarget, CoolTime)
        );
    }
}
