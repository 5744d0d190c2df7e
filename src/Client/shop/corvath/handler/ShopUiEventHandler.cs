using Client;
using Client.Corvath.Organizer.Dialogs;
using Client.Corvath.Organizer.Handler;
using Client.Corvath.Organizer.SidePages;
using Client.Services.Adverts;
using Client.Shop.Corvath.Slots;
using Client.UI.MessageBoxes;
using Fendrel.AnalyticsEvents;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;

namespace Fendrel.UI;

/// <summary>Asks the shop to fly gained gold or gems from a place on the screen into their counter.</summary>
public sealed record ShowGoodsAnimationEvent(
    GoodsType Type,
    int Amount,
    Vector3 Position,
    float GainGoodsAmountOffsetX = 0,
    bool ShowAmountText = true
);

/// <summary>
/// Answers the buttons of the Corvath shop. It checks and asks, but only the server's answers change the player's data.
/// This part has what all the flows share.
/// </summary>
public static partial class ShopUiEventHandler
{
    private const int RequestTimeout = 10;

    private static TrackableUserContext Uc => G.LocalUc;
    private static TrackableUserShopContext Usc => G.ShopContext.Usc;

    public static void HandleRequestError(ResultCode code, MessageCaption caption = MessageCaption.Buy)
    {
        switch (code)
        {
            case ResultCode.InvalidClientVersion or ResultCode.SessionNotFound:
                G.UiManager.ShowMessageBox(
                        caption,
                        Nls.Format("{0}\n구매하시던 상품은 상점에 오셔서 다시 구매하실 수 있습니다.", Nls.Str(code))
                    )
                    .WhenHidden(OrganizerExits.GoToPrepareScene);
                break;
            case ResultCode.NotEnoughGold or ResultCode.NotEnoughGem:
                G.UiManager.ShowNotEnoughMoneyMessageBox(code);
                break;
            default:
                G.UiManager.ShowMessageBox(caption, Nls.Str(code));
                break;
        }
    }

    /// <summary>Opens the details of a unit or a relic; any other id opens nothing.</summary>
    public static void ShowDetails(int tableId)
    {
        var subject = DetailsDialogArgumentGenerator.Generate(tableId);
        if (RelicTrigger.Table.ContainsKey(tableId))
            OrganizerUiEventHandler.OnRelicInfoClicked(subject);
        else if (Unit.Table.ContainsKey(tableId))
            OrganizerUiEventHandler.OnUnitInfoClicked(subject);
    }

    /// <summary>Shows what the player holds, whatever was shown before a refusal.</summary>
    private static void RefreshGoods() => G.StatBar?.RefreshCurrentGoods();

    private static void Toast(ResultCode code) => G.UiManager.ShowSimpleMessageBox(Nls.Str(code));

    private static void Confirm(string question, Action onYes) =>
        G.UiManager.ShowMessageBox(MessageCaption.Buy, question, QuestionType.YesNo).When(QuestionResult.Yes, onYes);

    /// <summary>Tells the player if the rules do not let them buy it.</summary>
    private static bool MayBuy(ShopProduct product, Goods? goods = null)
    {
        var code = Uc.CheckBuyProductCondition(product, goods, Usc, isFreeOffer: false, checkExpiresAt: true);
        if (code != ResultCode.Ok)
            HandleRequestError(code);
        return code == ResultCode.Ok;
    }

    private static void ShowGain(Goods[]? goods, Vector3 position)
    {
        if (goods is [var first, ..])
            G.EventSystem.Trigger(new ShowGoodsAnimationEvent(first.Type, first.GetGoodsAmount(), position));
    }

    /// <summary>Runs a flow with the slot blocked, and has the slot show the outcome, whatever that is.</summary>
    private static void Process(ShopSlot slot, IEnumerator flow)
    {
        // A flow started while the slot's last one still runs is dropped: the offline reward's choice box stays open
        // through its advert, with its button live, and a second press would ask the server for the same reward
        // twice.
        if (!slot.IsProcessiong)
            G.ActiveSceneObject.Run(Blocked());

        IEnumerator Blocked()
        {
            slot.IsProcessiong = true;
            yield return flow;
            slot.IsProcessiong = false;
            slot.RefreshState();
        }
    }

    /// <summary>Sends a request whose answer is only a code. The player is told of a refusal.</summary>
    private static IEnumerator Send(
        MessageBase request,
        Action onOk,
        MessageCaption caption = MessageCaption.Buy,
        Action? onRefused = null
    ) => Exchange(request, _ => onOk(), caption, onRefused);

    /// <summary>The same for one that is answered with a message.</summary>
    /// <param name="loggedAs">
    /// Given for a purchase, which the server has made even if its answer lacks the message: that is only logged, under
    /// this name. Otherwise the player is told that it failed.
    /// </param>
    private static IEnumerator Ask<TReply>(
        MessageBase request,
        Action<TReply> onOk,
        MessageCaption caption = MessageCaption.Buy,
        string? loggedAs = null,
        Action? onRefused = null
    )
        where TReply : MessageBase =>
        Exchange(
            request,
            message =>
            {
                if (message is TReply reply)
                {
                    onOk(reply);
                    return;
                }
                G.Logger.GameError(loggedAs ?? request.GetType().Name, $"{typeof(TReply).Name} pr is null.");
                // A reward that did not come is told as a failure: the text of the success code would be a false one.
                if (loggedAs is null)
                    HandleRequestError(ResultCode.Fail, caption);
            },
            caption,
            onRefused
        );

    /// <param name="onRefused">Runs before the player is told of a refusal.</param>
    private static IEnumerator Exchange(
        MessageBase request,
        Action<MessageBase?> onOk,
        MessageCaption caption,
        Action? onRefused = null
    )
    {
        var call = new Communicator.Call(request, RequestTimeout);
        yield return G.ChannelSend(call);
        if (call.Code == ResultCode.Ok)
        {
            onOk(call.Reply.Message);
            yield break;
        }
        onRefused?.Invoke();
        HandleRequestError(call.Code, caption);
    }

    /// <summary>Shows an advert if the server agrees, and goes on with <paramref name="reward"/> if it was watched.</summary>
    private static IEnumerator AfterAdvert(MessageBase prepare, Action<Action, Action<bool>> run, IEnumerator reward)
    {
        bool isPrepared = false;
        yield return Send(prepare, () => isPrepared = true, MessageCaption.Notice);
        if (!isPrepared)
            yield break;
        var advert = new Advert();
        yield return advert.Watch(run);
        if (advert.IsRewarded)
            yield return reward;
    }
}
