using Client;
using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Hud.TopBar;
using Client.BattleScene.StatusBars;

namespace EndToEnd.Battle;

/// <summary>
/// What a player reads over a classic battle in this frame, each where it is drawn: the numbers and words over the
/// units, the names of skills and spells, the enemy's log, the count-down, the pointers at the own buildings hit out of
/// sight and the top bar. Two of them that overlap
/// read as a smudge, so <see cref="Overlapping"/> finds them.
/// </summary>
public static class Marks
{
    /// <summary>Fainter than this, a fading mark no longer hides what lies under it.</summary>
    private const float Faint = 0.2f;

    /// <summary>Ink boxes are a little larger than the letters, so marks that cross by less do not touch.</summary>
    private const float Slack = 2;

    public enum Kind
    {
        Text,
        Name,
        Bar,
        Log,
        CountDown,
        Pointer,
        TopBar,
    }

    public sealed record Mark(Kind Kind, string What, Rect Box)
    {
        /// <summary>In the picture's rows, which run down from its top, to find it in a screenshot.</summary>
        public override string ToString() =>
            $"{Kind} '{What}' at {Box.X:0},{Engine.Host.Current.ScreenSize.Y - Box.YMax:0} {Box.Width:0}×{Box.Height:0}";
    }

    public static List<Mark> Shown()
    {
        var hud = ShownBattle.Scene.Accessor;
        var marks = new List<Mark>();
        foreach (var text in FloatingTextManager.AllTexts)
        {
            if (text.IsSeen && Seen(text.Text))
                marks.Add(new(Kind.Text, text.Text.Text, Ink(text.Text)));
        }
        // A spell's name is a widget, a skill's name a node that holds one.
        foreach (
            var name in hud
                .SpellNoticeParent.Children.Select(node =>
                    node as Widget ?? node.Children.OfType<Widget>().FirstOrDefault()
                )
                .OfType<Widget>()
        )
        {
            if (Seen(name) && Drawn(name) is { } box)
                marks.Add(new(Kind.Name, name.Tree().OfType<Label>().FirstOrDefault()?.Text ?? "", box));
        }
        foreach (var bar in MiniStatusUiBase.Shown)
        {
            if (Seen(bar.HpSlider))
                marks.Add(new(Kind.Bar, $"{bar.UnitObj?.TableId}", OnScreen(bar.HpSlider, bar.HpSlider.Rect)));
        }
        var notice = hud.GameSceneNotice.Accessor;
        foreach (var row in notice.EnemyBattle.Rows.Concat(notice.AllyBattle.Rows))
        {
            if (Seen(row.Root))
                marks.Add(new(Kind.Log, row.Data.Text, row.Root.ScreenRect));
        }
        foreach (var number in (Label[])[notice.CountDown, notice.CountDownInCenter])
        {
            if (Seen(number))
                marks.Add(new(Kind.CountDown, number.Text, Ink(number)));
        }
        foreach (var hit in notice.HitNotices)
        {
            if (hit.Root.Children[0] is Widget pointer && Seen(pointer) && Drawn(pointer) is { } box)
                marks.Add(new(Kind.Pointer, hit.Root.Name, box));
        }
        var top = hud.GameSceneTopBar.Accessor;
        Widget[] pieces =
        [
            top.Timer,
            notice.Event,
            .. ((TopBarSide[])[top.Ally, top.Enemy]).SelectMany(side =>
                (Widget[])[side.Hp, .. side.Crowns, side.AccountInfo.Root]
            ),
        ];
        foreach (var piece in pieces)
        {
            if (Seen(piece) && piece.Canvas is { } canvas && piece.ScreenRect.Overlaps(canvas.WorldRect))
                marks.Add(new(Kind.TopBar, piece.Name, piece.ScreenRect));
        }
        return marks;
    }

    /// <summary>
    /// The pairs that cover one another, but for those that the layout sets side by side on purpose: the bars of a
    /// crowd, and the pieces of the top bar.
    /// </summary>
    public static List<(Mark, Mark)> Overlapping(IReadOnlyList<Mark> marks) =>
        [
            .. from i in Enumerable.Range(0, marks.Count)
            from j in Enumerable.Range(i + 1, marks.Count - i - 1)
            let a = marks[i]
            let b = marks[j]
            where (a.Kind, b.Kind) is not ((Kind.Bar, Kind.Bar) or (Kind.TopBar, Kind.TopBar))
            where a.Box.Grow(-Slack).Overlaps(b.Box.Grow(-Slack))
            select (a, b),
        ];

    /// <summary>On show, and not faded out.</summary>
    private static bool Seen(Widget widget)
    {
        float opacity = 1;
        for (Node? node = widget; node is not null; node = node.Parent)
        {
            if (!node.Active)
                return false;
            if (node is Widget each)
                opacity *= each.Opacity;
        }
        return opacity > Faint && widget.LocalScale.X > 0.01f;
    }

    /// <summary>Where a label's letters are drawn on the screen, with their outline.</summary>
    public static Rect Ink(Label label) => OnScreen(label, label.Ink.Grow(label.OutlineWidth));

    /// <summary>The upright rectangle around a rectangle of a widget's own space, as the battle's camera draws it.</summary>
    private static Rect OnScreen(Widget widget, Rect local)
    {
        Vector2[] corners = [local.Min, local.Max, new(local.X, local.YMax), new(local.XMax, local.Y)];
        corners = Array.ConvertAll(
            corners,
            corner =>
                widget.Canvas is { IsInWorld: true } && Camera.Main is { } camera
                    ? camera.WorldToScreen(widget.ToWorld(new(corner, 0))).XY()
                    : widget.ToWorld(new(corner, 0)).XY()
        );
        return Rect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>What a widget and those it holds draw, around the words and pictures that are on show.</summary>
    private static Rect? Drawn(Widget widget)
    {
        Rect[] parts =
        [
            .. widget
                .Tree()
                .OfType<Graphic>()
                .Where(part => part is Label or Image { Sprite: not null } && Seen(part))
                .Select(part => part is Label label ? Ink(label) : OnScreen(part, part.Rect)),
        ];
        return parts.Length == 0
            ? null
            : Rect.FromCorners(
                parts.Select(part => part.Min).Aggregate(Vector2.Min),
                parts.Select(part => part.Max).Aggregate(Vector2.Max)
            );
    }
}
