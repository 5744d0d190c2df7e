/*
 * Draws one chest slot from two live values, the honour points and the time left since the last
 * opening. Each frame GetNewLayout reduces them to a layout, and only a change of layout reloads
 * texts, frame and icon through UpdateLayout, while the countdown and the bar are rewritten every
 * frame. The clicks are bound once in OnCreate and read the points afresh, so they don't depend on
 * the layout last drawn.
 */
using Client.Lobby.Chests;
using Client.Lobby.Chests.Reveal;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Tools;
using Client.UI;
using Client.UI.Formatting;

namespace Client.Lobby.Home;

/// <summary>The chest that fills with the honour points of battles, once it has cooled down from its last opening.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateMainScene)]
public sealed class HonorChestSlot : ScreenPart<HonorChestSlotAccessor>
{
    /// <summary>
    /// Starts as None, which GetNewLayout does not return, so the first frame is sure to run
    /// UpdateLayout.
    /// </summary>
    private Layout _currentLayout;

    public enum Layout
    {
        None,
        Waiting,
        Stackable,
        Openable,
    }

    private static int Points => G.Uc.User.HonorChestPoint;
    private static int PointsEach => GameRule.Data.HonorChestPointEach;

    /// <summary>
    /// A chest never opened has long cooled down. Data that holds no opening time yet would otherwise throw
    /// every frame and leave the slot blank.
    /// </summary>
    private static TimeSpan CoolDown =>
        G.Uc.SpecialChestOpenTimes.TryGetValue(ChestType.Honor, out DateTime opened)
            ? opened.AddSeconds(GameRule.Data.HonorChestStackableTimeSecond) - Clock.ServiceNow
            : TimeSpan.MinValue;

    /// <summary>
    /// The cooldown is tested first, so a slot with enough points still waits until its time has
    /// run out. TimeSpan.MinValue, given when there is no opening time, is below zero and falls
    /// through to the points.
    /// </summary>
    public static Layout GetNewLayout() =>
        CoolDown > TimeSpan.Zero ? Layout.Waiting
        : Points >= PointsEach ? Layout.Openable
        : Layout.Stackable;

    protected override void OnCreate()
    {
        Accessor.Frame.BindOnClick(OnHonorChestButtonClicked);
        Accessor.GainButton.BindOnClick(OnGainButtonClicked);
    }

    protected override void OnFrame()
    {
        Layout layout = GetNewLayout();
        if (layout != _currentLayout)
            UpdateLayout(_currentLayout = layout);
        if (layout == Layout.Waiting)
            Accessor.RemainTimeText.Text = CoolDown.ChestSlotTimeString();
        // The cast keeps the division from dropping its fraction: 7 points of 10 fill the bar to
        // 0.7 and read "07/10".
        if (layout == Layout.Stackable)
            (Accessor.Progress.Value, Accessor.Progress.Text) = (
                (float)Points / PointsEach,
                $"{Points:00}/{PointsEach:00}"
            );
    }

    private static void OnHonorChestButtonClicked()
    {
        if (Points < PointsEach)
            G.UiManager.ShowSimpleMessageBox(Nls.Str("전투에 참여하여 명예 상자 포인트를 획득할 수 있습니다."));
        else
            G.ApplicationComponent.Run(
                ChestTaskProcessor.ProcessOpenHonerChest((_, result) => OpenChestDialog.Show(result))
            );
    }

    private static void OnGainButtonClicked()
    {
        // Points stop being added once they reach the worth of HonorChestCountMax chests: with 3
        // chests of 10 points, 29 still passes and 30 does not.
        if (Points < GameRule.Data.HonorChestCountMax * PointsEach)
            G.ApplicationComponent.Run(DevTaskProcessor.ProcessDevGainHonorChestPoint(null));
    }

    /// <summary>
    /// Runs only when the layout changes, so anything that must follow the points or the clock
    /// within one layout belongs in OnFrame.
    /// </summary>
    private void UpdateLayout(Layout layout)
    {
        Accessor.Progress.Active = layout == Layout.Stackable;
        Accessor.RemainTimeText.Active = layout == Layout.Waiting;
        Accessor.Text.Text = layout == Layout.Openable ? Nls.Str("OPEN") : Nls.Str("HONOR");
        Accessor.ShowOpenable(
            layout == Layout.Openable,
            layout == Layout.Openable ? "ChestSlot_Frame_Honour_Openable" : "ChestSlot_Frame_Honour_Disable"
        );
        Accessor.Icon.LoadSpriteAsync(
            ResourceCategoryType.IconChest,
            layout == Layout.Waiting ? "Chest_Honer_00" : "Chest_Honer_01"
        );
        Accessor.GainButton.Active = DeveloperAccess.CanGain;
    }
}

public sealed class HonorChestSlotAccessor : HomeChestSlotAccessor
{
    public Bar Progress { get; } = Theme.Bar().Height(26);

    protected override IEnumerable<Widget> Details => [Progress];
}
