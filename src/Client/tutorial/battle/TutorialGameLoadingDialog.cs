using Client.BattleScene.Loading;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Tutorial.Lobby;
using Client.UI.Dialogs;
using GameCommon.Model;

namespace Client.Tutorial.Battle;

/// <summary>The screen behind which a tutorial battle loads. Each of the first three introduces a summoner.</summary>
/// <remarks>
/// It pops in and out: faded, it took 1.2 s to give way and held every click meanwhile, so the player's first moves in
/// the battle were lost.
/// </remarks>
[Dialog(VestedSceneType.Independent, TransitionType.StickOut)]
public sealed class TutorialGameLoadingDialog : BattleLoadingDialog<TutorialGameLoadingDialogAccessor>
{
    public const float SceneLoadingProgress = 0.3f;

    public static void Open()
    {
        UiDialogHandle handle = G.UiManager.ShowModal<TutorialGameLoadingDialog>(audioId: "SFX_SceneChangeIn");
        handle.Shown = () => G.ScreenTransitionManager.LoadScene(nameof(TutorialScene));
    }

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        StartProgress(SceneLoadingProgress);
        Accessor.LoadingTip_Text.Text = TutorialHelper.TextOf(GameRule.Data.TutorialGameLoadingTextId);
        var loads = new AsyncGroupHandle();
        Init(G.GameContext.TutorialType, loads);
        yield return loads;
    }

    public override void SetProgressText(float progress) =>
        (Accessor.Progress.Value, Accessor.Progress.Text) = (progress, $"{progress:0%}");

    public override void LeaveForBattle()
    {
        UpdateProgress(1, 0);
        Hide();
    }

    private void Init(UserTutorial tutorialType, AsyncGroupHandle loads)
    {
        SummonerCard? card = tutorialType switch
        {
            UserTutorial.InGameTutorialStage1 => SummonerCard.Table[100001],
            UserTutorial.InGameTutorialStage2 => SummonerCard.Table[100002],
            UserTutorial.InGameTutorialStage3 => SummonerCard.Table[100003],
            _ => null,
        };
        Accessor.Summoner.Active = Accessor.IllustFigure.Active = card is not null;
        Accessor.IllusLeft.Active = Accessor.IllusRight.Active = card is null;
        if (card is null)
        {
            loads.Add(
                Accessor.Illust.LoadSpriteAsync(ResourceCategoryType.IllustTutorial, "Tutorial_Loading_Background")
            );
            loads.Add(Accessor.IllusLeft.LoadSpriteAsync(ResourceCategoryType.IllustUnit, LeftFigure));
            loads.Add(Accessor.IllusRight.LoadSpriteAsync(ResourceCategoryType.IllustUnit, RightFigure));
            return;
        }

        // For the desktop's wide window: a full-length picture is square and would leave bare bands down both
        // sides, so it is put together from the figure and its 16:9 backdrop, as on the other loading screens. The figure
        // stands on the side away from the frame of its name, which would otherwise cover it.
        bool frameRight = tutorialType != UserTutorial.InGameTutorialStage2;
        if (frameRight)
            Accessor.Summoner.On(Anchor.TopRight, -324, -214);
        else
            Accessor.Summoner.On(Anchor.TopLeft, 324, -214);
        Accessor.IllustFigure.On(Anchor.Center, frameRight ? -288 : 288, 64);
        loads.Add(Accessor.Illust.LoadSpriteAsync(ResourceCategoryType.IllustUnitBackground, card.ResourceName));
        loads.Add(Accessor.IllustFigure.LoadSpriteAsync(ResourceCategoryType.IllustUnit, card.ResourceName));
        (Accessor.Summoner_Name.Text, Accessor.Summoner_Description.Text) = (card.Name, card.LoadingDescription);
    }

    // The two figures beside the training stages' background.
    private static string LeftFigure => SummonerCard.Table[100001].ResourceName;
    private static string RightFigure => SummonerCard.Table[100002].ResourceName;
}

public sealed class TutorialGameLoadingDialogAccessor : DialogAccessor
{
    public Image Illust { get; } = Theme.Backdrop();

    /// <summary>The figure that, with <see cref="Illust"/> behind it, makes a summoner's full-length picture.</summary>
    public Image IllustFigure { get; } = Theme.Icon(size: 560);
    public Image IllusLeft { get; } = Theme.Icon(size: 560).Hidden();
    public Image IllusRight { get; } = Theme.Icon(size: 560).Hidden();
    public Widget Summoner { get; } = Column(16).Width(520);
    public Label Summoner_Name { get; } = Theme.Title();
    public Label Summoner_Description { get; } = Theme.Hud(size: 28);
    public Label LoadingTip_Text { get; } = Theme.Hud(size: 28);
    public Bar Progress { get; } = Theme.Bar().Height(32);

    public override float? Dimming => null;

    protected override Widget Build() =>
        Overlay(
                Illust,
                IllustFigure,
                IllusLeft.On(Anchor.Center, -288, 64),
                IllusRight.On(Anchor.Center, 288, 64),
                Summoner.With(Summoner_Name, Summoner_Description),
                Theme
                    .Panel(LoadingTip_Text.Height(48), Progress)
                    .Pad(24, 12, 24, 20)
                    .Width(880)
                    .At(Anchor.Bottom, 0, 24)
            )
            .Set(screen => screen.BlocksPointer = true);
}
