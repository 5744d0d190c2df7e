/*
 * Runs the end-of-battle dialog, from preparing the reward to leaving for the main scene or
 * restarting a replay. ProcessPrepareShow locks the buttons and loads the reward; OnShow starts
 * the entrance and fills the clock and both team panels from the current battle. The buttons stay
 * locked until the entrance is nearly over, or are opened at once for a result without a verdict.
 * Both ways out share one flag, so a single press decides, while the deck view opens over the
 * dialog and leaves that flag alone.
 */
using Client.BattleScene.Loading;
using Client.Lobby;
using Client.Lobby.Decks;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.BattleScene.Result;

/// <summary>Closes a classic battle: how it ended, how the sides stood, what it earned, and the way home.</summary>
[Dialog(VestedSceneType.None, TransitionType.None)]
public sealed class GameResultDialog : UiDialog<GameResultDialogAccessor, GameResultDialog.Argument>
{
    private static readonly Color Gain = new(0.3961f, 0.93725f, 0.553f);
    private static readonly Color Loss = new(1, 0.337f, 0.337f);

    private readonly ClipPlayer _animation = new();
    /// <summary>
    /// Set by the first way out taken and cleared in ProcessPrepareShow, so a dialog shown again
    /// can be left again.
    /// </summary>
    private bool _isButtonClicked;
    private UiDialogHandle? _detailDeck;

    private static IBattleControl Battle => GameController.Current;

    public override void InitDialog()
    {
        Node.Add(_animation);
        Accessor.GoHomeButton.BindOnClick(OnGoHomeButtonClicked);
        Accessor.PlayAgainButton.BindOnClick(OnPlayAgainButtonClicked);
        Accessor.DeckDetailButton.BindOnClick(OnDetailDeckButtonClicked);
    }

    public override IEnumerator ProcessPrepareShow(Argument argument)
    {
        var result = argument.PcGameResult;
        _isButtonClicked = false;
        EnableButtons(false);
        Accessor.PlayAgainButton.Active = argument.IsReplayDialog;
        Accessor.GoHomeButton.Label.Text = WayBackWord(G.MainContext.ReturnMode);
        Accessor.DeckDetailButton.Active = G.GameContext.GameMode != GameModeType.Tutorial;
        // For a replay the strip is hidden and the method ends before it touches ChestOpenResult
        // or the reward widgets.
        Accessor.Reward.Active = !argument.IsReplayDialog;
        if (argument.IsReplayDialog)
            yield break;
        G.MainContext.ChestOpenResult = result.ChestOpenResult;
        yield return SetRewardAsync(
            result.NewTierRating - result.OldTierRating,
            result.RewardGold,
            result.RewardChestId
        );
    }

    public override void OnShow(Argument argument)
    {
        var result = argument.PcGameResult;
        PlayAnimation(result.Result);
        Accessor.TopUis.Active = result.Result != GameResult.Disconnected;
        if (!Accessor.TopUis.Active)
            return;

        // Time past the limit is not counted: with a limit of 180, a battle of 185 seconds reads
        // as 3 minutes and 0 seconds.
        int seconds = Math.Min(Battle.PlayTimeSeconds, GameRule.Data.GameTimeOutSeconds);
        Accessor.Timer.Text = $"{Nls.Format("{0}  분", seconds / 60)} {Nls.Format("{0}  초", seconds % 60)}";
        // For a mode that records battles the record's points come first, then the result's own,
        // then an empty map; a side without an entry scores 0.
        var points =
            (result.GameModeType.IsBattleRecordingType() ? result.BattleRecord?.HonorChestPointMap : null)
            ?? result.HonorChestPointMap
            ?? [];
        Fill(Accessor.Ally, Battle.MyTeamHandler);
        Fill(Accessor.Enemy, Battle.EnemyTeamHandler);

        void Fill(ResultTeamPanel panel, ITeamView team) =>
            panel.Fill(DataOf(team), team.Summoner, points.GetValueOrDefault(team.Side));
    }

    public override void OnEscapeButtonClick()
    {
        // Escape goes by the button's own lock, so it cannot cut the entrance short.
        if (Accessor.GoHomeButton.Interactable)
            OnGoHomeButtonClicked();
    }

    /// <summary>
    /// Throws when no team data carries the handler's id, so both teams must be in TeamDatas before
    /// the panels or the deck view ask for them.
    /// </summary>
    private static PlayerTeamData DataOf(ITeamView team) => G.GameContext.TeamDatas.First(data => data.Id == team.Id);

    private AsyncGroupHandle SetRewardAsync(int ratingPoint, int gold, int chestId)
    {
        var loads = new AsyncGroupHandle();
        (Accessor.Gold.Active, Accessor.Gold.Text) = (gold > 0, $"{gold}");
        Accessor.RewardText.Active = gold > 0 || chestId > 0;
        Accessor.RankPoint.Active = ratingPoint != 0;
        // The format writes the sign itself: 12 becomes "+12" and -8 becomes "-8". A change of 0
        // is not seen, as the chip is hidden above.
        Accessor.RankPoint.Text = $"{Nls.Str("RANK POINT")} {ratingPoint:+0;-0}";
        Accessor.RankPoint.Label.Color = ratingPoint < 0 ? Loss : Gain;

        // Shown for a chest the tables hold: a reward naming one they lack has no picture to load, and reading it
        // would crash the dialog that is the battle's only way out.
        var chest = Chest.Table.TryGet(chestId);
        Accessor.Chest.Active = chest is not null;
        if (chest is not null)
        {
            // A chest without an image name falls back on its rarity in two digits, so a rarity of
            // 3 asks for "Chest_Rarity_03".
            string image = string.IsNullOrEmpty(chest.ImageName)
                ? $"Chest_Rarity_{(int)chest.Rarity:00}"
                : chest.ImageName;
            loads.Add(Accessor.Chest.LoadSpriteAsync(ResourceCategoryType.IllustChest, image));
        }
        return loads;
    }

    private void PlayAnimation(GameResult result)
    {
        // From here a disconnect borrows the defeat's banner, clip name and sound; OnShow still
        // tests the unchanged result, which is why it hides the panels all the same.
        if (result == GameResult.Disconnected)
            result = GameResult.Defeat;
        bool isDecided = result is GameResult.Victory or GameResult.Draw or GameResult.Defeat;
        var clip = Accessor.Dress(result, $"{DialogName}{result}");
        clip.Track(shade => Background?.Opacity = shade, (0, 0), (0.5f, 1));
        _animation.With(clip.Event(GameResultDialogAccessor.ButtonsShownAt, () => EnableButtons(true))).Play(clip.Name);
        if (isDecided)
        {
            Audio.Play($"SFX_Battle{result}");
            return;
        }
        // A result without a clip of its own has nothing to bring the buttons in: they would never come, and the
        // player would be left on the dialog with no way on.
        _animation.Seek(clip.Duration);
        EnableButtons(true);
    }

    private void EnableButtons(bool enabled)
    {
        // GreysOut is cleared in either state, so that locked buttons fade in looking as they will
        // when they can be pressed.
        foreach (
            var button in (CustomButton[])[Accessor.GoHomeButton, Accessor.PlayAgainButton, Accessor.DeckDetailButton]
        )
            (button.Interactable, button.GreysOut) = (enabled, false);
    }

    /// <summary>
    /// Where the way out leads: the lobby reopens the campaign's stages after one of them, and the battle log after a
    /// replay opened from it; a button that said "Home" there led elsewhere than it said.
    /// </summary>
    private static string WayBackWord(MainContext.ReturnModeType returnMode) =>
        returnMode.HasFlag(MainContext.ReturnModeType.BattleLog) ? Nls.Str("전투 기록")
        : returnMode.HasFlag(MainContext.ReturnModeType.Campaign) ? Nls.Str("캠페인으로")
        : Nls.Str("홈으로");

    /// <summary>Only the first way out counts.</summary>
    private bool TryLeave() => !_isButtonClicked && (_isButtonClicked = true);

    private void OnGoHomeButtonClicked()
    {
        if (TryLeave())
            G.ApplicationComponent.GoToMainSceneFromGameScene();
    }

    private void OnPlayAgainButtonClicked()
    {
        if (!TryLeave())
            return;
        // The dialog and any open deck view go first, and routines are stopped before the loading
        // dialog opens, so that the stop cannot catch anything that opening starts.
        Hide();
        HideDetailDeck();
        G.ApplicationComponent.StopRoutines();
        GameLoadingDialog.Open(dialog => dialog.RestartReplayAfterAnimationComplete());
    }

    /// <summary>
    /// Works as a toggle: a press while the deck view is up closes it and opens nothing.
    /// </summary>
    private void OnDetailDeckButtonClicked()
    {
        if (HideDetailDeck())
            return;
        Accessor.Effects.Active = false;
        var decks = new DetailDeckDialog.Argument(DataOf(Battle.MyTeamHandler), DataOf(Battle.EnemyTeamHandler));
        _detailDeck = G.UiManager.ShowModal<DetailDeckDialog>(decks, enableMeasureTimeOnPage: true);
        _detailDeck.BeforeHidden = () => Accessor.Effects.Active = true;
    }

    private bool HideDetailDeck()
    {
        if (_detailDeck is not { Visible: true })
            return false;
        _detailDeck.Dialog?.Hide();
        return true;
    }

    public sealed record Argument(PcGameResult PcGameResult, bool IsReplayDialog = false);
}
