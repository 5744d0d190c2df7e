/*
 * Turns the presses of the relic maker's buttons into changes of the controller and requests to
 * the server. Picking and slot presses change only the controller, after which UpdateTotalValue
 * redraws the gauge from it. Both ways of making, with ingredients or for an advert, end in
 * MakeRelicCommon, which passes the rewards to the controller or the error code to
 * HandleRequestError. A refusal for differing copies goes on to TryToRecoverIntegrityFail, which
 * leaves its finding in the shared RelicMakerContext and triggers the reload that the page
 * answers.
 */
using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.RelicMaker.Views;
using Client.Corvath.Organizer.SidePages;
using Client.Corvath.Sync;
using Client.Services.Adverts;
using Client.UI.MessageBoxes;
using Fendrel;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.RelicMaker;

/// <summary>Asks the relic maker to start over from the server's copy.</summary>
public sealed class ReloadRelicMakerUiEvent;

/// <summary>Answers the relic maker's buttons. Making a relic changes nothing until the server has answered.</summary>
public sealed class RelicMakerSceneUiEventHandler(RelicMakerController controller, RelicMakerSceneAccessor accessor)
{
    private const int RequestTimeout = 10;

    /// <summary>
    /// Null while nothing is picked. It changes together with the controller's selection and the
    /// cancel button.
    /// </summary>
    private RelicMakerSourceSlot? _selected;

    public RelicMakerController Controller => controller;

    /// <summary>
    /// Built anew from the slots at each read, so a caller that needs one unchanging list must keep
    /// the array.
    /// </summary>
    private Goods[] Ingredients => [.. controller.Placed.Select(ingredient => ingredient.ToGoods())];

    public static void ShowMadeRelic(ChestOpenResult made) =>
        G.UiManager.ShowModal<RelicCraftDialog>(new RelicCraftDialog.Argument(made));

    public void OnCancelClicked()
    {
        controller.CancelSelection();
        _selected?.Accessor.Selected = false;
        _selected = null;
        accessor.ShowCancelButton = false;
    }

    /// <summary>Picks a unit or relic, or drops it if it is picked.</summary>
    public void OnSelectSlotClicked(RelicMakerSourceSlot slot)
    {
        // Compared before the cancel, which sets _selected to null; a second press on the picked
        // slot thus ends with nothing picked.
        bool wasSelected = slot == _selected;
        OnCancelClicked();
        if (wasSelected)
            return;
        _selected = slot;
        slot.Accessor.Selected = accessor.ShowCancelButton = true;
        controller.Select(controller.SourceBinder[slot]);
    }

    public void OnRelicIngredientSlotClicked(RelicIngredient ingredient)
    {
        // A non-empty text is the reason for a refusal; null or empty means the press was
        // accepted.
        if (controller.OnResponseRelicIngredientSlotClicked(ingredient) is { Length: > 0 } refusal)
            G.UiManager.ShowSimpleMessageBox(refusal);
        UpdateTotalValue();
    }

    public void UpdateTotalValue()
    {
        G.Logger.LogTrace("UpdateTotalValue {Total}", controller.TotalValue);
        accessor.ShowValue(controller.TotalValue, controller.CurrentRecipe);
        // Hidden as well, not only left alone, when no free relic can be had: on the desktop there are no adverts, so
        // no change of the free views ever comes to hide it, and the button would stand beside the make button only to
        // be refused at every press.
        accessor.ShowAdButton = RelicMakerContext.CanBeFree && controller.TotalValue == 0;
    }

    public void OnMakeRelicClicked() => G.ActiveSceneObject.Run(ProcessOnMakeRelicClicked());

    public void OnMakeFreeRelicClicked()
    {
        // Checked again at the press, since the button's visibility dates from the last
        // UpdateTotalValue. The free request carries no ingredients, so filled slots are refused.
        if (!RelicMakerContext.CanBeFree)
            G.UiManager.ShowSimpleMessageBox(Nls.Str(ResultCode.AdsRewardFailMaxCount));
        else if (controller.Placed.Any())
            G.UiManager.ShowSimpleMessageBox(Nls.Str(ResultCode.GainFailedInvalidRelicIngredient));
        else
            G.ActiveSceneObject.Run(ProcessMakeFreeRelicClicked());
    }

    /// <summary>
    /// Runs lazily: the second condition is evaluated only once the first question was answered
    /// with yes. Rare itself gives no warning, only grades above it.
    /// </summary>
    private IEnumerable<string> Warnings()
    {
        if (controller.Placed.Any(ingredient => ingredient.Grade > CardGradeType.Rare))
            yield return Nls.Str(
                "영웅 등급 이상이 재료로 포함되어 있습니다.\n재료로 소모된 카드는 복구가 불가능합니다.\n정말로 이대로 제작을 진행할까요?"
            );
        // Warns from halfway between the two recipes: with 100 and 200 required, a total of 150
        // warns and 149 does not. Without a current or a next recipe the pattern fails and nothing
        // is asked.
        if (
            controller is { CurrentRecipe: { } current, NextRecipe: { } next }
            && (current.RequiedValue + next.RequiedValue) * 0.5f is var nearNext
            && nearNext <= controller.TotalValue
        )
        {
            G.Logger.LogTrace(
                "ProcessOnMakeRelicClicked Waring 2. {Total} / {NearNext}",
                controller.TotalValue,
                nearNext
            );
            yield return Nls.Format(
                "재료를 더 투입하면 {0} 이상 유물 제작이 가능합니다.\n정말로 이대로 제작을 진행할까요?",
                Nls.Str(next.Grade)
            );
        }
    }

    private IEnumerator ProcessOnMakeRelicClicked()
    {
        foreach (string warning in Warnings())
        {
            var question = G.UiManager.ShowMessageBox(MessageCaption.Warning, warning, QuestionType.YesNo);
            // Waits for the answer; anything but yes ends the routine before a request is sent.
            yield return question;
            if (question.Answer != QuestionResult.Yes)
                yield break;
        }
        // Taken after the questions and kept, so the list that is checked is the list that is
        // sent.
        Goods[] ingredients = Ingredients;
        if (ingredients.Any(goods => goods.Type == GoodsType.None))
        {
            G.UiManager.ShowSimpleMessageBox(Nls.Str(ResultCode.GainFailedInvalidRelicIngredient));
            yield break;
        }
        yield return MakeRelicCommon(
            new PqMakeRelic { IngredientList = ingredients, UcHash = Hub.RemoteUc.ComputeHash() }
        );
    }

    /// <summary>
    /// The advert runs only after the server accepted the preparation, and the relic is requested
    /// only if the advert was rewarded. The hash is taken after the advert, over the copy as it
    /// stands then.
    /// </summary>
    private IEnumerator ProcessMakeFreeRelicClicked()
    {
        var prepare = new Fendrel.Communicator.Call(new PqPrepareWatchingAd(), RequestTimeout);
        yield return Hub.ChannelSend(prepare);
        if (prepare.Code != ResultCode.Ok)
        {
            HandleRequestError(prepare.Code);
            G.UiManager.ShowSimpleMessageBox(Nls.Str("광고 시청에 실패하였습니다."));
            yield break;
        }
        var advert = new Advert();
        yield return advert.Watch(G.AdmobManager.RunRelicRewardAd);
        if (advert.IsRewarded)
            yield return MakeRelicCommon(new PqMakeFreeRelic { UcHash = Hub.RemoteUc.ComputeHash() });
    }

    private IEnumerator MakeRelicCommon(MessageBase request)
    {
        var call = new Fendrel.Communicator.Call(request, RequestTimeout);
        yield return Hub.ChannelSend(call);
        // A success whose chest holds nothing is told as a fault of the answer: the dialog that shows the made relic
        // shows the first reward, and with none it would fail on the spot.
        if (
            call is
            { Code: ResultCode.Ok, Reply.Message: PrMakeRelic { ChestOpenResults: { Rewards: [_, ..] rewards } made } }
        )
        {
            // Comes before the refresh and the new total, as both read the controller.
            controller.Consume(rewards);
            G.EventSystem.Trigger(new RefreshUiEvent());
            UpdateTotalValue();
            ShowMadeRelic(made);
            yield break;
        }
        Synchronizer.OverwriteUserContext((call.Reply.Message as PcUserContextOverwrite)?.UserContext);
        // An Ok code gets here only when the answer held no reward, so it is reported as
        // LogicFail.
        HandleRequestError(call.Code == ResultCode.Ok ? ResultCode.LogicFail : call.Code);
    }

    /// <summary>
    /// The follow-up waits until the notice is hidden. Codes not named here show the notice alone
    /// and leave the page as it is.
    /// </summary>
    private void HandleRequestError(ResultCode code)
    {
        var notice = G.UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str(code));
        if (code == ResultCode.IntegrityFailMakeRelic)
            notice.WhenHidden(TryToRecoverIntegrityFail);
        else if (code is ResultCode.InvalidClientVersion or ResultCode.SessionNotFound)
            notice.WhenHidden(() =>
            {
                OnCancelClicked();
                OrganizerExits.GoToPrepareScene();
            });
    }

    private void TryToRecoverIntegrityFail()
    {
        var context = RelicMakerContext.Current;
        // Zero means no relic to show, and it stays so if the search throws; the reload happens
        // either way.
        context.GainedRelicOnRecoveryIntegrityFail = 0;
        try
        {
            // If three pieces of relic A were placed and the server's copy has lost them but holds
            // one more of relic B, this gives B.
            context.GainedRelicOnRecoveryIntegrityFail = RelicRecovery.FindGainedRelic(
                Hub.LocalUc,
                Hub.RemoteUc,
                Ingredients
            );
        }
        catch (Exception error)
        {
            G.Logger.GameError(nameof(TryToRecoverIntegrityFail), error.Message);
        }
        // Both values must be set before the event: the page's Enter takes the lists afresh on
        // this flag, shows the gained relic and then resets both.
        context.IsTryingToRecoverIntegrityFail = true;
        G.EventSystem.Trigger(new ReloadRelicMakerUiEvent());
    }
}
