/*
 * Shows how one side ended the battle: summoner card, player profile and remaining hit points,
 * mirrored for the opponent. Fill copies the values once and does not follow the unit afterwards.
 */
using Client.BattleScene.Loading;
using Client.BattleScene.StatusBars;
using Client.Resources.Events;
using Client.UI;
using GameCommon.Message;

namespace Client.BattleScene.Result;

/// <summary>One side of the result: its summoner, its player, and the hit points that were left.</summary>
public sealed class ResultTeamPanel(bool isAlly) : ScreenPart
{
    public CardFrame Summoner { get; } = Theme.Card(ColorOf(isAlly), 120, 152);
    public PlayerProfile AccountInfo { get; } = new(isAlly);
    public HpSlider Hp { get; } = new(ColorOf(isAlly)) { HpPercent = Theme.Hud(size: 18) };

    /// <summary>The dialog places it, beside the other side's.</summary>
    public Label Score { get; } = Theme.Hud(size: 88);

    public void Fill(PlayerTeamData team, IFieldUnit summoner, int score)
    {
        // Nothing here waits for this group, so the panel can appear before the profile's pictures
        // are in.
        AccountInfo.Fill(team, new AsyncGroupHandle());
        Summoner.Picture.ShowSummoner(team, Framing.Card, isAlly);
        // The maximum goes before the hit points, which work out their share on assignment: 500 of
        // 2000 fills a quarter and reads "25%". Settle then drops the trail, so the bar stands
        // still from the start.
        Hp.MaxHp = summoner.GetStatusValue(StatusType.MaxHp);
        Hp.Hp = summoner.Hp;
        Hp.Settle();
        Score.Text = $"{score}";
    }

    protected override Widget Compose()
    {
        Widget[] parts = [Summoner, Column(16, AccountInfo, Hp.Height(28).With(Hp.HpPercent!.Stretch())).Grow()];
        return Theme.Panel(Row(16, isAlly ? parts : Enumerable.Reverse(parts))).Pad(16).Width(480);
    }

    private static Color ColorOf(bool isAlly) => isAlly ? Palette.Ally : Palette.Enemy;
}
