using Client.BattleScene.Hud;
using Client.Corvath.Organizer.Cards;
using Client.Resources.Events;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.Dialogs;
using Client.UI.Formatting;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Battle.Dialogs.Entry;

/// <summary>The window before a boss battle or a defence: a banner, the terms, the next special reward and the start.</summary>
public abstract class SpecialStageDialogAccessor : DialogAccessor
{
    private const float Width = 880;
    private const float BackgroundHeight = 216;

    private readonly ItemIcon _rewardIcon = new(88);
    private Widget? _background;

    public Label UiTitle { get; } = Theme.Heading();

    /// <summary>Holds the stage's background, when it has one, and what stands over it.</summary>
    public Image Banner { get; } = new Image().Width(Width).AtLeast(0, 88);
    public Label UiGold { get; } = Theme.Hud();
    public Label UiGem { get; } = Theme.Hud();
    public Widget SpecialRewardEnabled { get; } = Row(12);
    public Widget SpecialRewardDisabled { get; } =
        Theme.Card(width: 88, height: 88).Set(frame => frame.Opacity = 0.35f);
    public Label UiRewardName { get; } = Theme.Hud().AlignLeft();
    public Label UiRewardDescription { get; } = Theme.Quiet().AlignLeft();
    public CustomButton Start { get; } = Theme.PrimaryButton(Nls.Str("전투 시작"));

    /// <summary>Stands on the left half of the banner.</summary>
    protected abstract Widget OnBanner { get; }

    /// <summary>Stands to the left of the special reward.</summary>
    protected abstract Widget Terms { get; }

    public void ShowHeader(string? title)
    {
        var user = Fendrel.G.LocalUc.User;
        (UiTitle.Text, UiGold.Text, UiGem.Text) = (title ?? "", $"{user.Gold:N0}", $"{user.GetGem():N0}");
    }

    /// <param name="conditionKey">The text that says how it is earned, with a place for the reward's index.</param>
    /// <param name="isCounted">
    /// Whether the reward's name stands over the condition, its amount is written and gems take their own colour.
    /// </param>
    /// <returns>The loading of its icon.</returns>
    public AsyncGroupHandle ShowSpecialReward(IndexedGoods? available, string conditionKey, bool isCounted = true)
    {
        var loading = new AsyncGroupHandle();
        (SpecialRewardEnabled.Active, SpecialRewardDisabled.Active) = (available is not null, available is null);
        if (available is not { } reward)
            return loading;
        var goods = reward.Goods;
        UiRewardName.Active = isCounted;
        UiRewardName.Text = goods.GetUndecoratedGoodsName();
        UiRewardDescription.Text = Nls.Format(conditionKey, reward.Index);
        loading.Add(_rewardIcon.Show(goods));
        _rewardIcon.Count.Text = isCounted ? $"x{goods.GetGoodsAmount()}" : "";
        _rewardIcon.GradeMarkerColor =
            isCounted && goods.Type == GoodsType.Gem ? Palette.Gem : UnitGradeColors.Of(goods.GetCardGradeType());
        return loading;
    }

    /// <summary>Laid over the banner's picture in place of the last one shown; none for an empty name.</summary>
    public void ShowBackground(string templateName)
    {
        _background?.Destroy();
        _background =
            templateName == ""
                ? null
                : Templates.Find(nameof(ResourceCategoryType.UiTemplateCommon), templateName)?.Build() as Widget;
        if (_background is not null)
            Banner.AddChild(_background.Stretch());
        if (_background is null)
            Banner.FitsHeight = true;
        else
            Banner.Height(BackgroundHeight);
    }

    protected static Widget Box(params IEnumerable<Widget> content) =>
        Column(8, content).Justify(Align.Center).Pad(16).Width((Width - 16) / 2);

    // Nothing else on the window closes it: with only the back key, a player at the mouse would have no way out.
    protected override Widget Build()
    {
        SpecialRewardEnabled.With(_rewardIcon, Column(2, UiRewardName, UiRewardDescription).Grow());
        Banner.AsRow(0, OnBanner).Pad(24, 12);
        return Window(
            UiTitle,
            Column(
                16,
                Banner,
                Row(16, Terms, Box(SpecialRewardEnabled, SpecialRewardDisabled)).AtLeast(0, 160),
                Row(16, UiGold.AlignSelf(Align.Center), UiGem.AlignSelf(Align.Center), Spacer(), Start)
            )
        );
    }
}
