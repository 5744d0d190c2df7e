namespace Engine;

/// <summary>Containers that lay their children out. The game's projects import these, so they need no prefix.</summary>
public static class Layouts
{
    /// <summary>Side by side, centred both ways.</summary>
    public static Widget Row(params IEnumerable<Widget> children) => Row(8, children);

    public static Widget Row(float gap, params IEnumerable<Widget> children) =>
        new Widget { Layout = new RowLayout { Gap = gap } }.Holding(children);

    /// <summary>From the top down, each as wide as the column; buttons and icons keep their size, in the middle.</summary>
    public static Widget Column(params IEnumerable<Widget> children) => Column(8, children);

    public static Widget Column(float gap, params IEnumerable<Widget> children) =>
        new Widget { Layout = new ColumnLayout { Gap = gap } }.Holding(children);

    /// <param name="columns">0 for as many as fit.</param>
    public static Widget Grid(int columns, params IEnumerable<Widget> children) => Grid(columns, 8, children);

    public static Widget Grid(int columns, float gap, params IEnumerable<Widget> children) =>
        new Widget
        {
            Layout = new GridLayout { Columns = columns, Gap = gap },
        }.With(children);

    /// <summary>One over another, the last in front; as large as the largest.</summary>
    public static Widget Stack(params IEnumerable<Widget> children) => new Widget().With(children);

    /// <summary>A <see cref="Stack"/> that fills its parent: the top of a screen, with children placed by <c>At</c>.</summary>
    public static Widget Overlay(params IEnumerable<Widget> children) => Stack(children).Stretch();

    /// <summary>Takes up the spare length of a row or column, pushing its neighbours apart.</summary>
    public static Widget Spacer() => new() { Grow = 1 };

    public static Widget Space(float length) => new() { Size = new(length) };

    /// <summary>Adds the children. Around a scroll view, the container too takes whatever room is spare.</summary>
    internal static T Holding<T>(this T container, IEnumerable<Widget> children)
        where T : Widget
    {
        container.With(children);
        if (container.ScrollsInside())
            (container.Grow, container.AlignSelf) = (1, Align.Stretch);
        return container;
    }

    /// <summary>Whether an upright scroll view within lets the widget take any height.</summary>
    internal static bool ScrollsInside(this Node node) =>
        node.Children.Any(child =>
            child is Widget { FitsHeight: true, Active: true }
            && (child is ScrollView { IsSideways: false } || child.ScrollsInside())
        );
}
