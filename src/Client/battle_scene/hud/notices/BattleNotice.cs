/*
 * Turns one record of battle data into a row of a log. Compose picks one of two layouts by IsKill:
 * a cast shows an icon beside a heading and a text, and a kill shows the killer, the deed, the
 * text and the fallen unit. Both draw their icons through Token, so that they share a size and a
 * frame.
 */
using Client.Lobby.Cards;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using BattleNoticeType = Client.BattleScene.Hud.Notices.GameSceneNotice.BattleNoticeType;

namespace Client.BattleScene.Hud.Notices;

/// <summary>What one row of a battle log says.</summary>
/// <param name="ActionId">The spell card, or the unit's row.</param>
public sealed record BattleNoticeData(BattleNoticeType Type, string Text, int ActionId)
{
    public Color TextColor { get; init; } = Color.Hex(0xFFC800);
    public string TextHead { get; init; } = "";
    public Color TextHeadColor { get; init; } = Color.White;
    /// <summary>
    /// This and AttackSpellCardId stay 0 when not given, and KillInfo takes anything below 1 as
    /// absent.
    /// </summary>
    public int AttackUnitId { get; init; }
    public int AttackSpellCardId { get; init; }

    /// <summary>
    /// Rests on the order of the enum: every type from DeadChampion on is laid out as a kill, so a
    /// new kind of cast has to be declared before it.
    /// </summary>
    public bool IsKill => Type >= BattleNoticeType.DeadChampion;
}

/// <summary>One row of a battle log: who cast what, or who fell to whom.</summary>
public sealed class BattleNotice(BattleNoticeData data, bool isAlly) : ScreenPart
{
    public const float Width = 240;

    private const float IconSize = 44;
    private const float FreshSeconds = 10;

    public BattleNoticeData Data => data;

    protected override Widget Compose()
    {
        Color side = isAlly ? Palette.Ally : Palette.Enemy;
        Image freshness = new Image(Skin.Rounded).Tint(side.Darker(0.5f)).Stretch();
        // The tint in the side's colour marks a new row and fades over ten seconds. The curve
        // holds it back at first: halfway through, only 0.5 to the fourth power, a sixteenth, has
        // gone.
        freshness.AlphaTo(0, FreshSeconds).Eased(Ease.InQuart);
        Label text = Theme.Hud(data.Text, 20).Tint(data.TextColor).Verbatim();
        return HudPieces
            .Glass()
            .With(freshness)
            .AsRow(8, data.IsKill ? KillInfo(text) : CastingInfo(text))
            .Pad(2, 0, 6, 0)
            .Size(Width, 48);
    }

    /// <summary>The catalogue's icon in the frame that every notice's icon has.</summary>
    private static Image Token(ResourceCategoryType category, int id, Color? rim = null) =>
        HudPieces.Token(
            new Image().Set(icon => icon.LoadSpriteAsync(category, $"{id}")),
            IconSize,
            rim ?? Palette.Slate
        );

    private static Image SpellToken(int id)
    {
        // The card's own row decides both the sprite category and the rim: gold for an ultimate,
        // otherwise null, which Token turns into slate.
        SpellCard card = SpellCard.Table[id];
        return Token(card.GetSpellSlotResourceCategory(), id, card.IsUltimate ? Palette.Gold : null);
    }

    private Widget[] CastingInfo(Label text)
    {
        // The type decides which table ActionId belongs to. A type without a case of its own gets
        // a warning sign and leaves the id unused.
        Image icon = data.Type switch
        {
            BattleNoticeType.CastSpell => SpellToken(data.ActionId),
            BattleNoticeType.CastActive => Token(ResourceCategoryType.IconActiveSkill, data.ActionId),
            BattleNoticeType.SpawnChampion => Token(ResourceCategoryType.IconUnit, data.ActionId),
            _ => Theme.Icon(Icons.Warning, IconSize),
        };
        return
        [
            icon,
            Column(-4, Theme.Hud(data.TextHead, 18).Tint(data.TextHeadColor).AlignLeft(), text.AlignLeft()).Grow(),
        ];
    }

    private Widget[] KillInfo(Label text)
    {
        // The spell comes before the unit, so when both ids are set the spell is shown. With
        // neither, a gap of the icon's size keeps the rest of the row in line.
        Widget killer =
            data.AttackSpellCardId >= 1 ? SpellToken(data.AttackSpellCardId)
            : data.AttackUnitId >= 1 ? Token(ResourceCategoryType.IconUnit, data.AttackUnitId)
            : Space(IconSize);
        Image deed = Theme.Icon(size: 28);
        // Only kills get here, so the last case stands for every kill other than a champion's or a
        // summoner's.
        deed.LoadSpriteAsync(
            ResourceCategoryType.UiGameSceneCommon,
            data.Type switch
            {
                BattleNoticeType.DeadChampion => "Ingame_kill_icon",
                BattleNoticeType.DeadSummoner => "Ingame_Defeat_icon",
                _ => "Ingame_Destroy_icon",
            }
        );
        // In a kill ActionId is the unit that fell, so the cross goes over its icon and not the
        // killer's.
        Image deadMark = Theme.Icon(Icons.Close, 28).Tint(Palette.Danger).On(Anchor.Center);
        return [killer, deed, text.Grow(), Token(ResourceCategoryType.IconUnit, data.ActionId).With(deadMark)];
    }
}
