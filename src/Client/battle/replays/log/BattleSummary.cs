/*
 * Fills two mirrored panels and a score from one battle record. SetAsync finds the opposing team,
 * lets each Side fill its profile and deck, and returns one handle that gathers the loads of both.
 */
using Client.Battle.Replays.Records;
using Client.BattleScene.Loading;
using Client.Lobby.Profile;
using Client.Resources.Events;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Message;

namespace Client.Battle.Replays.Log;

/// <summary>Both players of a recorded battle with their decks, and the score between them.</summary>
public sealed class BattleSummary : ScreenPart
{
    private readonly Side _own = new(isAlly: true);
    private readonly Side _enemy = new(isAlly: false);

    public Label Score_MyScore { get; } = Theme.Hud(size: 40);
    public Label Score_EnemyScore { get; } = Theme.Hud(size: 40);

    /// <param name="record">One whose teams are known.</param>
    /// <param name="own">The team that is shown on the left, with the tier that it had afterwards.</param>
    public AsyncGroupHandle SetAsync(BattleRecord record, PlayerTeamData own)
    {
        // The opponent is the first team that is not own, so own should be taken from the record's
        // teams; First throws if there is no other.
        var (loads, enemy) = (new AsyncGroupHandle(), record.TeamDatas!.First(team => team != own));
        // The own tier comes from the team's result and falls back to the recorded team when there
        // is none. The enemy's is read from the recorded team directly.
        _own.Fill(record, own, record.ResultOf(own)?.TierLevel ?? own.TierLevel, loads);
        _enemy.Fill(record, enemy, enemy.TierLevel, loads);
        // A side without an entry in the map shows 0.
        Score_MyScore.Text = $"{record.HonorChestPointMap.GetValueOrDefault(own.Side)}";
        Score_EnemyScore.Text = $"{record.HonorChestPointMap.GetValueOrDefault(enemy.Side)}";
        return loads;
    }

    protected override Widget Compose() =>
        Row(
            8,
            _own,
            Column(
                    0,
                    Theme.Icon(Icons.Crown, 44).AlignSelf(Align.Center),
                    Row(4, Score_MyScore, Theme.Hud(":", 28), Score_EnemyScore)
                )
                .Width(96),
            _enemy
        );

    /// <summary>
    /// One player's half; isAlly sets the button's name, the profile's variant and the plate's
    /// colour.
    /// </summary>
    private sealed class Side(bool isAlly) : ScreenPart
    {
        private readonly CustomButton _info = Theme.Clickable().Named(isAlly ? "MyInfo" : "EnemyInfo");
        private readonly PlayerProfile _profile = new(isAlly);
        private readonly BattleLogDeckSlot _deck = new();

        /// <summary>
        /// Adds its loads to the caller's handle instead of returning one, so both halves are
        /// awaited together.
        /// </summary>
        public void Fill(BattleRecord record, PlayerTeamData team, byte tierLevel, AsyncGroupHandle loads)
        {
            _profile.Fill(team, loads, isPlayer: true, tierLevel);
            _info.BindOnClick(() => team.ShowProfileDialog(record.BotProfile, record.ResultOf(team)));
            loads.Add(_deck.SetAsync(team));
        }

        protected override Widget Compose() =>
            Column(
                    4,
                    new Image(Skin.Plate((isAlly ? Palette.Ally : Palette.Enemy).Darker(0.7f))).Stretch(),
                    _info.With(_profile.Root.Fill()).Fill(),
                    _deck
                )
                .Pad(12, 8)
                .Width(476);
    }
}
