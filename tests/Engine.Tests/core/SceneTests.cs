/*
 * Checks the life of nodes and components in a scene: the order of hooks, switching off, failures,
 * scene loading, transforms and copies from templates. Probes write their hooks into _seen, and
 * nothing moves until a test runs frames on the host. Static services such as Scenes and Templates
 * are used while the host is alive.
 */
namespace Engine.Tests;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// There are 30 fixed steps in a second, so at this rate a frame holds one step, which the
    /// first test's expected text relies on.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameRate = 30 };
    private readonly List<string> _seen = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HooksWaitForTheWorldAndThenRunInOrder()
    {
        var node = new Node().Add(new Probe(_seen)).Node;
        Assert.Empty(_seen);

        node.EnterScene();
        _host.RunFrames();
        node.Active = false;
        _host.RunFrames();
        node.Active = true;
        _host.RunFrames();
        _host.Dispose();

        // Create and start come once, while activate and deactivate follow each switch. The last
        // three hooks come from disposing the host.
        Assert.Equal(
            "create activate start step frame deactivate activate step frame quit deactivate destroy",
            string.Join(' ', _seen)
        );
    }

    [Fact]
    public void AHookMaySwitchItsOwnTreeOff()
    {
        var parent = new Node();
        // The reaction switches the parent off during its own activate hook, and for other hooks
        // leaves Active as it is. The child is then never reached, not even for its create hook.
        parent.Add(new Probe(_seen, "parent ") { React = hook => parent.Active &= hook != "activate" });
        parent.AddChild("child").Add(new Probe(_seen, "child "));

        parent.EnterScene();
        _host.RunFrames();

        Assert.Equal(["parent create", "parent activate", "parent deactivate"], _seen);
    }

    [Fact]
    public void StepsFollowTheOrderThenActivationAndSurviveAFailure()
    {
        var node = new Node().EnterScene();
        node.Add(new Probe(_seen, "b ")).React = hook => throw new InvalidOperationException(hook);
        node.Add(new Probe(_seen, "c "));
        // Added last but ordered first. The probes b and c share order 0 and keep the order in
        // which they became active.
        node.Add(new Probe(_seen, "a ", order: -1));
        // At ten frames a second one frame holds three steps, hence "abc" three times although b
        // throws in each of its hooks.
        _host.FrameRate = 10;

        _host.RunFrames();

        Assert.Equal("abcabcabc", string.Concat(_seen.Where(s => s.EndsWith("step")).Select(s => s[0])));
        Assert.Contains(_host.Errors, error => error.Contains("Probe.OnFixedStep"));
    }

    [Fact]
    public void LoadingASceneDestroysAllButThePersistentNodes()
    {
        Scenes.Register("Next", scene => scene.AddChild("Inhabitant"));
        var passing = new Node().EnterScene();
        var lasting = new Node().KeepAcrossScenes();

        var load = Scenes.Load("Next");
        // While MayOpen is false the load is held back and the old scene lives on.
        load.MayOpen = false;
        _host.RunFrames();
        Assert.False(passing.IsDestroyed);
        load.MayOpen = true;
        _host.RunFrames();

        Assert.True(load.IsDone && passing.IsDestroyed && lasting.IsLive);
        Assert.NotNull(Scenes.FindNode("Inhabitant"));
    }

    [Fact]
    public void TransformsComposeAndReparentingCanKeepThePlace()
    {
        var parent = new Node
        {
            LocalPosition = new(10, 0, 0),
            LocalEuler = new(0, 90, 0),
            LocalScale = new(2),
        };
        var child = parent.AddChild(new Node { LocalPosition = Vector3.UnitX });
        var grandchild = child.AddChild("tip");
        // The child's unit x is doubled by the scale, turned by 90 degrees about y to (0, 0, -2)
        // and moved by 10 along x.
        Near(new(10, 0, -2), grandchild.Position);

        parent.LocalPosition = default;
        Near(new(0, 0, -2), grandchild.Position);

        child.SetParent(null, keepWorldPlace: true);
        // With the parent gone, the child's local values must take over what was its world place:
        // position, direction and the scale of 2.
        Near(new(0, 0, -2), child.LocalPosition);
        Near(Vector3.UnitX, child.Forward);
        Near(new(2), child.LocalScale);

        child.LookAt(new(0, -5, 3));
        // From (0, 0, -2) the target lies 5 below and 5 ahead along z, so the pitch is 45 degrees,
        // positive for looking down.
        Near(new(45, 0, 0), child.LocalEuler);
    }

    [Fact]
    public void ACopyComesFromTheTemplateAndStandsInTheSamePlace()
    {
        // AddChild returns the child, so Parent leads back to the root that the template must
        // give. The lookup below uses other letter cases on purpose.
        Templates.Register("Slots", "Card", () => new Node().AddChild("Face").Parent!);
        var original = Templates.Find("slots", "CARD")!.Spawn();
        original.LocalPosition = Vector3.One;

        var copy = original.Copy();

        Assert.Equal((original.Parent, Vector3.One, "Card"), (copy.Parent, copy.Position, copy.Name));
        // The copy has its own children and does not share those of the original.
        Assert.NotSame(original.Find("Face"), copy.Find("Face"));
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
