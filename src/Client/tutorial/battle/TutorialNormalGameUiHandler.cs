using Client.BattleScene.Hud;
using Client.BattleScene.Hud.Cards;
using Client.BattleScene.Hud.TopBar;
using Client.Tutorial.Lobby;
using Client.UI.Controls;
using Part = GameCommon.Data.TutorialActionUiControlType;

namespace Client.Tutorial.Battle;

/// <summary>The HUD of a tutorial battle. This part shows the script's texts, and hides and locks what it says.</summary>
public sealed partial class TutorialNormalGameUiHandler(
    TutorialGameController controller,
    TutorialBelowAccessor below,
    TutorialAboveAccessor above
) : NormalGameUiHandler
{
    private const float ShowSeconds = 1.4f;

    /// <summary>
    /// Far enough past the right edge for the skip button to be out of sight. It stands in the top right corner here, so
    /// it leaves to the right: moved as far to the left it would stay on screen over the bar, a hidden button in sight.
    /// </summary>
    private const float SkipHiddenX = 200;

    private Routine? _narration;
    private Routine? _guideTextBoxRoutine;

    private CustomButton SkipButton => TopBarUis.Accessor.AllyAccountInfo_SkipButton;

    public override void Show()
    {
        ShowUis(ShowSeconds);
        SkipButton.SlideToX(GameSceneTopBarAccessor.SkipShownX, SlideSeconds);
    }

    /// <summary>
    /// Also takes the skip button away. A speech or a scrolling hint still up would lie over the result screen, so
    /// they go too.
    /// </summary>
    public override void Hide(bool showAnimation)
    {
        base.Hide(showAnimation);
        SkipButton.SlideToX(SkipHiddenX, showAnimation ? SlideSeconds : 0);
        _narration?.Stop();
        above.GuideNarration.Active = below.GuideMapScroll.Active = false;
    }

    public override void ResetSurrenderButton() { }

    protected override IEnumerable<Rect> GuidesOverField() =>
        HudPieces.WhereShown(below.GuideTextBox, below.PauseText, above.GuideNarration);

    public override void OnGuideNarration(TutorialTriggerActionGuideNarration action)
    {
        // There is one balloon: a speech still being typed into it would mix its letters with the new one's.
        _narration?.Stop();
        _narration = G.ApplicationComponent.Run(ProcessAniGuideNarration(action));
    }

    public override void OnGuideTextBox(TutorialTriggerActionGuideTextBox action)
    {
        OnHideGuideTextBoxUis();
        _guideTextBoxRoutine = G.ApplicationComponent.Run(ProcessAniGuideTextBox(action));
    }

    public override void OnHideGuideTextBoxUis() => _guideTextBoxRoutine?.Stop();

    public override void OnSetPauseGameText(TutorialTriggerActionPauseGame action)
    {
        OnHideGuideTextBoxUis();
        below.PauseText_Text.Text = TutorialHelper.TextOf(action.TextId);
        below.PauseText.Active = true;
        below.PauseText.SlideToX(action.ShiftX, 0);
        NoticeUis.DisallowEventNoticeBecauseOfTutorialGuide();
    }

    public override void OnHidePauseTextUis()
    {
        if (!below.PauseText.Active)
            return;
        below.PauseText.Active = false;
        NoticeUis.AllowEventNotice();
    }

    public override void OnHideUiForTutorial(TutorialTriggerActionHideUi action) => SetVisible(action.UiTypes, false);

    public override void OnShowUiForTutorial(TutorialTriggerActionShowUi action) => SetVisible(action.UiTypes, true);

    public override void OnLockUiForTutorial(TutorialTriggerActionLockUi action) =>
        SlotsOf(action.UiType, action.Slots).ForEach(slot => slot.Lock());

    public override void OnUnlockUiForTutorial(TutorialTriggerActionUnlockUi action) =>
        SlotsOf(action.UiType, action.Slots).ForEach(slot => slot.Unlock());

    public override void OnUnlockUltimateSpellForTutorial(TutorialTriggerActionUnlockUltimateSpell action) =>
        SpellUis.OnUnlockUltimateSpellCard(TeamHandler.UltimateSpellCard, isShowSlotGuide: false);

    private List<BattleCardSlot> SlotsOf(Part part, int[] indexes)
    {
        IEnumerable<BattleCardSlot?> slots = part switch
        {
            Part.Champion => indexes.Select(ChampionSlots.ElementAtOrDefault),
            Part.Spell => indexes.Select(SpellCardButtons.ElementAtOrDefault),
            Part.UltimateSpell => [UltimateSpellCardSlot],
            _ => [],
        };
        return [.. slots.OfType<BattleCardSlot>()];
    }

    private void SetVisible(Part[] parts, bool isVisible)
    {
        var visibility = G.GameContext.UiVisibleControlMapForTutorial ??= [];
        foreach (Part part in parts)
        {
            visibility[part] = isVisible;
            Action? change = (part, isVisible) switch
            {
                (Part.Champion, true) => () => ChampionUis.OnShow(SlideSeconds),
                (Part.Champion, false) => () => ChampionUis.OnHide(0),
                (Part.Spell, true) => () => SpellUis.OnShow(SlideSeconds),
                (Part.Spell, false) => () => SpellUis.OnHide(0),
                (Part.ChampionSlotGuide, true) => ChampionUis.ShowSlotGuide,
                (Part.ChampionSlotGuide, false) => ChampionUis.HideSlotGuide,
                (Part.SpellSlotGuide, true) => SpellUis.ShowNormalSlotGuide,
                (Part.SpellSlotGuide, false) => SpellUis.HideNormalSlotGuide,
                (Part.UltimateSpellSlotGuide, true) => SpellUis.ShowUltimateSlotGuide,
                (Part.UltimateSpellSlotGuide, false) => SpellUis.HideUltimateSlotGuide,
                (Part.Emotion, true) => ShowSidePanels,
                (Part.Emotion, false) => () => EmotionUis.Visible = RelicUis.Visible = false,
                _ => null,
            };
            change?.Invoke();
        }
    }

    private void ShowSidePanels()
    {
        EmotionUis.OnShow(SlideSeconds);
        RelicUis.OnShow(SlideSeconds);
    }

    private IEnumerator ProcessAniGuideNarration(TutorialTriggerActionGuideNarration action)
    {
        (Widget panel, Widget balloon) = (above.GuideNarration, above.GuideNarration_Balloon);
        panel.Active = true;
        panel.SlideToX(0, 0.2f);
        balloon.KillTweens();
        balloon.LocalScale = new(0.4f);
        Tween.Sequence(balloon).Append(balloon.ScaleTo(1.2f, 0.1f)).Append(balloon.ScaleTo(1, 0.1f));

        // Each step of the typing time adds the same share of the text, counted in whole numbers so that ten letters
        // over thirty steps come one every third step, and the typing sound goes on until the last letter is out.
        string text = TutorialHelper.TextOf(action.TextId);
        int steps = Wait.StepCount(action.AniTime);
        above.GuideNarration_Balloon_Text.Text = "";
        for (int step = 1, shown = 0; step <= steps; step++)
        {
            yield return Wait.FixedStep;
            if (shown < text.Length)
            {
                shown = (int)((long)text.Length * step / steps);
                above.GuideNarration_Balloon_Text.Text = text[..shown];
                Audio.Play("SFX_Script");
            }
        }
        above.GuideNarration_Balloon_Text.Text = text;
        yield return Wait.StepSeconds(action.DelayTime);
        balloon.ScaleTo(0, 0.1f).Delayed(0.2f);
        panel.SlideToX(TutorialAboveAccessor.NarrationHiddenX, 0.5f, () => panel.Active = false);
    }

    private IEnumerator ProcessAniGuideTextBox(TutorialTriggerActionGuideTextBox action)
    {
        Widget box = below.GuideTextBox;
        try
        {
            NoticeUis.DisallowEventNoticeBecauseOfTutorialGuide();
            below.GuideTextBox_Text.Text = TutorialHelper.TextOf(action.TextId);
            (box.Opacity, box.Active) = (1, true);
            yield return Wait.StepSeconds(action.AniTime);
            yield return box.OpacityTo(0, action.FadeOutTime);
        }
        finally
        {
            box.KillTweens();
            box.Active = false;
            NoticeUis.AllowEventNotice();
        }
    }
}
