/*
 * Wires a panel of developer keys to the battle's CameraController: turning, raising, resetting,
 * changing mode and following a unit. InitCameraControlUis attaches the actions, requests the
 * champion pictures and sets the first highlights; from then on the button presses drive the
 * camera. ToggleCameraRotateMode flips IsDigitalRotateMode and attaches the movement, pin and mode
 * keys again under the new setting. ResetChampionImagesOfCameraControlUis matches the panel to the
 * units still alive and leaves the bindings alone. Highlights are label colours, which Light
 * repaints for a whole group at a time.
 */
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;

namespace Client.BattleScene.Camera;

/// <summary>The developers' buttons for pinning the view on a unit, circling it and switching the camera's mode.</summary>
public sealed class DevCameraControlUis(CameraController camera) : ScreenPart<DevCameraControlUisAccessor>
{
    private static readonly Color Lit = new(1, 0.922f, 0.016f);

    /// <summary>A held button acts once, and not in every frame.</summary>
    public bool IsDigitalRotateMode { get; private set; }

    private static IBattleControl Battle => GameController.Current;

    public void InitCameraControlUis()
    {
        // Reset and the toggle act once per press in both modes, since a held toggle would
        // otherwise keep flipping. AttachCameraControlUisButtonAction leaves these two out.
        Accessor.RotateResetBtn.AttatchButtonPressedAction(camera.RotateReset, isOneTimeAction: true);
        Accessor.DigitalOrAnalogBtn.AttatchButtonPressedAction(ToggleCameraRotateMode, isOneTimeAction: true);
        AttachCameraControlUisButtonAction();
        InitChampionImages(Accessor.PinOnAllyChampions, Battle.MyTeamHandler);
        InitChampionImages(Accessor.PinOnEnemyChampions, Battle.EnemyTeamHandler);
        InitAllPinControl();
        Light(Accessor.Cameras, Accessor.Cameras.ElementAtOrDefault((int)camera.Mode));
    }

    /// <summary>The panel goes once a summoner has fallen, and a champion's key shows its picture while it lives.</summary>
    public void ResetChampionImagesOfCameraControlUis()
    {
        // Until both teams and both summoners exist nothing is touched, so the panel keeps its
        // last state.
        if (
            GameController.Instance is not { MyTeamHandler: ITeamView mine, EnemyTeamHandler: var theirs }
            || mine.Summoner is not { } ally
            || theirs.Summoner is not { } enemy
        )
            return;
        Visible = !ally.IsDeadOrDespawned && !enemy.IsDeadOrDespawned;
        ShowLiving(Accessor.PinOnAllyChampions, mine);
        ShowLiving(Accessor.PinOnEnemyChampions, theirs);

        static void ShowLiving(ButtonWithEventTrigger[] buttons, ITeamView team)
        {
            // An index without a champion yields null, which fails the pattern and hides the icon
            // just as a dead champion does.
            foreach (var (button, i) in buttons.Select((button, i) => (button, i)))
                button.Icon.Active = team.DevGetChampionByIndex(i) is { IsDeadOrDespawned: false };
        }
    }

    /// <summary>
    /// Only repaints the keys; letting go of the followed unit is done in PinOff.
    /// </summary>
    public void InitAllPinControl() => Light(Accessor.Pins, Accessor.PinOffBtn);

    public void ToggleCameraRotateMode()
    {
        IsDigitalRotateMode = !IsDigitalRotateMode;
        // The one-time flag is handed over when an action is attached, so flipping the property
        // alone would not reach the keys.
        AttachCameraControlUisButtonAction();
        Accessor.DigitalOrAnalogBtn.Text = IsDigitalRotateMode ? "D" : "A";
    }

    /// <summary>
    /// A null lit turns the whole group white. That happens when ElementAtOrDefault finds no key
    /// for the camera's mode.
    /// </summary>
    private static void Light(IEnumerable<Button> buttons, Button? lit)
    {
        foreach (var button in buttons)
            button.Label.Color = button == lit ? Lit : Color.White;
    }

    private static void InitChampionImages(ButtonWithEventTrigger[] buttons, ITeamView team)
    {
        var cards = G.GameContext.TeamDatas.First(data => data.Id == team.Id).ChampionCardInfos ?? [];
        // Zip stops at the shorter side, so surplus keys or cards are passed over.
        foreach (var (button, info) in buttons.Zip(cards))
        {
            if (ChampionCard.Table.TryGet(info.TableId) is { } card)
                button.Icon.LoadSpriteFadeInAsync(ResourceCategoryType.IconUnit, card.ResourceName, 0.15f);
        }
    }

    private void AttachCameraControlUisButtonAction()
    {
        Bind(Accessor.RotateCwBtn, () => camera.RotateYAround(isClockWise: true));
        Bind(Accessor.RotateCcwBtn, () => camera.RotateYAround(isClockWise: false));
        Bind(Accessor.RotateUpBtn, () => camera.MoveUpAndDown(isUp: true));
        Bind(Accessor.RotateDownBtn, () => camera.MoveUpAndDown(isUp: false));
        Bind(Accessor.PinOffBtn, PinOff);
        BindPin(Accessor.PinOnAllySummoner, () => ((ITeamView)Battle.MyTeamHandler).Summoner);
        BindPin(Accessor.PinOnEnemySummoner, () => ((ITeamView)Battle.EnemyTeamHandler).Summoner);
        // The camera count also indexes both champion rows, so neither row may be shorter than
        // Cameras.
        foreach (int i in Enumerable.Range(0, Accessor.Cameras.Length))
        {
            BindPin(Accessor.PinOnAllyChampions[i], () => Battle.MyTeamHandler.DevGetChampionByIndex(i));
            BindPin(Accessor.PinOnEnemyChampions[i], () => Battle.EnemyTeamHandler.DevGetChampionByIndex(i));
            Bind(Accessor.Cameras[i], () => OnCameraChangeMode(i));
        }

        void Bind(ButtonWithEventTrigger button, Action action) =>
            button.AttatchButtonPressedAction(action, IsDigitalRotateMode);

        // The unit is looked up at the press and not at attaching, so the key follows whichever
        // unit holds that place by then.
        void BindPin(ButtonWithEventTrigger button, Func<IFieldUnit?> find) => Bind(button, () => Pin(button, find()));
    }

    private void PinOff()
    {
        camera.SetCameraTraceUnit(null);
        InitAllPinControl();
    }

    private void Pin(Button button, IFieldUnit? unit)
    {
        // A missing or fallen unit leaves the current pin and its highlight as they are.
        if (unit is not { IsDeadOrDespawned: false })
            return;
        camera.SetCameraTraceUnit(unit);
        Light(Accessor.Pins, button);
    }

    private void OnCameraChangeMode(int index)
    {
        camera.ChangeCameraMode(index);
        // The mode is read back from the controller, so the highlight shows what it holds and not
        // merely what was asked for.
        Light(Accessor.Cameras, Accessor.Cameras.ElementAtOrDefault((int)camera.Mode));
    }
}
