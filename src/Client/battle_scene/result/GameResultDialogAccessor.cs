/*
 * Holds the widgets of the result dialog, lays them out in a column and gives the banner its look.
 * Build arranges the parts; Dress sets the banner for one result and returns the entrance clip,
 * which the dialog plays after adding its own track and event. What the rewards, the clock and the
 * side panels say is filled in by the dialog.
 */
using Client.UI;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Message;

namespace Client.BattleScene.Result;

/// <summary>The verdict on a banner, the two sides with their scores between them, the rewards and the buttons.</summary>
public sealed class GameResultDialogAccessor : DialogAccessor
{
    /// <summary>When, in the entrance, the buttons have all but faded in.</summary>
    public const float ButtonsShownAt = 1.28f;

    public Widget Banner { get; } = Stack().Size(560, 200);
    /// <summary>
    /// Groups the light and the sparkles, so that the dialog can switch both off while the deck
    /// view is up and on again when it goes.
    /// </summary>
    public Widget Effects { get; } = Overlay();
    public Image Light { get; } = Theme.Rays(620);
    public Widget Sparkles { get; } = Theme.Sparkles();
    public Image Emblem { get; } = Theme.Icon(size: 132);
    public Image Ribbon { get; } = new();
    public Label Verdict { get; } = Theme.Title(size: 56).OneLine();

    public Widget TopUis { get; } = Row(16);
    public ResultTeamPanel Ally { get; } = new(isAlly: true);
    public ResultTeamPanel Enemy { get; } = new(isAlly: false);
    public Chip Timer { get; } = Theme.Counter(Icons.Clock);

    public Image Reward { get; } = Theme.Panel();
    public Label RewardText { get; } = Theme.Heading(Nls.Str("보상"));
    public Image Chest { get; } = Theme.Icon(size: 88);
    public Chip Gold { get; } = Theme.Amount(Icons.Coin);
    public Chip RankPoint { get; } = Theme.Amount(Icons.Trophy);

    public Widget Buttons { get; } = Row(24);
    public CustomButton GoHomeButton { get; } =
        Theme.PrimaryButton(Nls.Str("홈으로")).Width(260).Set(button => button.Label.FontSize(28));
    public CustomButton PlayAgainButton { get; } = Theme.Button(Nls.Str("다시 보기"), Icons.Refresh);
    public CustomButton DeckDetailButton { get; } = Theme.QuietButton(Nls.Str("덱 보기"));

    public override float? Dimming => 0.66f;

    /// <summary>Gives the banner the look of that result.</summary>
    /// <returns>Its entrance.</returns>
    public Clip Dress(GameResult result, string clipName)
    {
        (Verdict.Text, Emblem.Sprite, var color) = result switch
        {
            GameResult.Victory => (Nls.Str("승리!"), Icons.Crown, Palette.Action),
            GameResult.Defeat => (Nls.Str("패배"), Sprite.Load("symbols/skull"), Palette.Danger),
            GameResult.Draw => (Nls.Str("무승부"), Icons.Swords, Palette.Slate),
            _ => ("", Icons.Flag, Palette.Slate),
        };
        // A win alone gets the sparkles, the gold light and the gold lower edge on the verdict;
        // other results light the banner in their ribbon's colour.
        bool isWon = result == GameResult.Victory;
        // A battle that ended without a verdict has no effect of its own: no banner at all.
        Banner.Active = result is GameResult.Victory or GameResult.Draw or GameResult.Defeat;
        Ribbon.Sprite = Skin.Ribbon(color);
        Light.Color = isWon ? Palette.Gold.WithAlpha(0.75f) : color.WithAlpha(0.4f);
        (Verdict.Color, Verdict.BottomColor) = isWon ? (Palette.Text, Palette.Gold) : (Palette.Text, Palette.Text);
        (Sparkles.Active, Effects.Active) = (isWon, true);
        // The parts enter in turn: the banner drops from 2.4 times its size, dips to 0.92 at 0.25
        // s and settles at 0.4 s; the sides start at 0.3 s, the rewards at 0.7 s and the buttons
        // at 1.1 s. ButtonsShownAt has to stay within the 1.3 s, as its event unlocks the buttons:
        // at 1.28 s they are 0.18 / 0.2, or nine tenths, through their fade.
        return new Clip(clipName, 1.3f)
            .Track(scale => Banner.LocalScale = new(scale), (0, 2.4f), (0.25f, 0.92f), (0.4f, 1))
            .Track(opacity => Banner.Opacity = opacity, (0, 0), (0.2f, 1))
            .Track(opacity => TopUis.Opacity = opacity, (0.3f, 0), (0.6f, 1))
            .Track(opacity => Reward.Opacity = opacity, (0.7f, 0), (0.9f, 1))
            .Track(scale => Reward.LocalScale = new(scale), new Curve((0.7f, 0.6f), (1, 1)) { Ease = Ease.OutBack })
            .Track(opacity => Buttons.Opacity = opacity, (1.1f, 0), (1.3f, 1));
    }

    protected override Widget Build()
    {
        Verdict.OutlineWidth = 6;
        Banner.With(
            Effects.With(Light.On(Anchor.Center), Sparkles.Stretch(-80)),
            Emblem.At(Anchor.Top),
            Ribbon.Size(520, 100).At(Anchor.Bottom),
            Verdict.On(Anchor.Bottom, 0, 58)
        );
        // The scores belong to the side panels but are placed here, so that they stand next to
        // each other above the clock.
        TopUis.With(Ally, Column(Row(48, Ally.Score, Enemy.Score), Timer.AlignSelf(Align.Center)).Width(240), Enemy);
        foreach (var amount in (Chip[])[Gold, RankPoint])
        {
            amount.Icon.Size(48);
            amount.Label.FontSize(28).Outlined();
        }
        // The dialog may hide the chest, the gold and the rank points; the least height keeps the
        // row from shrinking below 72 then.
        Reward.With(Row(32, RewardText, Chest, Gold, RankPoint).AtLeast(0, 72)).Pad(40, 8).AlignSelf(Align.Center);
        Buttons.With(DeckDetailButton, PlayAgainButton, GoHomeButton);
        return Column(24, Banner.AlignSelf(Align.Center), TopUis, Reward, Buttons);
    }
}
