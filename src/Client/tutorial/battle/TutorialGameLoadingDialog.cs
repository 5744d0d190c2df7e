using Client.BattleScene.Loading;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Tutorial.Lobby;
using Client.UI.Dialogs;
using GameCommon.Model;

namespace Client.Tutorial.Battle;

/// <summary>The screen behind which a tutorial battle loads. Each of the first three introduces a summoner.</summary>
[Dialog(VestedSceneType.Independent, TransitionType.Fade)]
public sealed class TutorialGameLoadingDialog : BattleLoadingDialog<TutorialGameLoadingDialogAccessor>
{
    /// <summary>The battle loads faster than the screen can be read.</summary>
    private const float ReadingSeconds = 1.5f;

    public static void Open()
    {
        UiDialogHandle handle = G.UiManager.ShowModal<TutorialGameLoadingDialog>(audioId: "SFX_SceneChangeIn");
        handle.Shown = () => handle.Dialog!.Run(Load());

        static IEnumerator Load()
        {
            yield return Wait.StepSeconds(ReadingSeconds);
            G.ScreenTransitionManager.LoadScene(nameof(TutorialScene));
        }
    }

    public override IEnumerator ProcessPrepareShow(object? param)
    {
        StartProgress(sceneShare: 0.3f);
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
        Accessor.Summoner.Active = card is not null;
        if (card is null)
        {
            loads.Add(
                Accessor.Illust.LoadSpriteAsync(ResourceCategoryType.IllustTutorial, "Tutorial_Loading_Background")
            );
            ShowFigure(Accessor.IllusLeft, SummonerCard.Table[100001]);
            ShowFigure(Accessor.IllusRight, SummonerCard.Table[100002]);
            Name(Accessor.IllusLeft_Caption, SummonerCard.Table[100001]);
            Name(Accessor.IllusRight_Caption, SummonerCard.Table[100002]);
            return;
        }

        // The summoner's full-length picture is put together from its figure and its backdrop, as elsewhere: the
        // figure stands on the side away from the frame of its name, which takes the upper corner opposite.
        bool standsLeft = tutorialType != UserTutorial.InGameTutorialStage2;
        loads.Add(Accessor.Illust.LoadSpriteAsync(ResourceCategoryType.IllustUnitBackground, card.ResourceName));
        ShowFigure(standsLeft ? Accessor.IllusLeft : Accessor.IllusRight, card);
        if (standsLeft)
            Accessor.Summoner.On(Anchor.TopRight, -324, -214);
        else
            Accessor.Summoner.On(Anchor.TopLeft, 324, -214);
        (Accessor.Summoner_Name.Text, Accessor.Summoner_Description.Text) = (card.Name, card.LoadingDescription);
        // The summoner shown is not always the one met in the battle: the screen says whose it is, and names the rival.
        Accessor.Summoner_Caption.Text = WhoseIs(card);
        ShowRival();

        void ShowFigure(Image place, SummonerCard summoner)
        {
            place.Active = true;
            loads.Add(place.LoadSpriteAsync(ResourceCategoryType.IllustUnit, summoner.ResourceName));
        }
    }

    private static string WhoseIs(SummonerCard card) =>
        G.Uc.HasSummonerCard(card.Id) ? Nls.Str("나의 소환사") : Nls.Str("앞으로 얻을 수 있는 소환사");

    private static void Name(FigureCaption caption, SummonerCard card)
    {
        caption.Root.Active = true;
        (caption.Whose.Text, caption.Name.Text) = (WhoseIs(card), card.Name);
    }

    private void ShowRival()
    {
        string? rival = G.GameContext.TeamDatas.FirstOrDefault(team => team.Side != G.GameContext.MyTeamSide)?.Nickname;
        Accessor.Rival.Active = !string.IsNullOrEmpty(rival);
        Accessor.Rival.Text = Nls.Format("이번 상대: {0}", rival ?? "");
    }
}

public sealed class TutorialGameLoadingDialogAccessor : DialogAccessor
{
    public Image Illust { get; } = Theme.Backdrop();
    public Image IllusLeft { get; } = Theme.Icon(size: 560).Hidden();
    public Image IllusRight { get; } = Theme.Icon(size: 560).Hidden();
    public Widget Summoner { get; } = Column(16).Width(520);
    public Label Summoner_Caption { get; } = Theme.Hud(size: 22).Tint(Palette.QuietText);
    public FigureCaption IllusLeft_Caption { get; } = new();
    public FigureCaption IllusRight_Caption { get; } = new();
    public Label Summoner_Name { get; } = Theme.Title(size: 56);
    public Label Summoner_Description { get; } = Theme.Hud(size: 28);
    public Label Rival { get; } = Theme.Hud(size: 28).Tint(Palette.Enemy);
    public Label LoadingTip_Text { get; } = Theme.Hud(size: 26);
    public Bar Progress { get; } = Theme.Bar(Palette.Gold).Height(32);

    public override float? Dimming => null;

    protected override Widget Build() =>
        Overlay(
                Illust,
                IllusLeft.On(Anchor.Center, -288, 64),
                IllusRight.On(Anchor.Center, 288, 64),
                IllusLeft_Caption.Root.On(Anchor.Center, -288, -136),
                IllusRight_Caption.Root.On(Anchor.Center, 288, -136),
                Summoner.With(Summoner_Caption, Summoner_Name, Summoner_Description, Rival),
                Theme
                    .Panel(LoadingTip_Text.Height(48), Progress)
                    .Pad(24, 12, 24, 20)
                    .Width(880)
                    .At(Anchor.Bottom, 0, 24)
            )
            .Set(screen => screen.BlocksPointer = true);
}

/// <summary>Whose a figure of the loading screen is, and its name, on a plate beneath it.</summary>
public sealed class FigureCaption
{
    public Label Whose { get; } = Theme.Hud(size: 22).Tint(Palette.QuietText);
    public Label Name { get; } = Theme.Title(size: 40);
    public Widget Root { get; }

    public FigureCaption() =>
        Root = Theme.Panel(Whose, Name).Pad(24, 8, 24, 12).Width(480).Set(plate => plate.Active = false);
}
