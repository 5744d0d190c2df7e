/*
 * Describes the spell card, champion slot or active skill that the player is holding, with any
 * mana shortfall and remaining wait. A SetBy method fills in the texts and remembers its subject,
 * Show then places the box and makes it visible, and OnFrame keeps the wait current until Hide
 * clears everything. Each SetBy method goes through Set, which hides the box, so Show has to be
 * called after it. The accessor builds the widgets that are written to here.
 */
namespace Client;

/// <summary>The box that follows the finger and says what the held card or skill does, and what it is waiting for.</summary>
public sealed class IndicatorDescription : ScreenPart<IndicatorDescriptionAccessor>
{
    private const float Lift = 150;

    private static readonly Color SpellColor = new(0, 0.86f, 0.35f);
    private static readonly Color ChampionColor = new Color(0.7f, 0, 1).Lighter(0.45f);

    /// <summary>
    /// At most one of these three subjects is set at a time, because Set clears them all before a
    /// SetBy method stores its own.
    /// </summary>
    private (BattleSpellCard Card, TeamHandler Team)? _spell;
    private BattleChampionSlot? _championSlot;
    private UnitObject? _actorOfActiveSkill;

    public void SetByBattleSpellCard(BattleSpellCard card, TeamHandler teamHandler)
    {
        // TODO: the text with the card's own numbers, from SpellCardExtensions.GenerateSkillText
        Set(card.SpellCard.Name, SpellColor, card.SpellCard.SimpleDescription);
        // Stored after Set, which would otherwise clear it again; the other two SetBy methods keep
        // the same order.
        _spell = (card, teamHandler);
    }

    public void SetByBattleChampionSlot(BattleChampionSlot slot)
    {
        ChampionCard? card = slot.BattleChampionCard?.ChampionCard;
        // A slot without a card gives an empty title, which makes Show leave the box hidden.
        Set(card?.Name ?? "", ChampionColor, card?.Description ?? "");
        _championSlot = slot;
    }

    public void SetByActiveSkill(UnitObject actor)
    {
        Unit row = Unit.Table[actor.TableId];
        Set(row.ActiveSkillName, ChampionColor, row.ActiveSkillSimpleDescription);
        _actorOfActiveSkill = actor;
    }

    /// <summary>Shows the box above a point of the screen, within the screen and clear of its foot.</summary>
    public void Show(Vector2 screenPoint, float footHeight)
    {
        // An empty title means that there is nothing to describe, as after Hide. The parent must
        // be a widget because the position is worked out in its space.
        if (Root.Parent is not Widget screen || Accessor.Title.Text == "")
            return;
        Visible = true;
        OnUpdateManaUis();
        ShowWait();
        // The mana and wait parts have just been switched on or off, so the layout is rebuilt
        // before Root.Size is used to keep the box on the screen.
        Root.RebuildLayout();
        // The farthest the box's centre may stand from the screen's centre. On a screen 1080 high,
        // a box of 200 gives 440; with a foot of 300 the lowest centre is -140, which puts the
        // box's lower edge at -240, exactly 300 above the screen's at -540.
        Vector2 reach = (screen.Size - Root.Size) / 2;
        Vector2 wanted = screen.FromScreen(screenPoint) + new Vector2(0, Lift);
        Root.AnchoredPosition = Vector2.Clamp(wanted, new Vector2(-reach.X, footHeight - reach.Y), reach);
    }

    public void Hide() => Set("", Color.White, "");

    /// <summary>
    /// Shows the mana only while a held spell card costs more bars than the team has. OnFrame does
    /// not call this, so the count changes only when Show or outside code does.
    /// </summary>
    public void OnUpdateManaUis()
    {
        Accessor.ManaUis.Active = _spell is { } held && Bars(held.Team) < held.Card.ManaCost;
        if (!Accessor.ManaUis.Active || _spell is not var (card, team))
            return;
        Accessor.ManaUis.Text = $"{Bars(team)}/{card.ManaCost}";
        Accessor.ManaUis.Label.Color = card.IsManaNotEnoughToReserve ? Palette.Enemy : Palette.Text;

        // Integer division drops a partly filled bar: if a bar took 100 mana, 250 would count as
        // 2, and a card costing 3 would show 2/3.
        static int Bars(TeamHandler team) => team.TotalMana / GameRule.Data.ManaUnitMax;
    }

    protected override void OnFrame() => ShowWait();

    private void Set(string title, Color titleColor, string description)
    {
        (_spell, _championSlot, _actorOfActiveSkill, Visible) = (null, null, null, false);
        Accessor.Title.Tint(titleColor).Text = title;
        Accessor.Desc.Text = description;
    }

    private void ShowWait()
    {
        var wait = CurrentWait();
        Accessor.CoolTimeUis.Active = wait is not null;
        if (wait is not var (seconds, progress, color))
            return;
        // Rounded up, so the last fraction of a second reads 1 and not 0.
        Accessor.CoolTimeUis_Text.Tint(color).Text = $"{MathF.Ceiling(seconds)}";
        Accessor.CoolTimeUis_gauge.FillAmount = progress;
        // Keeps the needle at the edge of the clockwise fill: a progress of 0.25 gives 270
        // degrees, the same as -90, a quarter turn.
        Accessor.CoolTimeUis_needle.LocalEuler = new Vector3(0, 0, 360 - progress * 360);
    }

    /// <summary>
    /// Gives null when nothing holds the subject back, which hides the dial. An active skill has a
    /// wait only while it is not activated and a crowd control effect keeps it from being cast.
    /// </summary>
    private (float Seconds, float Progress, Color Color)? CurrentWait()
    {
        if (_spell?.Card is { InSpellCoolDown: true } card)
            return (card.RemainCoolTimeSeconds, card.RemainCoolTimeProgress, Palette.Text);
        if (_championSlot is { IsInCool: true, CoolTime: > 0 } slot)
            return (slot.CoolTime, slot.CoolTimeProgress, slot.CoolTimeColor);
        if (_actorOfActiveSkill is { IsActiveSkillActivated: false } actor && actor.CrowdControlSystem.GetLongestWaitCcToCastSkill() is { } hold)
            return (hold.RemainTime, hold.Progress, Palette.Text);
        return null;
    }
}

public sealed class IndicatorDescriptionAccessor : Accessor
{
    public Label Title { get; } = Theme.Hud().AlignLeft();
    public Label Desc { get; } = Theme.Paragraph();
    public Chip ManaUis { get; } = Theme.Amount(Icons.Mana).Hidden();
    public Widget CoolTimeUis { get; } = Row(6).Hidden();
    public Image CoolTimeUis_gauge { get; } = new(Skin.Pill) { Color = Palette.Gold, FillKind = FillKind.Clockwise };
    public Image CoolTimeUis_needle { get; } = Image.Solid(Palette.Text);
    public Label CoolTimeUis_Text { get; } = Theme.Hud();

    protected override Widget Build()
    {
        Image dial = new Image(Skin.Pill).Tint(Palette.Slate).Size(28).AlignSelf(Align.Center);
        // The pivot at the needle's foot makes it turn about the dial's centre, and its length of
        // 13 stays within the dial's radius of 14.
        dial.With(CoolTimeUis_gauge.Stretch(2), CoolTimeUis_needle.Size(2, 13).On(Anchor.Center).Set(needle => needle.Pivot = Anchor.Bottom));
        return HudPieces
            .Glass()
            .Gap(2)
            .With(Row(Title.Grow(), ManaUis, CoolTimeUis.With(dial, CoolTimeUis_Text)), Desc)
            .Pad(16, 8, 16, 12)
            .Width(340)
            .At(Anchor.Center)
            .Untouchable()
            .Hidden();
    }
}
