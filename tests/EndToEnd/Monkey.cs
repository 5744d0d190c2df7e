/*
 * Each call to Act reads the stage afresh and makes one random move, so nothing carries over
 * between calls but the state of the seeded generator.
 */
using Client;

namespace EndToEnd;

/// <summary>Uses whatever is on the screen at random: mostly buttons, but also drags, the wheel, letters and Esc.</summary>
public sealed class Monkey(HeadlessHost host, int seed)
{
    private readonly Driver _hands = new(host);
    private readonly Random _chance = new(seed);

    public void Act()
    {
        WidgetStage stage = WidgetStage.Current;
        // A button counts only if the widget found at its centre belongs to it, which leaves out
        // one covered there by something else.
        Button[] buttons =
        [
            .. stage
                .Canvases.SelectMany(canvas => canvas.Tree())
                .OfType<Button>()
                .Where(button => button.IsLive && stage.WidgetAt(button.ScreenCenter)?.IsWithin(button) == true),
        ];
        Vector2 target = buttons.Length > 0 ? buttons[_chance.Next(buttons.Length)].ScreenCenter : Anywhere();

        // The one question that is never answered with yes.
        bool isAskedToQuit = G.HasActiveScene && G.ActiveSceneObject.QuitDialogHandle is not null;
        // An open quit dialog forces 0, Escape, without a roll. Otherwise 7 to 19, thirteen rolls
        // in twenty, click the target.
        switch (isAskedToQuit ? 0 : _chance.Next(20))
        {
            case 0 or 1:
                _hands.Hit(Key.Escape);
                break;
            case 2 or 3:
                _hands.ClickAt(Anywhere());
                break;
            case 4:
                _hands.Drag(target, Anywhere());
                break;
            case 5:
                _hands.Drag(Anywhere(), Anywhere());
                break;
            case 6:
                // Upper bounds are exclusive: the wheel turns -3 to 3, zero included, and the
                // character runs from space to '}'.
                host.Input.Scroll(_chance.Next(-3, 4));
                _hands.Type($"{(char)_chance.Next(' ', '~')}");
                break;
            default:
                _hands.ClickAt(target);
                break;
        }
    }

    private Vector2 Anywhere() => new Vector2(_chance.NextSingle(), _chance.NextSingle()) * host.ScreenSize;
}
