using Client.Lobby.Cards.Slots;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using GameCommon.Message;

namespace Client.BattleScene.Loading;

/// <summary>One side of the versus screen: the summoner, large, between the player's name and the champions.</summary>
public sealed class VersusTeamPanel(bool isAlly) : ScreenPart
{
    private const int ChampionCount = 3;
    private const float Offset = 336;

    public PlayerProfile Profile { get; } = new(isAlly);
    public Image Summoner { get; } = Theme.Icon(size: 420);
    public ChampionCardSlotSmall[] Champions { get; } =
    [.. Enumerable.Range(0, ChampionCount).Select(_ => new ChampionCardSlotSmall(116))];

    /// <summary>How far outwards the panel is from its place.</summary>
    public float Distance
    {
        set => Root.AnchoredPosition = new((Offset + value) * Side, Root.AnchoredPosition.Y);
    }

    private int Side => isAlly ? -1 : 1;

    public void Fill(PlayerTeamData team, AsyncGroupHandle loads)
    {
        Profile.Fill(team, loads);
        Summoner.ShowSummoner(team, Framing.Cutout);

        var cards = team.ChampionCardInfos ?? [];
        // Logged, not thrown: a screen that never finished preparing would leave the player before a battle that
        // never loads, where the slots it has are enough to show the team.
        if (cards.Length != ChampionCount)
            G.Logger.LogWarning(
                "{Team}'s champion card count is not matched with player owned card count which is {Count}",
                isAlly ? "myTeam" : "enemyTeam",
                cards.Length
            );
        foreach (var (i, slot) in Champions.Index())
        {
            // A card the tables lack has no picture to load: its slot stays empty rather than crash the screen.
            var card = i < cards.Length ? ChampionCard.Table.TryGet(cards[i].TableId) : null;
            slot.Root.Active = card is not null;
            if (card is null)
                continue;
            slot.Button.Interactable = false;
            loads.Add(slot.SetForBattleLogAsync(card.Id, cards[i].Level));
        }
    }

    protected override Widget Compose()
    {
        var color = isAlly ? Palette.Ally : Palette.Enemy;
        Summoner.LocalScale = new(-Side, 1, 1);
        return Stack(
                Theme.Rays(680, color.Lighter(0.35f).WithAlpha(0.5f)).On(Anchor.Center, 0, 30),
                Summoner.On(Anchor.Center, 0, 24),
                Theme.Panel(Profile).Pad(16, 12).Width(420).At(Anchor.Top),
                Row(12, Champions.Select(slot => slot.Root)).At(Anchor.Bottom)
            )
            .Size(480, 604)
            .On(Anchor.Center, Offset * Side, 32);
    }
}
