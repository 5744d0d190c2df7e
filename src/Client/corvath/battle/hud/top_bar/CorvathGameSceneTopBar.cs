using Client.BattleScene.Hud;
using Client.UI;

namespace Client.Corvath.Battle.Hud.TopBar;

/// <summary>Who is winning a Corvath battle: each side's strength and its battalions left, with the stage between them.</summary>
public sealed class CorvathGameSceneTopBar : ScreenPart<CorvathGameSceneTopBarAccessor>
{
    private const float TouchGuideSeconds = 6;

    public void Init(int myBattleArrayCount, int enemyBattleArrayCount, string bestScore, string currentScore)
    {
        (Accessor.Ally.BattalionCount, Accessor.Enemy.BattalionCount) = (myBattleArrayCount, enemyBattleArrayCount);
        (Accessor.Stage_Best.Text, Accessor.Stage_Current.Text) = (bestScore, currentScore);
        if (Fendrel.G.CorvathContext.BestStageIndex == 1)
        {
            Accessor.TouchSupportGuide.Active = true;
            Tween.After(TouchGuideSeconds, Accessor.TouchSupportGuide.Destroy, Root);
        }
    }

    public void OnUpdate(float allyHp, float enemyHp)
    {
        Accessor.Ally.ShowStrength(allyHp);
        Accessor.Enemy.ShowStrength(enemyHp);
    }

    public void OnChangeSummonerMaxHp(bool isAlly, float hp) => Side(isAlly).Hp.MaxHp = hp;

    public void SetDefeatTeam(bool isAlly) => Side(isAlly).BattalionCount--;

    private StrengthBar Side(bool isAlly) => isAlly ? Accessor.Ally : Accessor.Enemy;
}

public sealed class CorvathGameSceneTopBarAccessor : Accessor
{
    /// <summary>From the middle of the screen to the outer end of either side.</summary>
    public const float HalfWidth = 560;

    private const float StageWidth = 224;

    // The ally bar's glow and the lines of both bars are not drawn: nothing in a battle shows, fills or moves them,
    // and there is no art for them. Nor are a skip button and the speech balloons: the bar would show the one only
    // in a tutorial battle, and every battle of these modes is fought as a match (the prologue has its own skip),
    // and no battle of these modes passes an emotion on.
    public StrengthBar Ally { get; } = new(isAlly: true);
    public StrengthBar Enemy { get; } = new(isAlly: false);
    public Label VS { get; } = Theme.Hud("VS", 28);
    public Label Stage_Current { get; } = Theme.Hud(size: 28);

    // Outlined as the current stage is: the field lies under it.
    public Label Stage_Best { get; } = Theme.Hud();
    public Image TouchSupportGuide { get; } = Theme.Icon(Sprite.Load("symbols/pointer"), 48).Hidden();

    // Laid out with their texts, which no battle of these modes fills.
    public Image Gold { get; } = Theme.Icon(Icons.Coin, 36);
    public Label Gold_Text { get; } = Theme.Hud();
    public Image Gem { get; } = Theme.Icon(Icons.Gem, 36);
    public Label Gem_Text { get; } = Theme.Hud();

    private readonly Widget _stage = new();

    /// <summary>What of the bar stands over the field: the goods, the sides' bars, the stage's box and the guide under it.</summary>
    public IEnumerable<Widget> OverField => [Gold, Ally.Root, Enemy.Root, Gem, _stage, TouchSupportGuide];

    protected override Widget Build()
    {
        Widget stage = _stage.Size(StageWidth, 128).Pad(12, 18, 12, 6);
        stage.With(Column(0, VS, Stage_Current, Stage_Best));
        return Overlay(
                Row(
                        12,
                        Row(4, Gold, Gold_Text).AlignSelf(Align.Center),
                        Ally.Root.Grow(),
                        Space(StageWidth).Height(0),
                        Enemy.Root.Grow(),
                        Row(4, Gem_Text, Gem).AlignSelf(Align.Center)
                    )
                    .Width(2 * HalfWidth)
                    .At(Anchor.Top, 0, -8),
                stage.At(Anchor.Top, 0, 14),
                TouchSupportGuide.At(Anchor.Top, 0, -104)
            )
            .Untouchable();
    }
}
