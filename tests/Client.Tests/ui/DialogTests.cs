/*
 * Tests dialogs, message boxes, toasts and the curtain and calling overlays as the player sees
 * them. Showing a dialog returns a handle at once; the dialog then prepares, springs open, takes
 * an answer and leaves, and the handle ends up with its return value. Most tests let this run with
 * Settle or a timed wait and then check the handle, the curtain and the last modal handle, since a
 * leftover of any of these would block input.
 */
using App;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using Microsoft.Extensions.Logging;

namespace Client.Tests.Ui;

public sealed class DialogTests : UiTest
{
    [Theory]
    [InlineData(LanguageCode.English, "Notice", "Yes", "Finish the tutorial first.")]
    [InlineData(LanguageCode.Korean, "알림", "예", "튜토리얼을 모두 완료하세요.")]
    public void AMessageBoxAndAToastSpeakTheLanguage(LanguageCode language, string caption, string yes, string toast)
    {
        // Set before anything is shown. The toast's Korean source text is what Nls.Str looks up,
        // so in English it must come out translated.
        Speak(language);
        UiDialogHandle box = Ui.ShowMessageBox(MessageCaption.Notice, "?", QuestionType.YesNo);
        Ui.ShowSimpleMessageBox(Nls.Str("튜토리얼을 모두 완료하세요."));
        Settle();
        Assert.True(Driver.Sees(caption) && Driver.Sees(toast));
        Assert.Empty(Audit.Run());

        Driver.Click(yes);
        Host.RunFor(1);
        Assert.Equal(QuestionResult.Yes, box.Answer);
        // By now the toast has gone by itself, along with the answered box.
        Assert.Empty(Driver.Texts);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// The last value says whether the box has a close button. Closing by it still gives an answer
    /// that suits the type: No for YesNo, but Ok for OkMore.
    /// </summary>
    [Theory]
    [InlineData(QuestionType.Ok, "OK", QuestionResult.Ok, false)]
    [InlineData(QuestionType.Cancel, "Cancel", QuestionResult.Cancel, false)]
    [InlineData(QuestionType.RetryCancel, "Retry", QuestionResult.Retry, true)]
    [InlineData(QuestionType.YesNo, "CloseButton", QuestionResult.No, true)]
    [InlineData(QuestionType.OkMore, "CloseButton", QuestionResult.Ok, true)]
    [InlineData(QuestionType.Rating, "Later", QuestionResult.RatingLater, false)]
    public void AMessageBoxAnswers(QuestionType type, string click, QuestionResult answer, bool canClose)
    {
        UiDialogHandle box = Ui.ShowMessageBox(MessageCaption.Warning, "?", type);
        Settle();
        Assert.Equal(canClose, Driver.FindAll("CloseButton").Any());
        Driver.Click(click);
        Settle();
        Assert.Equal(answer, box.ReturnValue);
        Assert.Equal("SFX_PopupCaution", Sounds[0]);
    }

    // A player may answer a box before it has finished springing open; whoever waits for it must still go on.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(6, false)]
    [InlineData(10, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(10, true)]
    public void AMessageBoxAnsweredWhileItOpensEndsItsHandle(int framesAfterAppearing, bool byPointer)
    {
        UiDialogHandle box = Ui.ShowMessageBox(MessageCaption.Notice, "?");
        var dialog = Assert.IsType<MessageBoxDialog>(box.Dialog);
        bool resumed = false;
        // Starts waiting before the answer is given, so resumed proves that the wait ends and not
        // merely that the box closes.
        G.ApplicationComponent.Run(AwaitAnswer());
        Host.RunUntil(() => dialog.Root.Active);
        Host.RunFrames(framesAfterAppearing);
        // Guards the test itself: were the opening already over, the case would prove nothing.
        Assert.False(dialog.IsShowAnimationFinished);

        // The pointer has to find the button where it stands in mid-animation, over several
        // frames; the direct call tests the answer alone.
        if (byPointer)
        {
            Host.Input.MoveTo(dialog.Accessor.OkButton.ScreenCenter);
            Host.Input.Press();
            Host.RunFrames();
            Host.Input.Release();
        }
        else
        {
            dialog.OnButtonClick(QuestionResult.Ok);
        }
        Settle();
        Assert.Equal((false, QuestionResult.Ok, true), (box.Visible, box.Answer, resumed));
        Assert.False(Ui.IsCurtainShown);
        Assert.Null(Ui.GetLastModalHandle());

        IEnumerator AwaitAnswer()
        {
            yield return box;
            resumed = true;
        }
    }

    [Fact]
    public void EscapeClosesOnlyTheTopDialogEvenWhileGameTimeStandsStill()
    {
        // The waits below must run on real time, or the dialogs would never finish opening.
        Time.Scale = 0;
        UiDialogHandle lower = ShowSample();
        UiDialogHandle upper = Ui.ShowMessageBox(MessageCaption.Notice, "?");
        Driver.Wait(0.6);
        Driver.Hit(Key.Escape);
        Driver.Wait(0.6);
        // Escape closes the upper box without an answer, so its return value is null, and leaves
        // the lower one open.
        Assert.Equal((true, false, null), (lower.Visible, upper.Visible, upper.ReturnValue));

        // With Escape refused, the close button must still work.
        lower.Dialog!.DisallowEscapeButton();
        Driver.Hit(Key.Escape);
        Driver.Wait(0.6);
        Assert.True(lower.Visible);
        Driver.Click("CloseButton");
        Driver.Wait(0.6);
        Assert.False(lower.Visible || Ui.IsCurtainShown);
    }

    [Fact]
    public void ACachedDialogIsShownOnceAtATimeAndReused()
    {
        UiDialogHandle first = ShowSample("one");
        // The cached dialog is already on its way, so the same handle comes back and "two" is
        // never shown.
        Assert.Same(first, ShowSample("two"));
        Driver.WaitFor("one");
        first.Dialog!.Hide("kept");
        // The dialog is already leaving, so this second value is ignored.
        first.Dialog.Hide("lost");
        Settle();
        Assert.Equal("kept", first.ReturnValue);

        UiDialogHandle second = ShowSample("three");
        Driver.WaitFor("three");
        Assert.Same(first.Dialog, second.Dialog);
        // A single "init" shows that the second showing reused the object; the list lives on the
        // dialog and carries over.
        Assert.Equal(["init", "show one", "hide", "show three"], ((SampleDialog)second.Dialog!).Calls);
    }

    [Theory]
    [InlineData("preparing")]
    [InlineData("shown")]
    [InlineData("leaving")]
    public void ASceneChangeDropsADialogInAnyStateAndLeavesInputFree(string state)
    {
        // A preparation of 2 seconds keeps the dialog unshown past Settle; without one it is open
        // by then.
        UiDialogHandle handle = ShowSample(preparation: state == "preparing" ? Wait.Seconds(2) : null);
        Settle();
        if (state == "leaving")
            handle.Dialog!.Hide();
        // The curtain blocks input while a dialog prepares or leaves, and is lifted while it
        // stands open. A scene change during either phase must therefore lift it too.
        Assert.Equal(state != "shown", Ui.IsCurtainShown);

        G.ScreenTransitionManager.LoadScene(nameof(EmptyScene));
        Host.RunFor(3);
        Assert.True(handle is { Visible: false, Dialog.IsDestroyed: true });
        Assert.Null(Ui.GetLastModalHandle());
        // No invisible widget may be left at this point to swallow clicks.
        Assert.Null(WidgetStage.Current.WidgetAt(new(640, 360)));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void ADialogThatCannotBeShownIsReportedAndBlocksNothing()
    {
        // One name matches no dialog, and the other dialog gets a string where its Argument record
        // belongs. Both still return a handle, so callers need no null check.
        UiDialogHandle[] failed = [Ui.ShowModal("NoSuchDialog"), Ui.ShowModal<SampleDialog>("not its argument")];
        Settle();
        Assert.All(failed, handle => Assert.False(handle.Visible));
        Assert.Equal(2, Host.Errors.Count);
        Assert.False(Ui.IsCurtainShown);
    }

    [Fact]
    public void OverlaysStayUntilEveryHoldIsReleased()
    {
        // Hiding with nothing shown must not count below zero, or the first hold after it would be
        // lost.
        Ui.HideCurtain();
        Ui.ShowCurtain(Palette.Ally);
        Ui.ShowCurtain(Palette.Enemy);
        Ui.HideCurtain();
        // Two holds less one leaves the first, and the curtain goes back to that hold's colour.
        Assert.Equal(Palette.Ally, ((Image)Driver.Find("Curtain")).Color);
        Ui.HideCurtain();

        var first = Ui.ShowCalling();
        var second = Ui.ShowCalling();
        first.Release();
        // A hold counts once however often it is released, so the second caller's overlay stays
        // up.
        first.Release();
        Assert.Equal((false, true), (Ui.IsCurtainShown, Ui.IsCallingShown));
        second.Release();
        Assert.False(Ui.IsCallingShown);
    }

    /// <summary>
    /// The overlay is taken down for all when it gives up, or when the session stops, while its holders still wait:
    /// their releases are no fault, and none of them takes down a hold made since.
    /// </summary>
    [Fact]
    public void HoldsFromBeforeTheRequestOverlayWasTakenDownForAllReleaseNothingSince()
    {
        var before = Ui.ShowCalling();
        Ui.HideAllCalling();
        var since = Ui.ShowCalling();
        // Its hold went with HideAllCalling; counting this release would take down the overlay
        // that since holds.
        before.Release();
        Assert.True(Ui.IsCallingShown);
        since.Release();
        Assert.False(Ui.IsCallingShown);
        Assert.DoesNotContain(Host.Logged.AtLeast(LogLevel.Warning), line => line.Contains("Invalid count"));
    }

    [Fact]
    public void AToastReplacesTheLastAndCanBeHiddenEarly()
    {
        Ui.ShowSimpleMessageBox("first", 5);
        // Replaces the first toast though its 5 seconds are not over, so the texts never pile up.
        Ui.ShowSimpleMessageBox("second", 5);
        Settle();
        Assert.Equal(["second"], Driver.Texts);
        // The toast is up but must not count as a modal for the top bar.
        Assert.Null(Ui.GetLastModalHandleForTopBar());
        Ui.HideSimpleMessageBox();
        Assert.Null(Ui.GetLastModalHandle());
    }

    /// <summary>
    /// The sizes cover wide and nearly square screens, where the layout puts the button and toast
    /// at different distances.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(1000, 800)]
    [InlineData(1920, 1080)]
    public void AToastThatRefusesAPressStandsClearOfTheButtonPressed(int width, int height)
    {
        Host.ScreenSize = new(width, height);
        // The global:: is needed: inside this namespace a bare Client means the nested namespace
        // Client.Client.
        var button = global::Client.UI.GameTheme.PrimaryButton("Found it").AtLeast(240);
        button.BindOnClick(() => Ui.ShowSimpleMessageBox("Not enough gold."));
        Canvas.Show(button.At(Anchor.Bottom, 0, 120));
        Settle();

        Driver.Click(button);
        Driver.WaitFor("Not enough gold.");
        Rect toast = Driver.Find("Not enough gold.").ScreenRect;
        Assert.False(
            toast.Overlaps(button.ScreenRect),
            $"The toast at {toast} lies over the button at {button.ScreenRect}."
        );
        // Moving clear of the button must not push the toast off the top or bottom edge.
        Assert.True(toast.Y >= 0 && toast.YMax <= Host.ScreenSize.Y, $"The toast at {toast} leaves the screen.");
    }

    [Fact]
    public void TheImportantNoticeCanBeTickedAwayForGood()
    {
        // Makes sure the flag starts off, so the value read from Prefs at the end comes from the
        // tick.
        Assert.False(ImportantNoticeDialog.DoNotShowNotice);
        Ui.ShowModal<ImportantNoticeDialog>();
        Driver.Click("Toggle");
        Driver.Click("CloseButton");
        Settle();
        Assert.True(Prefs.GetBool("imp_notice_180622"));
    }

    private static UiDialogHandle ShowSample(string text = "sample", IEnumerator? preparation = null) =>
        Ui.ShowModal<SampleDialog>(new SampleDialog.Argument(text, preparation));

    [Dialog(transition: TransitionType.MoveFromBottom)]
    private sealed class SampleDialog : UiDialog<SampleDialogAccessor, SampleDialog.Argument>
    {
        public sealed record Argument(string Text, IEnumerator? Preparation);

        /// <summary>
        /// Records the calls in order, over the whole life of the dialog object.
        /// </summary>
        public List<string> Calls { get; } = [];

        public override void InitDialog() => Calls.Add("init");

        /// <summary>
        /// Runs before OnShow, so a preparation that takes time holds the dialog back; null adds no
        /// wait of its own.
        /// </summary>
        public override IEnumerator ProcessPrepareShow(Argument argument)
        {
            yield return argument.Preparation;
        }

        /// <summary>
        /// The assignment is also the value joined to "show ", so the label and the record get the
        /// same text.
        /// </summary>
        public override void OnShow(Argument argument) => Calls.Add("show " + (Accessor.Text.Text = argument.Text));

        public override void OnHide() => Calls.Add("hide");
    }

    private sealed class SampleDialogAccessor : DialogAccessor
    {
        public Label Text { get; } = new();

        protected override Widget Build() => Window("Sample", Text);
    }
}
