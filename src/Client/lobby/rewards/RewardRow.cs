using Client.Lobby.Chests;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Rewards;

/// <summary>The rewards of a quest or an achievement side by side. Once they are claimed it sends them to the stat bar.</summary>
/// <param name="framed">Each reward on its own frame, as an achievement's; a quest's stand bare.</param>
public sealed class RewardRow(float iconSize, string amountFormat = "{0}", bool framed = true) : ScreenPart
{
    private readonly Dictionary<GoodsType, Widget> _icons = [];

    /// <returns>The loads of the chests' and player icons' pictures.</returns>
    public AsyncGroupHandle Set(IEnumerable<Goods> rewards)
    {
        Root.DestroyChildren();
        _icons.Clear();
        var pictures = new AsyncGroupHandle();
        foreach (Goods reward in rewards.Select(AsGained))
        {
            Image icon = Theme.Icon(size: iconSize);
            bool isCounted = reward.Type is GoodsType.Gold or GoodsType.Gem or GoodsType.Exp or GoodsType.Soul;
            if (isCounted)
                icon.LoadSpriteAsync(ResourceCategoryType.IconCommon, $"Icon_{reward.Type}");
            else if (reward.Type == GoodsType.PlayerIcon)
                pictures.Add(icon.LoadSpriteAsync(ResourceCategoryType.IconPlayer, $"{reward.Value}"));
            else if (reward.Type == GoodsType.Chest)
                // Named by its rarity: a name made of the chest's whole id names no picture, and the reward showed blank.
                pictures.Add(
                    icon.LoadSpriteAsync(
                        ResourceCategoryType.IllustChest,
                        Chest.Table[reward.Value].PictureName(isOpen: true)
                    )
                );
            else
            {
                G.Logger.LogWarning("{Type}", reward.Type);
                continue;
            }
            Widget entry = Root.AddChild(
                (framed ? Theme.Well(icon).Pad(4) : Column(0, icon)).Justify(Align.Center).Size(iconSize + 36)
            );
            if (isCounted)
                entry.With(Theme.Hud(string.Format(GameCulture.Current, amountFormat, reward.Value), 18));
            _icons.TryAdd(reward.Type, icon);
        }
        return pictures;
    }

    public void AnimateClaimReward(Goods[]? rewards)
    {
        foreach (Goods reward in rewards ?? [])
        {
            Vector3 from = _icons.GetValueOrDefault(reward.Type, Root).Position;
            if (reward.Type is GoodsType.Gold or GoodsType.Gem)
                G.StatBar?.ShowGoodsAnimation(reward.Type, reward.Value, from);
            else if (reward.Type == GoodsType.Exp)
                G.StatBar?.ShowExpAnimation(reward.Value, from);
            else
                G.StatBar?.RefreshCurrentGoods(reward.Type);
        }
    }

    protected override Widget Compose() => Row();

    /// <summary>An icon that the player has already is paid out in gems.</summary>
    private static Goods AsGained(Goods reward) =>
        reward.Type == GoodsType.PlayerIcon && G.Uc.HasPlayerIcon(reward.Value)
            ? Goods.Gem(reward.GetGemOnGrind())
            : reward;
}
