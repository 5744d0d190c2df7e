/*
 * Creates the widgets of the battle's top bar and holds the positions between which they slide.
 * Build places the clock and the wave gauge at their hidden positions, and GameSceneTopBar slides
 * them to the shown ones and back, so both classes have to use the same constants.
 */
using Client.UI.Controls;

namespace Client.BattleScene.Hud.TopBar;

public sealed class GameSceneTopBarAccessor : Accessor
{
    /// <summary>
    /// Heights count upwards from the top edge: at 80 the clock's plate, 68 high, is wholly out of
    /// view, and at 14 only its upper rim is.
    /// </summary>
    public const float TimerShownY = 14;
    public const float TimerHiddenY = 80;
    public const float WaveHiddenX = -350;
    public const float SkipShownX = -8;

    public TopBarSide Ally { get; } = new(isAlly: true);
    public TopBarSide Enemy { get; } = new(isAlly: false);
    public Image Timer { get; } = new(Skin.Plate(Palette.Panel));
    public Label Timer_Text { get; } = Theme.Hud(size: 32);
    public Widget MinionWave { get; } = Stack();
    public Image MinionWave_Frame { get; } = Theme.Icon(size: 40);
    public Image MinionWave_Gage { get; } = Theme.Filling(Palette.Ally);
    public Label MinionWave_RemainTimeText { get; } = Theme.Hud();

    /// <summary>The scene binds it.</summary>
    public CustomButton AllyAccountInfo_SurrenderButton { get; } = Theme.IconButton(Icons.Flag).Hidden();

    /// <summary>The tutorial's scene binds it.</summary>
    public CustomButton AllyAccountInfo_SkipButton { get; } =
        Theme.SmallButton(Nls.Str("건너뛰기"), color: Palette.Slate).Hidden();

    protected override Widget Build()
    {
        // The track and the seconds beside it have fixed widths, so the row keeps its size when
        // the number gains or loses a digit.
        Widget countdown = Theme.Track(104, 12, MinionWave_Gage);
        MinionWave
            .Pad(8)
            .With(
                HudPieces.Glass().AsRow(6, MinionWave_Frame, countdown, MinionWave_RemainTimeText.Width(30)).Pad(6, 4)
            );
        return Overlay(
            Ally,
            Enemy,
            Timer.Size(124, 68).With(Timer_Text.Stretch(8, 16, 8, 4)).At(Anchor.Top, 0, TimerHiddenY),
            MinionWave.At(Anchor.TopLeft, WaveHiddenX).Untouchable(),
            AllyAccountInfo_SurrenderButton.At(Anchor.TopRight, -8, -8),
            AllyAccountInfo_SkipButton.At(Anchor.TopRight, SkipShownX, -8)
        );
    }
}
