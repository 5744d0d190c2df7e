using Client.BattleScene.StatusBars;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Formatting;
using GameCommon.Message;

namespace Client.BattleScene.Hud.TopBar;

/// <summary>One player's half of the top bar: the summoner's hit points, who it is and what they say.</summary>
public sealed class TopBarSide(bool isAlly) : ScreenPart
{
    private const float Width = 256;
    private const float Inset = 152;
    private const float OutOfViewY = 120;
    private const float RowY = -8;
    private const float BarHeight = 32;
    private const float BelowBarY = RowY - BarHeight - 12;

    /// <summary>How far the name plate stands in from under the bar, to keep clear of the log in the corner below.</summary>
    private const float PlateInset = 24;

    private readonly Widget _belowBar = Stack();
    private readonly List<Image> _crowns = [];
    private Tween? _flash;

    public HpSlider Hp { get; } = new(ColorOf(isAlly)) { HpPercent = Theme.Hud(size: 18) };
    public AccountInfo AccountInfo { get; } = new(ColorOf(isAlly));
    public Chip SpeechBalloon { get; } = Theme.Bubble(tail: false).Hidden();

    /// <summary>The crowns at the bars' outer ends, half of each beyond its bar.</summary>
    public IReadOnlyList<Image> Crowns => _crowns;

    /// <summary>Where its pieces stand over the field.</summary>
    public IEnumerable<Rect> OverField() => HudPieces.WhereShown([Hp, .. _crowns, AccountInfo.Root, SpeechBalloon]);

    public void Init(ITeamView team, float maxHp)
    {
        (Hp.MaxHp, Hp.Hp) = (maxHp, maxHp);
        Hp.Settle();
    }

    public void OnHide(float duration)
    {
        SpeechBalloon.Active = false;
        Hp.SlideToY(OutOfViewY, duration);
        AccountInfo.Root.SlideToY(OutOfViewY, duration);
        _belowBar.SlideToY(RowY, duration);
    }

    public void BringInHpBar()
    {
        Hp.Active = true;
        foreach (var (part, y) in ((Widget, float)[])[(Hp, RowY - 4), (_belowBar, BelowBarY)])
        {
            part.KillTweens();
            part.AnchorTo(part.AnchoredPosition with { Y = y }, 0.2f).Eased(Ease.OutCubic);
        }
    }

    public void FlashHit()
    {
        _flash?.Kill();
        // The flash eases back to the bar's own colour, not to half white at half strength. Our bar's image is
        // its fill, so that end would leave the king's health dim and see-through for the rest of the battle.
        Hp.Color = Color.White;
        var flash = Tween
            .Sequence()
            .Append(Tween.To(() => Hp.Color, color => Hp.Color = color, ColorOf(isAlly), 0.2f, Root));
        _flash = isAlly
            ? flash.Join(Tween.Over(0.2f, t => Hp.LocalScale = new Vector3(float.Lerp(1.08f, 1, t))))
            : flash;
    }

    /// <param name="after">How long the plate waits out of view before it comes in.</param>
    public void ShowAccountInfo(float seconds, float after = 0)
    {
        Widget plate = AccountInfo.Root;
        plate.SlideToY(OutOfViewY, 0);
        Tween
            .Sequence()
            .Pause(after)
            .Append(plate.AnchorTo(Vector2.Zero, 0.4f))
            .Pause(seconds)
            .Append(plate.AnchorTo(new(0, OutOfViewY), 0.4f));
    }

    public void Say(string? text)
    {
        const float seconds = 3;
        Chip balloon = SpeechBalloon;
        balloon.KillTweens();
        (balloon.Text, balloon.Active, balloon.LocalScale) = (text, true, new Vector3(0.4f));
        Tween
            .Sequence()
            .Append(balloon.ScaleTo(1.2f, 0.1f))
            .Append(balloon.ScaleTo(1, 0.1f))
            .Pause(seconds)
            .Append(balloon.ScaleTo(0, 0.1f))
            .OnComplete(() => balloon.Active = false);
        ShowAccountInfo(seconds);
    }

    protected override Widget Compose()
    {
        float outward = isAlly ? -1 : 1;
        float x = outward * (Inset + Width / 2);
        var crown = Theme.Icon(Icons.Crown, 40);
        _crowns.Add(crown);
        Hp.With(Hp.HpPercent!.Stretch(), crown.On(isAlly ? Anchor.Left : Anchor.Right, 0, 2));
        _belowBar.With(
            AccountInfo.Root.Width(Width).At(Anchor.Top, 0, OutOfViewY),
            SpeechBalloon.AtMost(Width).At(Anchor.Top, 0, -68)
        );
        return Overlay(
                _belowBar.Size(Width, 0).At(Anchor.Top, x - outward * PlateInset, RowY),
                Hp.Size(Width, BarHeight).At(Anchor.Top, x, OutOfViewY).Hidden()
            )
            .Untouchable();
    }

    private static Color ColorOf(bool isAlly) => isAlly ? Palette.Ally : Palette.Enemy;
}

/// <summary>A player's name plate.</summary>
public sealed class AccountInfo(Color color) : ScreenPart
{
    public Image Icon { get; } = new();
    public Image Flag { get; } = Theme.Icon(size: 22);
    public Label Nickname { get; } = Theme.Hud(size: 20).AsName().AlignLeft();
    public Label GuildName { get; } = Theme.Quiet().FontSize(18).AsName().AlignLeft();
    public Chip Rating { get; } = Theme.Amount();

    /// <param name="isRanked">False for an opponent of the story, who has no rating and no country.</param>
    public void Set(PlayerTeamData player, bool isAlly, bool isRanked)
    {
        Nickname.Text = player.Nickname ?? "";
        GuildName.Text = player.GuildName ?? "";
        GuildName.Active = GuildName.Text != "";
        Icon.LoadPlayerIconAsync(player.PlayerIconId, player.Id, isAlly ? null : player.FacebookUserId);
        Rating.Active = isRanked;
        Flag.Active = isRanked && player.LocaleCode != LocaleCode.None;
        if (isRanked)
        {
            Rating.Text = $"{player.TierRating}";
            Rating.Icon.LoadSpriteAsync(
                ResourceCategoryType.IconTier,
                IconTierExtension.IconTierResourceName(player.TierLevel)
            );
        }
        if (Flag.Active)
            Flag.LoadSpriteAsync(ResourceCategoryType.IconNationalFlag, player.LocaleCode.ToLocaleName());
    }

    protected override Widget Compose()
    {
        Rating.Gap(2).Label.FontSize(18);
        Image portrait = HudPieces.Token(Icon, 48, color).With(Flag.On(Anchor.BottomRight, -4, 6));
        // Nearly opaque: through the lighter glass, the trees behind the bar stood as blots beside the name.
        return HudPieces
            .Glass()
            .Tint(Palette.Outline.WithAlpha(0.94f))
            .AsRow(8, portrait, Column(0, Nickname, GuildName).Grow(), Rating)
            .Pad(6, 6, 10, 6);
    }
}
