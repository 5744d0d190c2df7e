using Client.UI;

namespace Client.BattleScene.Hud.Notices;

public sealed class GameSceneNoticeAccessor : Accessor
{
    public const float EventY = -72;

    /// <summary>
    /// The bottom of the last ten seconds' count: on the grass between the near lane and the hand, just over the
    /// cards' mana drops, where it covers neither side's standing, nor the banner, nor the bars of the units in the
    /// lanes, which stand over their heads.
    /// </summary>
    public const float CountDownInCenterY = 160;

    public BattleNoticeLog AllyBattle { get; } = new(isAlly: true);
    public BattleNoticeLog EnemyBattle { get; } = new(isAlly: false);

    /// <summary>A red glow from the own side of the screen.</summary>
    public Image AllyGuardianHit { get; } =
        new Image(Icons.Glow) { Color = Palette.Danger, Fit = ImageFit.Stretch }.Hidden();
    public HitNotice TopTowerHitUis { get; } = new(Sprite.Load("symbols/tower"));
    public HitNotice GuardianHitUis { get; } = new(Icons.Crown);
    public HitNotice BottomTowerHitUis { get; } = new(Sprite.Load("symbols/tower"));

    /// <summary>The pointers at the own buildings hit out of sight, at the left edge.</summary>
    public HitNotice[] HitNotices => [TopTowerHitUis, GuardianHitUis, BottomTowerHitUis];
    public Chip CancelledAction { get; } = Theme.Toast().Pad(24, 10).Hidden();
    public Label CountDown { get; } = Theme.Title(size: 64).OneLine().Hidden();

    /// <summary>Large and red, so that the end is seen coming wherever the eye is on the field.</summary>
    public Label CountDownInCenter { get; } =
        Theme
            .Title(size: 88)
            .Set(label => (label.Color, label.BottomColor) = (Color.Hex(0xFFE2DA), Palette.Danger))
            .OneLine()
            .Hidden();
    public Image Event { get; } = new Image(Skin.Panel).Hidden();
    public Image Event_Icon { get; } = Theme.Icon(size: 56);
    public Label Event_Title { get; } = Theme.Hud(size: 28).AlignLeft();
    public Label Event_Text { get; } = Theme.Paragraph().TallHangul();
    public Image SyncNotice { get; } = HudPieces.Glass().Hidden();

    /// <summary>
    /// Online, the battle stands still until every player's commands for the next tick have come: without a word the
    /// player cannot tell that wait from a game that has hung. Where the sync notice stands, as the two never show
    /// together.
    /// </summary>
    public Image WaitNotice { get; } = HudPieces.Glass().Hidden();

    protected override Widget Build() =>
        Overlay(
                AllyGuardianHit.Size(480, 1100).On(Anchor.Left),
                AllyBattle,
                EnemyBattle,
                TopTowerHitUis.Root.At(Anchor.Left, 4, 160),
                GuardianHitUis.Root.At(Anchor.Left, 4, 80),
                BottomTowerHitUis.Root.At(Anchor.Left, 4, 0),
                CountDown.At(Anchor.Top),
                CountDownInCenter.At(Anchor.Bottom, 0, CountDownInCenterY),
                Event
                    .AsRow(12, Event_Icon, Column(0, Event_Title, Event_Text))
                    .Pad(16, 8, 24, 10)
                    .AtMost(600)
                    .At(Anchor.Top, 0, EventY),
                CancelledAction.On(Anchor.Center),
                SyncNotice
                    .AsRow(12, Theme.Spinner(40), Theme.Hud(Nls.Str("동기화 중...")))
                    .Pad(24, 12)
                    .On(Anchor.Center, 0, 80),
                WaitNotice
                    .AsRow(12, Theme.Spinner(40), Theme.Hud(Nls.Str("상대를 기다리는 중...")))
                    .Pad(24, 12)
                    .On(Anchor.Center, 0, 80)
            )
            .Untouchable();
}
