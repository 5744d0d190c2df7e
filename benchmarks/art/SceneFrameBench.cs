/*
 * Times frames of a flat image, of a map, and of the map with an army, and reports the heavier two
 * as multiples of the flat one. Run builds all three once; Measure then switches the nodes on and
 * off and takes a median of TimeFrame's readings. The best round of each kind is what gets
 * reported.
 */
using System.Diagnostics;

namespace Benchmarks;

/// <summary>What the largest battle costs to draw, with every figure in view, against a frame of one flat colour.</summary>
internal static class SceneFrameBench
{
    private const int FigureCount = 162;
    private const int Rounds = 7;
    private const int Frames = 12;

    [DevTask("bench", "frame-3d")]
    public static void Run()
    {
        Gallery.Window.Resize(1280, 720);
        using HeadlessHost host = new();
        Studio.MountContent();
        Node bare = Canvas.Show(Image.Solid(Palette.Panel).Stretch());
        Node map = new Node("Map").EnterScene();
        map.AddChild("Camera").Add<Camera>().Overlook(Vector3.Zero, Studio.BattleDistance, Studio.BattlePitch);
        RenderWorld.Current.IsDrawn = true;
        long start = Stopwatch.GetTimestamp();
        Scenery.Create("meadow", map).Prepare().Wait();
        Report.Figure("map-build", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");
        Node army = Muster(map);

        // They take turns, so that whatever else the machine is doing falls on all alike.
        var rounds = Enumerable
            .Range(0, Rounds)
            .Select(_ => (Bare: Measure(bare), Map: Measure(map), All: Measure(map, army)))
            .ToList();
        // Interference can only add time, so the lowest round is nearest the true cost. The rounds
        // are already in a list, so these Min calls measure nothing again.
        double bareTime = rounds.Min(round => round.Bare);
        Report.Figure("frame-bare", bareTime, "ms");
        Report.Figure("frame-3d-map", rounds.Min(round => round.Map) / bareTime, "x");
        Report.Figure("frame-3d-time", rounds.Min(round => round.All), "ms");
        Report.Figure("frame-3d", rounds.Min(round => round.All) / bareTime, "x");
        FightFrame.ReportTally("frame-3d");

        double Measure(params Node[] shown)
        {
            foreach (Node node in (Node[])[bare, map, army])
                node.Active = shown.Contains(node);
            // Of 12 sorted times this takes index 6, the seventh smallest, so one slow frame
            // cannot move it far.
            return Enumerable.Range(0, Frames).Select(_ => TimeFrame()).Order().ElementAt(Frames / 2);
        }

        double TimeFrame()
        {
            long began = Stopwatch.GetTimestamp();
            Gallery.Window.Draw(next: () => host.RunFrames());
            return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        }
    }

    private static Node Muster(Node map)
    {
        Node army = map.AddChild("Army");
        for (int i = 0; i < FigureCount; i++)
        {
            Figure figure = Figures.Create(i % 9 == 0 ? "knight" : "footman", army);
            // Fills 18 columns along x, nine figures deep: i = 80 gives column 8 at x = -1.2, and
            // i = 81 gives column 9 at x = 0.9, where the second half begins and faces the other
            // way.
            figure.Node.Position = new Vector3(i / 9 * 2.1f - 18, 0, i % 9 * 2.4f - 10);
            figure.Node.Forward = i < FigureCount / 2 ? Vector3.UnitX : -Vector3.UnitX;
            figure.Animation.Play("walk");
        }
        return army;
    }
}
