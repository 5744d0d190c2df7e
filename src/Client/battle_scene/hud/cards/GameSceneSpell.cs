using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.BattleScene.Hud.Cards;

/// <summary>A team's hand, next card, ultimate spell and mana. Its dealer decides the refills; this only draws them.</summary>
public sealed class GameSceneSpell : ScreenPart<GameSceneSpellAccessor>
{
    private const float HiddenY = -100;
    private const float ShiftSeconds = 0.2f;

    private readonly List<BattleSpellCardSlot> _slots = [];
    private ITeamView? _teamHandler;
    private (BattleSpellCardSlot Slot, BattleSpellCard Card)? _replacement;
    private Action? _unlock;
    private Vector3? _slideFrom;

    /// <summary>The hand from left to right, and then the ultimate spell once it is unlocked.</summary>
    public IReadOnlyList<BattleSpellCardSlot> SpellCardButtons => _slots;
    public NextBattleSpellCardSlot NextBattleSpellCardSlot => Accessor.NextBattleSpellCardSlot;

    private BattleSpellCardSlot UltimateSlot => Accessor.UltimateSpellCardSlot;

    /// <summary>Shows the team's hand as it is now, in place of whatever was there.</summary>
    public void Init(ITeamView teamHandler)
    {
        CleanToRestartReplay();
        _teamHandler = teamHandler;
        teamHandler.Dealer?.Dealt += OnDealt;
        teamHandler.HandCardCast += OnCastingSpellCard;

        Accessor.ManaBar.Init();
        OnChangeManaRegenSpeed();
        Accessor.SummonerFrame_Illust.LoadSpriteAsync(ResourceCategoryType.IconUnit, $"{teamHandler.Summoner.TableId}");
        NextBattleSpellCardSlot.Set(teamHandler.Dealer);
        foreach (BattleSpellCard card in teamHandler.BattleSpellCards)
        {
            var slot = new BattleSpellCardSlot();
            Accessor.SpellButtons.AddChild(
                slot.Root.On(Anchor.TopLeft, _slots.Count * GameSceneSpellAccessor.SlotPitch + 65, -65)
            );
            slot.Set(card, teamHandler);
            _slots.Add(slot);
        }
    }

    public void CleanToRestartReplay()
    {
        StopListening();
        _replacement = null;
        _slots.Clear();
        Accessor.SpellButtons.DestroyChildren();
        UltimateSlot.Visible = false;
        MakeRoom(0, 0);
    }

    public void OnShow(float duration)
    {
        Accessor.ManaBar.Rewind();
        if (TutorialActionUiControlType.Spell.IsHiddenByTutorial())
            return;
        Root.SlideToY(HiddenY, 0);
        Visible = true;
        Root.SlideToY(GameSceneSpellAccessor.ShownY, duration);
    }

    public void OnHide(float duration) => Root.SlideToY(HiddenY, duration, () => Visible = false);

    public void OnBattleFinished() => _replacement = null;

    public void OnUpdateMana(int totalMana, bool showChargeEffect)
    {
        Accessor.ManaBar.OnUpdateMana(totalMana, showChargeEffect);
        foreach (BattleSpellCardSlot slot in _slots)
            slot.OnUpdateManaUis(totalMana);
    }

    public void OnChangeManaRegenSpeed() => Accessor.ManaBar.ShowSpeed(_teamHandler?.ManaRegenerationSpeed ?? 0);

    public void OnChangeSpellManaCost() => _slots.ForEach(slot => slot.ResetManaCostUi());

    /// <summary>The discounted card stays in the hand, so its slot comes straight back.</summary>
    public void OnSpellCardCasted(int spellCardId)
    {
        if (
            _teamHandler?.BoosterStateContext?.DiscountSpellCardWithoutDraw is { } card
            && card.SpellCard.Id == spellCardId
        )
            HandSlotOf(card)?.ResetFormat();
    }

    // The hand moves aside for the ultimate spell only once the pointer is off it and lets go. A mouse rests over the
    // hand, as a finger does not: moved at once, the hand would put another card under the pointer than the one the
    // player is about to click, and a card held over the field would go back to a place that has moved.
    public void OnUnlockUltimateSpellCard(BattleSpellCard? ultimateSpellCard, bool isShowSlotGuide)
    {
        if (_teamHandler is null)
            return;
        _unlock = () => UnlockUltimate(ultimateSpellCard, isShowSlotGuide);
        UnlockUnlessPointedAt();
    }

    private void UnlockUnlessPointedAt()
    {
        if (
            _unlock is null
            || global::Engine.Input.IsHeld
            || WidgetStage.Current.Pointer.Over is { } over && Accessor.Hand.Tree().Contains(over)
        )
            return;
        var unlock = _unlock;
        _unlock = null;
        unlock();
    }

    private void UnlockUltimate(BattleSpellCard? ultimateSpellCard, bool isShowSlotGuide)
    {
        if (_teamHandler is null)
            return;
        UltimateSlot.Set(ultimateSpellCard, _teamHandler, isUltimate: true);
        UltimateSlot.ResetFormat();
        UltimateSlot.UnlockUltimateSpellCard();
        UltimateSlot.Root.LocalScale = Vector3.Zero;
        UltimateSlot.Root.Pulse(1.1f);
        MakeRoom(GameSceneSpellAccessor.UltimateWidth, ShiftSeconds);
        if (!_slots.Contains(UltimateSlot))
            _slots.Add(UltimateSlot);
        if (isShowSlotGuide)
            ShowUltimateSlotGuide();
    }

    public void ShowNormalSlotGuide() => _slots.FindAll(slot => !slot.IsUltimate).ForEach(slot => slot.ShowSlotGuide());

    public void HideNormalSlotGuide() => _slots.FindAll(slot => !slot.IsUltimate).ForEach(slot => slot.HideSlotGuide());

    public void ShowUltimateSlotGuide() => UltimateSlot.ShowSlotGuide();

    public void HideUltimateSlotGuide() => UltimateSlot.HideSlotGuide();

    public void UnlockUltimateSpell() => UltimateSlot.Unlock();

    public void LockUltimateSpell() => UltimateSlot.Lock();

    protected override void OnFrame()
    {
        UnlockUnlessPointedAt();
        FollowTheSlide();
        if (_teamHandler?.Dealer is { IsDealing: false })
            FinishReplacement();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        _teamHandler?.Dealer?.Dealt -= OnDealt;
        _teamHandler?.HandCardCast -= OnCastingSpellCard;
    }

    private BattleSpellCardSlot? HandSlotOf(BattleSpellCard card) =>
        _slots.Find(slot => !slot.IsUltimate && slot.BattleSpellCard == card);

    private void OnCastingSpellCard(BattleSpellCard card)
    {
        // A bot can cast a card that is still on its way to its slot, which would otherwise land showing a card spent.
        if (card == _replacement?.Card)
            FinishReplacement();
        HandSlotOf(card)?.OnCardUsed();
    }

    private void OnDealt(BattleSpellCard used, BattleSpellCard card)
    {
        FinishReplacement();
        if (HandSlotOf(used) is { } slot)
            _replacement = (slot, card);
    }

    private void FinishReplacement()
    {
        if (_replacement is var (slot, card))
            slot.ReplaceWithNextSkill(card, NextBattleSpellCardSlot.Root.Position);
        _replacement = null;
    }

    // A press while the hand slides aside for the ultimate spell is taken by the card that stood there when the slide
    // began, the one the player aimed at: taken by whatever had slid under the pointer by then, a quick play landed on
    // the card beside it or on the ultimate spell, still cooling down, and was lost.
    private void FollowTheSlide()
    {
        var drift = _slideFrom is { } from ? (Accessor.Hand.Position - from).XY() : Vector2.Zero;
        foreach (var slot in _slots)
            slot.Drift = slot.IsUltimate ? Vector2.Zero : drift;
    }

    private void MakeRoom(float width, float duration)
    {
        Image tray = Accessor.GuardMapScroll;
        _slideFrom = duration > 0 ? Accessor.Hand.Position : null;
        Accessor.Hand.SlideToX(
            width,
            duration,
            () =>
            {
                _slideFrom = null;
                FollowTheSlide();
            }
        );
        tray.KillTweens();
        tray.SizeTo(tray.Size with { X = GameSceneSpellAccessor.TrayWidth + width }, duration);
    }
}
