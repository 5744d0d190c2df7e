/*
 * Asks for the confirmation word and, when it matches, has the server delete the account.
 * InitDialog wires the accessor's field and button, OnShow empties the field, and a click on OK
 * checks stage and word before it starts ProcessDeleteAccount as a coroutine. Only when the server
 * answers Ok does that routine clear the synchroniser's account and offer to quit or to go back to
 * the prepare scene. The settings dialog also reads MayDelete before it opens this one.
 */
using System.Security.Cryptography;
using System.Text;
using Client;
using Client.Corvath.StartUp;
using Client.UI;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Message.Corvath;

namespace Fendrel;

/// <summary>Deletes the player's account, once they have typed the confirmation word.</summary>
[Dialog]
public sealed class DeleteAccountDialog : UiDialog<DeleteAccountDialogAccessor>
{
    private const int RequestTimeout = 10;

    public static bool MayDelete => G.LocalUc.User.BestStageIndex >= CorvathGameRule.Data.Unregister.MinStageIndex;

    public static byte[] MakeHash(string input) => MD5.HashData(Encoding.UTF8.GetBytes(input));

    public override void InitDialog()
    {
        Accessor.UiInputField.Changed += Accessor.OnInputValueChanged;
        Accessor.UiOkButton.BindOnClick(OnOkButtonClick);
    }

    /// <summary>
    /// The empty input replaces text left from an earlier showing and runs the check that sets the
    /// button.
    /// </summary>
    public override void OnShow(object? param) => Accessor.OnInputValueChanged("");

    private static void Tell(ResultCode code) => G.UiManager.ShowSimpleMessageBox(Nls.Str(code));

    private static IEnumerator ProcessDeleteAccount(string tag, string confirmKey)
    {
        // ConfirmKey hashes the tag and the word joined: tag "A1" and word "W" give the hash of
        // "A1W", while Identifier hashes "A1" alone.
        var request = new PqDeleteAccount
        {
            ConfirmKey = MakeHash(tag + confirmKey),
            Identifier = MakeHash(tag),
            AuthType = AuthType.Guest,
            AuthToken = DirtyAuth.GuestAuthToken,
        };
        var call = new Communicator.Call(request, RequestTimeout);
        yield return G.ChannelSend(call);
        if (call.Code != ResultCode.Ok)
        {
            Tell(call.Code);
            yield break;
        }

        // Comes before the question, so the account is forgotten whichever answer follows.
        G.Synchronizer.ForgetAccount();
        var box = G.UiManager.ShowMessageBox(
            Nls.Str("계정 삭제 완료"),
            Nls.Str("계정이 성공적으로 삭제되었습니다.\n게임을 종료하시겠습니까?"),
            QuestionType.YesNo,
            UiManager.DefaultSound
        );
        yield return box;
        if (box.Answer == QuestionResult.Yes)
            G.ApplicationComponent.Quit();
        else
            G.ScreenTransitionManager.LoadScene(nameof(PrepareScene));
    }

    private void OnOkButtonClick()
    {
        if (!MayDelete)
            Tell(ResultCode.UnregisterFailMinLevel);
        else if (Accessor.ConfirmKey != CorvathGameRule.Data.Unregister.ConfirmKey)
            Tell(ResultCode.UnregisterFailConfirmKey);
        else
            G.ApplicationComponent.Run(ProcessDeleteAccount(G.LocalUc.User.Tag ?? "", Accessor.ConfirmKey));
    }
}
