using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.UI.Dialogs;
using Client.UI.Effects;
using Client.UI.MessageBoxes;
using Client.UI.SkillTexts;
using Client.UI.Views;
using GameCommon.SkillSystem;

namespace Client.Lobby.Cards.Dialogs;

/// <summary>Celebrates a card's new level, and lists what it adds to the old one. A click closes it once it is over.</summary>
[Dialog(transition: TransitionType.None)]
public sealed class CardUpgradeDialog : UiDialog<CardUpgradeDialogAccessor, CardUpgradeDialog.Argument>
{
    private const float WindUpSeconds = 0.5f;

    private bool _animationCompleted;

    private CollectableCardSlot Slot =>
        Arg.Card.Type == CardType.Spell ? Accessor.SpellCardSlot : Accessor.ChampionCardSlot;

    public override void InitDialog()
    {
        Background!.Add<PointerEvents>().Clicked += _ => OnBackgroundClick();
        Contents.IgnoresPointer = true;
    }

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        _animationCompleted = false;
        Accessor.Name.Text = argument.Card.Name;
        foreach (CardSlot slot in new CardSlot[] { Accessor.ChampionCardSlot, Accessor.SpellCardSlot })
            (slot.Visible, slot.Button.Interactable) = (slot == Slot, false);
        (Accessor.Effect.Active, Accessor.Status.Opacity) = (false, 0);
        Accessor.CardSlots.LocalScale = new(1.1f);

        int oldLevel = argument.Level - 1;
        Accessor.Status.DestroyChildren();
        if (argument.Card.Type == CardType.Spell)
            ListGains(SpellCard.Table[argument.Card.Id], oldLevel);
        else
            ListGains(Unit.Table[ChampionCard.Table[argument.Card.Id].UnitId], oldLevel);
        yield return Slot.SetAsync(argument.Card.Id, oldLevel);
    }

    public override void OnShow(Argument argument) =>
        TweenManager.RegisterSequence(
            this,
            Tween
                .Sequence(Root)
                .Append(Accessor.CardSlots.ScaleTo(0.95f, WindUpSeconds))
                .Join(Accessor.CardSlots.Shake(new(4, 2, 0), WindUpSeconds, 24))
                .Call(OnEffectActivated)
                .Append(Accessor.CardSlots.ScaleTo(1.4f, 0.3f).Eased(Ease.OutBack))
                .Append(Accessor.Status.OpacityTo(1, 0.3f))
                .Call(() => _animationCompleted = true)
        );

    public override void OnHide() => UiDialogHelper.ShowMainSceneDialogs();

    private void OnEffectActivated()
    {
        // A spell's card turns too, as a champion's does: its face names its level and writes its text with that
        // level's numbers, so left at the old level (or at the first) it would state a level the card no longer has.
        Slot.SetAsync(Arg.Card.Id, Arg.Level);
        Accessor.Effect.Active = true;
        Audio.Play("SFX_CardUpgrade");
    }

    private void OnBackgroundClick()
    {
        if (_animationCompleted)
            Hide();
    }

    private void ListGains(Unit unit, int oldLevel)
    {
        foreach (StatusType type in StatusGrid.Growing)
            AddGain(Captioned(null), $"{unit.GetUnitStatus(type, oldLevel)}", $"+{unit.GetUnitStatusPerLevel(type)}");
    }

    private void ListGains(SpellCard spell, int oldLevel)
    {
        BehaviourDescSpawnUnits[] spawns = spell.IsSpawnSpell() ? spell.GetSpawnedUnits() : [];
        if (spawns is [var only])
        {
            ListGains(Unit.Table[only.UnitId], oldLevel);
        }
        else
        {
            foreach (BehaviourDescSpawnUnits spawn in spawns.Take(2))
                AddGain(Captioned(Unit.Table[spawn.UnitId].Name), $"Lv.{oldLevel + spawn.UnitLevel - 1}", "+1");
        }

        if (spell.LoadSkillDescription() is not { } skill)
            return;
        foreach (string entry in spell.LevelUpDescriptions.Take(2))
        {
            if (
                SkillTextHelper.GetSkillLevelUpInfosOnUpgradeCard(spell.Name, entry, skill, oldLevel)
                is [var label, var value, var gain]
            )
                AddGain(Captioned(label), value, gain);
        }
    }

    /// <summary>A row of a value and its gain, under its caption where it has one, and without a symbol.</summary>
    private static StatusTile Captioned(string? caption)
    {
        StatusTile tile = new(caption, null);
        tile.Icon.Active = false;
        return tile;
    }

    private void AddGain(StatusTile tile, string value, string gain)
    {
        (tile.Value.Text, tile.UpgradeValue.Text, tile.UpgradeValue.Active) = (value, gain, true);
        Accessor.Status.AddChild(tile.Root.Width(232));
    }

    /// <param name="Level">The level that has been reached.</param>
    public sealed record Argument(CollectableCard Card, int Level);
}

public sealed class CardUpgradeDialogAccessor : DialogAccessor
{
    public Label Name { get; } = Theme.Title();
    public Widget Effect { get; } = Stack(Theme.Rays(640), Theme.Sparkles()).Size(480, 400);
    public Widget CardSlots { get; } = Stack();
    public ChampionCardSlot ChampionCardSlot { get; } = new();
    public SpellCardSlot SpellCardSlot { get; } = new();
    public Widget Status { get; } = Row(16);

    protected override Widget Build() =>
        Overlay(
            Effect.On(Anchor.Center, 0, 32),
            Name.On(Anchor.Center, 0, 232),
            CardSlots.With(ChampionCardSlot, SpellCardSlot).On(Anchor.Center, 0, 8),
            // Below the card's count gauge, which the card keeps here as everywhere.
            Status.On(Anchor.Center, 0, -204)
        );
}
