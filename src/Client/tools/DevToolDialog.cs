/*
 * Offers the lobby's cheats and edits the settings for matching, map and frame rate. InitDialog
 * attaches the handlers, and OnShow fills the controls from G.Config and DevContext. Map, log
 * viewer and frame rate take effect as they are changed, while the matching options are read from
 * the controls and saved only in OnHide. The goods, rating and all-cards buttons pass through
 * Cheat, which checks DeveloperAccess first.
 */
using System.Globalization;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Model;

namespace Client.Tools;

/// <summary>The lobby's cheats, and the developer's options for matching.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class DevToolDialog : UiDialog<DevToolDialogAccessor>
{
    /// <summary>
    /// The floor for the typed rating, applied in OnHide.
    /// </summary>
    private const short LeastTargetRating = 250;

    private static DevContext Dev => G.DevContext;

    public override void InitDialog()
    {
        // One click runs two separate requests, one for the gold and one for the gems.
        Accessor.GoldPlusButton.BindOnClick(() => Gain(Goods.Gold(10_000), Goods.Gem(100_000)));
        Accessor.GemPlusButton.BindOnClick(() => Gain(Goods.Gem(10_000)));
        Accessor.SoulPlusButton.BindOnClick(() => Gain(Goods.Soul(10_000)));
        Accessor.ExpPlusButton.BindOnClick(() => Gain(Goods.Exp(1000)));
        Accessor.RatingPlusButton.BindOnClick(() => Cheat(DevTaskProcessor.ProcessDevIncreaseRating(250, null)));
        Accessor.GainAllItemsButton.BindOnClick(() => Cheat(DevTaskProcessor.ProcessDevGainAllItems(null)));
        Accessor.SkipTutorialButton.BindOnClick(OnDevTutorialSkipButtonClick);
        Accessor.TestButton.BindOnClick(() =>
            G.UiManager.ShowModal("OpenChestDialog", G.Uc.GainChest(Chest.Table.Values.First().Id))
        );
        // The first entry is the prompt, not a map, so it is stored as null.
        Accessor.MapSelection.Changed += index => Dev.MapName = index == 0 ? null : Accessor.MapSelection.Selected;
        Accessor.LogViewer.Changed += isOn =>
        {
            // OnShow sets the toggle to the stored value; this check keeps that from applying the
            // setting again.
            if (isOn == G.Config.LogViewer)
                return;
            G.Config.LogViewer = isOn;
            G.Config.ApplyLogViewer();
        };
        Accessor.Frame_Slider.Changed += rate =>
        {
            G.Config.FrameRate = (int)rate;
            G.Config.ApplyFrame();
            ShowFrameRate();
        };
    }

    public override void OnShow(object? param)
    {
        // A null or unknown name gives -1. The selection then falls back to the prompt at index 0,
        // and the name is cleared so that it agrees with what is shown.
        int map = Accessor.MapSelection.Options.ToList().IndexOf(Dev.MapName ?? "");
        Accessor.MapSelection.Value = Math.Max(map, 0);
        if (map < 0)
            Dev.MapName = null;
        FillTutorialSelection();
        Accessor.LogViewer.IsOn = G.Config.LogViewer;
        Accessor.Frame_Slider.Value = G.Config.FrameRate;
        ShowFrameRate();
        Accessor.IsPvpDevUser.IsOn = Dev.IsPvpDevUser;
        Accessor.IsAllowAllRatingRange.IsOn = Dev.IsAllowAllRatingRange;
        Accessor.TargetTierRating_InputField.Text = $"{Dev.PvpMatchingTargetTierRating}";
    }

    public override void OnHide()
    {
        string text = Accessor.TargetTierRating_InputField.Text;
        // Text that is not a whole number counts as 0, which the floor then lifts: an empty field
        // and "100" both store 250, while "99999" stores 32767.
        int typed = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rating) ? rating : 0;
        // A rating past the 16-bit limit stops at it: cut to 16 bits it would wrap round to a low or negative one.
        Dev.PvpMatchingTargetTierRating = Math.Max(short.CreateSaturating(typed), LeastTargetRating);
        Dev.IsPvpDevUser = Accessor.IsPvpDevUser.IsOn;
        Dev.IsAllowAllRatingRange = Accessor.IsAllowAllRatingRange.IsOn;
        Dev.Save();
    }

    /// <summary>
    /// Starts one coroutine per item without waiting for the one before.
    /// </summary>
    private static void Gain(params Goods[] gains) =>
        Array.ForEach(gains, goods => Cheat(DevTaskProcessor.ProcessDevGainGoods(goods, null)));

    /// <summary>
    /// Without the right to gain, the click does nothing and shows no message. The coroutine runs
    /// on the application component, not on this dialog.
    /// </summary>
    private static void Cheat(IEnumerator request)
    {
        if (DeveloperAccess.CanGain)
            G.ApplicationComponent.Run(request);
    }

    private void ShowFrameRate() => Accessor.Frame.Text = $"{G.Config.FrameRate} fps";

    private void FillTutorialSelection()
    {
        // The values come in unsigned order, so TutorialAll is last, and it is open as long as any other is.
        string[] open =
        [
            .. Enum.GetValues<UserTutorial>().Where(step => !G.Uc.IsTutorialCompleted(step)).Select(step => $"{step}"),
        ];
        // Holds the enum names as text, which OnDevTutorialSkipButtonClick parses back into
        // values.
        Accessor.SkipTutorialSelection.Options = open;
        // With every tutorial done the list is empty, and the index stays at 0 instead of -1.
        Accessor.SkipTutorialSelection.Value = Math.Max(open.Length - 1, 0);
    }

    private void OnDevTutorialSkipButtonClick()
    {
        if (Accessor.SkipTutorialSelection.Selected is not { } selected)
            return;
        // The list is refilled after each completed step, so it shrinks while a skip of several
        // steps is still under way.
        if (Enum.TryParse(selected, out UserTutorial step))
            Run(DevTaskProcessor.ProcessDevSkipTutorial(step, FillTutorialSelection));
        else
            G.Logger.GameErrorFormat(
                nameof(OnDevTutorialSkipButtonClick),
                "OnDevTutorialSkipButtonClick exception",
                "{0} is not defined!",
                selected
            );
    }
}

/// <summary>
/// Holds the controls that DevToolDialog fills and listens to, and sets the cheats in a column
/// beside the options.
/// </summary>
public sealed class DevToolDialogAccessor : DialogAccessor
{
    public CustomButton GoldPlusButton { get; } = Theme.Button("+10,000", Icons.Coin).Width(264);
    public CustomButton GemPlusButton { get; } = Theme.Button("+10,000", Icons.Gem).Width(264);
    public CustomButton SoulPlusButton { get; } = Theme.Button("+10,000", Icons.Soul).Width(264);
    public CustomButton ExpPlusButton { get; } = Theme.Button("+1,000", Icons.Exp).Width(264);
    public CustomButton RatingPlusButton { get; } = Theme.Button("+250", Icons.Trophy).Width(264);
    public CustomButton GainAllItemsButton { get; } = Theme.Button("All cards").Width(264);
    public CustomButton TestButton { get; } = Theme.Button("Test chest").Width(264);
    public Dropdown SkipTutorialSelection { get; } = Theme.Dropdown().Grow();
    public CustomButton SkipTutorialButton { get; } = Theme.Button("Skip tutorial");
    public Dropdown MapSelection { get; } =
        Theme.Dropdown("Select a map", "meadow", "desert", "snow", "ember").Width(280);
    public Label Frame { get; } = Theme.Text().Width(96);
    /// <summary>
    /// Whole numbers only, so the cast to int in the dialog's handler loses nothing.
    /// </summary>
    public Slider Frame_Slider { get; } =
        Theme.Slider(30, 15, 144).Width(280).Set(slider => slider.WholeNumbers = true);
    public Toggle LogViewer { get; } = Theme.Toggle("Log viewer");
    public Toggle IsPvpDevUser { get; } = Theme.Toggle("Match as a developer");
    public Toggle IsAllowAllRatingRange { get; } = Theme.Toggle("Accept any rating");
    /// <summary>
    /// Five characters are enough for the largest 16-bit rating, 32767.
    /// </summary>
    public TextField TargetTierRating_InputField { get; } = Theme.Field(maxLength: 5).Width(280);

    protected override Widget Build()
    {
        Widget options = Column(
            12,
            Row(16, SkipTutorialSelection, SkipTutorialButton),
            Theme.Entry("Map", MapSelection),
            Theme.Entry("Frame rate", Row(Frame, Frame_Slider)),
            Theme.Entry("Rating to match", TargetTierRating_InputField),
            IsPvpDevUser,
            IsAllowAllRatingRange,
            LogViewer
        );
        Widget cheats = Column(
            GoldPlusButton,
            GemPlusButton,
            SoulPlusButton,
            ExpPlusButton,
            RatingPlusButton,
            GainAllItemsButton,
            TestButton
        );
        return Window("", Row(32, cheats, options.Width(600)));
    }
}
