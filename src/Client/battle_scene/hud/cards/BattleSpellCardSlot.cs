using Client.Resources.Loading;

namespace Client.BattleScene.Hud.Cards;

/// <summary>One card of the hand, or the ultimate spell.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateGameScene)]
public sealed class BattleSpellCardSlot : BattleCardSlot, ISpellCardSlot
{
    private ITeamView? _teamHandler;
    private int _currentMana;

    public enum Layout
    {
        None,
        Normal,

        /// <summary>Usable, and cheaper for being cast again and again.</summary>
        Booster,
        ManaLack,
        InCoolTime,
    }

    public BattleSpellCardSlotAccessor Accessor { get; } = new();
    public BattleSpellCard? BattleSpellCard { get; private set; }
    public bool IsUltimate { get; private set; }
    public Layout CurrentLayout { get; private set; }

    /// <summary>Its card has been cast, and it waits out of sight for the next.</summary>
    public bool IsNeedRefillState { get; private set; }
    public int UsedOrder { get; private set; }

    /// <summary>Binds the slot to a team. Where it stands now is where it will rest.</summary>
    public void Set(BattleSpellCard? card, ITeamView teamHandler, bool isUltimate = false)
    {
        (_teamHandler, IsUltimate) = (teamHandler, isUltimate);
        RecordHome();
        Draw(card);
        Accessor.SpawnableEffect.DestroyChildren();
        Accessor.BoosterEffect.DestroyChildren();
        Accessor.SpawnableEffect.AddUiEffect(isUltimate ? "ui_ultimateSpellSpawnable" : "ui_spellSpawnable");
        Accessor.BoosterEffect.AddUiEffect(isUltimate ? "ui_ultimateSpellSerialBooster" : "ui_spellSerialBooster");
    }

    public void SetNeedRefillState(bool needRefill, int usedOrder) =>
        (IsNeedRefillState, UsedOrder) = (needRefill, usedOrder);

    /// <summary>Its card has left the hand, whether by the player's gesture or not.</summary>
    public void OnCardUsed()
    {
        IsNeedRefillState = true;
        Shrink();
    }

    /// <summary>The new card flies in from where it has been waiting.</summary>
    public void ReplaceWithNextSkill(BattleSpellCard card, Vector3 nextButtonPosition)
    {
        Draw(card);
        FlyHome(nextButtonPosition);
    }

    public void ResetFormat()
    {
        SetNeedRefillState(false, 0);
        Restore();
    }

    public void ResetManaCostUi()
    {
        if (BattleSpellCard is { } card)
            Accessor.ManaCostUis_Text.Text = $"{card.ManaCost}";
    }

    public void OnUpdateManaUis(int mana)
    {
        // Kept through the ultimate's cool-down too: held back, the card came out of it judged by the mana of
        // before, short of mana or usable as it no longer was.
        _currentMana = mana;
        if (BattleSpellCard is { InSpellCoolDown: false } && !G.GameContext.IsReplay)
            SetShaking(mana >= G.GameContext.MaxSpellMana);
    }

    public void UnlockUltimateSpellCard()
    {
        Accessor.LockUis.Active = false;
        Audio.Play("SFX_AddSpell");
        Accessor.Frame.ShowUiEffect("ui_spellAdd");
    }

    public void OnButtonReleased(bool isDrawableSpellCard, bool executed)
    {
        Root.SortingOrder = null;
        // Auto play may have cast the card from under the finger: brought back, the spent card would stand in the hand.
        if (IsNeedRefillState || (isDrawableSpellCard && executed))
            Shrink();
        else
            ResetFormat();
    }

    protected override Widget Compose() => Accessor;

    protected override void OnFrame()
    {
        if (BattleSpellCard is not { } card || _teamHandler is not { } team)
            return;
        Layout layout = LayoutOf(card, team);
        if (layout != CurrentLayout)
        {
            CurrentLayout = layout;
            ApplyLayout();
            if (layout == Layout.Normal)
                PlayUsableAnimation();
        }
        Accessor.CoolTimeText.Text = layout == Layout.InCoolTime ? $"{MathF.Ceiling(card.ShownCoolTimeSeconds)}" : "";
        if (layout == Layout.ManaLack)
            Accessor.CoolTimeImage.FillAmount = 1 - (float)team.TotalMana / (card.ManaCost * GameRule.Data.ManaUnitMax);
    }

    protected override void ApplyLayout()
    {
        Accessor.LockUis.Active = IsLocked;
        Accessor.CoolTimeText.Active = IsLocked || CurrentLayout == Layout.InCoolTime;
        Accessor.CoolTimeImage.Active = !IsLocked && CurrentLayout == Layout.ManaLack;
        Accessor.BoosterEffect.Active = !IsLocked && CurrentLayout == Layout.Booster;
        Accessor.SpawnableEffect.Active = !IsLocked && CurrentLayout == Layout.Normal;
        Accessor.SlotGuide.Active = WantsGuide && (IsUltimate || !IsLocked);
        Accessor.Icon.Grey = IsLocked || CurrentLayout is Layout.ManaLack or Layout.InCoolTime;
    }

    private Layout LayoutOf(BattleSpellCard card, ITeamView team)
    {
        if (IsUltimate && card.InSpellCoolDown)
            return Layout.InCoolTime;
        if (_currentMana / GameRule.Data.ManaUnitMax < card.ManaCost)
            return Layout.ManaLack;
        return
            team.BoosterStateContext is { } boosters
            && (boosters.DiscountSpellCardWithoutDraw == card || boosters.IsWaitingSelectDecreaseDiscountSpell)
            ? Layout.Booster
            : Layout.Normal;
    }

    private void Draw(BattleSpellCard? card)
    {
        BattleSpellCard = card;
        SetNeedRefillState(false, 0);
        Accessor.Icon.Active = card is not null;
        Accessor.ManaCostUis.Active = card?.SpellCard.ManaCost >= 1;
        Accessor.SlotGuide_Text.Text = card?.SpellCard.InGameSlotGuide ?? "";
        Accessor.Frame.FrameColor = IsUltimate ? Palette.Gold : Palette.Mana;
        if (card is not null)
            Accessor.Icon.LoadSpellIcon(card.SpellCard);
        ResetManaCostUi();
        ApplyLayout();
    }
}
