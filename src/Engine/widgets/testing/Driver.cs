namespace Engine;

/// <summary>
/// Uses the interface as a person would: it finds a widget by its name or its text, and moves and presses the real
/// pointer, so a button that is covered, masked or off the screen cannot be clicked.
/// </summary>
/// <param name="runFrame">Runs one frame of the current host.</param>
public sealed class Driver(Action runFrame)
{
    private const double Patience = 5;

    public Driver(HeadlessHost host)
        : this(() => host.RunFrames()) { }

    /// <summary>Every text that can be seen, without its tags, in the order of the trees.</summary>
    public IEnumerable<string> Texts =>
        Visible().OfType<Label>().Select(label => label.PlainText).Where(text => text != "");

    /// <summary>The texts that can be seen within the widget.</summary>
    public static string[] TextsIn(Widget top) =>
        [.. VisibleIn(top).OfType<Label>().Select(label => label.PlainText).Where(text => text != "")];

    private static InputState Hands => Host.Current.Input;
    private static WidgetStage Stage => WidgetStage.Current;

    /// <summary>Whether some visible text contains this.</summary>
    public bool Sees(string text) => Texts.Any(shown => shown.Contains(text, StringComparison.Ordinal));

    /// <summary>The visible widgets with this text or name. "Shop/Buy" is a "Buy" anywhere inside a "Shop".</summary>
    public IEnumerable<Widget> FindAll(string nameOrText) => Visible().Where(widget => Matches(widget, nameOrText));

    /// <summary>Waits a little for such a widget, and prefers one that the pointer can reach.</summary>
    public Widget Find(string nameOrText)
    {
        WaitUntil(() => FindAll(nameOrText).Any(), () => $"There is no '{nameOrText}'");
        return FindAll(nameOrText).FirstOrDefault(IsReachable) ?? FindAll(nameOrText).First();
    }

    /// <summary>Waits a little for it to come within reach, scrolling to it if need be, and clicks it.</summary>
    public void Click(string nameOrText) => ClickAt(Reach(() => FindAll(nameOrText), nameOrText));

    public void Click(Widget widget) => ClickAt(Reach(() => [widget], Audit.Describe(widget)));

    public void ClickAt(Vector2 point)
    {
        PressAt(point);
        Release();
    }

    /// <summary>Presses and keeps the pointer down until <see cref="Release"/>.</summary>
    public void Press(Widget widget) => PressAt(Reach(() => [widget], Audit.Describe(widget)));

    public void PressAt(Vector2 point)
    {
        MoveTo(point);
        Do(Hands.Press);
    }

    public void Release() => Do(Hands.Release);

    public void MoveTo(Vector2 point) => Do(() => Hands.MoveTo(point));

    /// <summary>Moves onto the widget: a pointer that is there already comes back to it, as a hand would.</summary>
    public void Hover(Widget widget)
    {
        Vector2 point = Reach(() => [widget], Audit.Describe(widget));
        if (Hands.Pointer == point)
            MoveTo(point + Vector2.UnitX);
        MoveTo(point);
    }

    public void Drag(Widget from, Widget to) => Drag(from, to.ScreenCenter);

    public void Drag(Widget from, Vector2 to) => Drag(Reach(() => [from], Audit.Describe(from)), to);

    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PressAt(from);
        for (int i = 1; i <= frames; i++)
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        Release();
    }

    /// <param name="notches">Negative goes down a list.</param>
    public void Wheel(Widget over, float notches)
    {
        MoveTo(over.ScreenCenter);
        Do(() => Hands.Scroll(notches));
    }

    /// <summary>Clicks a field, rubs out what it holds and types the text.</summary>
    public void Type(TextField field, string text)
    {
        Click(field);
        Hands.Hit(Key.End);
        foreach (char _ in field.Text)
            Hands.Hit(Key.Backspace);
        runFrame();
        Type(text);
    }

    public void Type(string text) => Do(() => Hands.Type(text));

    public void Hit(Key key) => Do(() => Hands.Hit(key));

    /// <summary>Hits the key and types the text within one frame, as a quick hand does.</summary>
    public void HitAndType(Key key, string text) =>
        Do(() =>
        {
            Hands.Hit(key);
            Hands.Type(text);
        });

    public void Wait(double seconds)
    {
        double end = Time.RealNow + seconds;
        while (Time.RealNow < end)
            runFrame();
    }

    public void WaitFor(string text, double seconds = Patience) =>
        WaitUntil(() => Sees(text), () => $"'{text}' did not appear", seconds);

    internal static IEnumerable<Widget> Visible() => Stage.Canvases.SelectMany(VisibleIn);

    internal static IEnumerable<Widget> VisibleIn(Node top)
    {
        var ahead = new Stack<Node>([top]);
        while (ahead.TryPop(out Node? node))
        {
            if (!node.Active || node is Widget { Opacity: <= 0 } || (node is Canvas && node != top))
                continue;
            if (node is Widget widget)
                yield return widget;
            foreach (Node child in node.Children.Reverse())
                ahead.Push(child);
        }
    }

    private static bool Matches(Widget widget, string query)
    {
        if (widget.Name == query || (widget is Label label && label.PlainText == query))
            return true;
        int slash = query.IndexOf('/');
        return slash > 0
            && Ancestors(widget).Any(node => node.Name == query[..slash])
            && Matches(widget, query[(slash + 1)..]);
    }

    private static IEnumerable<Node> Ancestors(Node node)
    {
        for (Node? above = node.Parent; above is not null; above = above.Parent)
            yield return above;
    }

    private static bool IsReachable(Widget widget) => PointOn(widget) is not null;

    /// <summary>A point at which a press goes to the widget, to something in it, or to the control it is part of.</summary>
    private static Vector2? PointOn(Widget widget)
    {
        if (!widget.IsLive || widget.Canvas is not { } canvas)
            return null;
        object? handler = PointerRouter.Nearest<IClickHandler>(widget);
        Rect screen = new(Vector2.Zero, Host.Current.ScreenSize);
        Vector2[] spots =
        [
            Anchor.Center,
            new(0.1f, 0.5f),
            new(0.9f, 0.5f),
            new(0.5f, 0.9f),
            new(0.5f, 0.1f),
            new(0.02f, 0.02f),
        ];
        foreach (Vector2 spot in spots)
        {
            Vector2 point = canvas.ToScreen(widget.ToWorld(new(widget.Rect.Min + widget.Size * spot, 0)));
            if (!screen.Contains(point) || Stage.WidgetAt(point) is not { } hit)
                continue;
            if (
                handler is null
                    ? hit.IsWithin(widget) || widget.IsWithin(hit)
                    : PointerRouter.Nearest<IClickHandler>(hit) == handler
            )
                return point;
        }
        return null;
    }

    // The point must hold still for a frame, or a window that is still sliding in would slip from under the pointer.
    private Vector2 Reach(Func<IEnumerable<Widget>> candidates, string description)
    {
        Vector2? last = null;
        WaitUntil(IsSteady, Excuse);
        return last!.Value;

        bool IsSteady()
        {
            // A title may read the same as the button below it.
            Widget[] widgets =
            [
                .. candidates().OrderBy(widget => PointerRouter.Nearest<IClickHandler>(widget) is null),
            ];
            Vector2? before = last;
            last = widgets.Select(PointOn).FirstOrDefault(point => point is not null);
            if (last is null && widgets is [var first, ..])
            {
                foreach (ScrollView view in Ancestors(first).OfType<ScrollView>().Where(view => view.CanScroll))
                    view.Reveal(first);
            }
            return last is { } now && before is { } then && Vector2.Distance(now, then) < 2;
        }

        string Excuse() =>
            candidates().FirstOrDefault(widget => widget.IsLive) is { } widget
                ? $"'{description}' is out of reach; the pointer finds '{Stage.WidgetAt(widget.ScreenCenter)}' there"
                : $"There is no '{description}'";
    }

    private void WaitUntil(Func<bool> condition, Func<string> complaint, double seconds = Patience)
    {
        double end = Time.RealNow + seconds;
        while (!condition())
        {
            if (Time.RealNow > end)
                throw new TimeoutException($"{complaint()}. On the screen: {string.Join(" | ", Texts.Take(60))}");
            runFrame();
        }
    }

    private void Do(Action action)
    {
        action();
        runFrame();
    }
}
