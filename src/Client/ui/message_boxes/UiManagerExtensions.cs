using GameCommon.Message;

namespace Client.UI.MessageBoxes;

/// <summary>The Corvath screens' question when the player cannot pay.</summary>
public static class UiManagerExtensions
{
    /// <summary>Offers the way to the shop. Any code but a lack of gold or gems shows nothing.</summary>
    public static void ShowNotEnoughMoneyMessageBox(
        this UiManager manager,
        ResultCode notEnoughMoney,
        Action? onHide = null
    )
    {
        if (notEnoughMoney is not (ResultCode.NotEnoughGold or ResultCode.NotEnoughGem))
            return;
        GoodsType lacking = notEnoughMoney == ResultCode.NotEnoughGold ? GoodsType.Gold : GoodsType.Gem;
        manager
            .ShowMessageBox(
                MessageCaption.Notice,
                $"{Nls.Str(notEnoughMoney)}\n{Nls.Str("구매하러 가시겠습니까?")}",
                QuestionType.YesNo
            )
            .WhenHidden(onHide)
            .When(QuestionResult.Yes, () => G.EventSystem.Trigger(new OpenShopTabEvent(lacking)));
    }
}

/// <summary>Asks the Corvath organizer for the tab of its shop that sells this currency.</summary>
public sealed record OpenShopTabEvent(GoodsType TargetShopTabPage);
