/*
 * Checks which volumes touch, when contacts begin and end, and what rays hit, by running real
 * frames on a headless host. Each test places nodes through Sensor and Unit, advances the
 * simulation, then reads what the sensor's Probe wrote to the shared _seen list. xUnit builds a
 * new instance per test, so the list and host start fresh, and Dispose ends the host.
 */
namespace Engine.Tests;

public sealed class CollisionTests : IDisposable
{
    private const int Units = 1;
    private const int Shots = 2;

    private readonly HeadlessHost _host = new() { FrameRate = 30 };
    private readonly List<string> _seen = [];

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the layer pair is
    /// allowed.
    /// </summary>
    public CollisionTests() => Collisions.Allow(Shots, Units);

    /// <summary>
    /// Evaluated anew at each read, so one test can assert, step and assert again; entries without
    /// a space are left out.
    /// </summary>
    private IEnumerable<string> Contacts => _seen.Where(entry => entry.Contains(' '));

    public void Dispose() => _host.Dispose();

    // The sensors look along +x from the origin; the unit is a capsule of radius 0.5.
    [Theory]
    [InlineData("box", 4.4f, 0, true)]
    [InlineData("box", 0, 1.6f, false)]
    [InlineData("sphere", 1.7f, 1.7f, true)]
    [InlineData("sphere", 1.9f, 1.9f, false)]
    [InlineData("cone", 3.8f, 2.2f, true)]
    [InlineData("cone", 1, 1.4f, false)]
    [InlineData("cone", -0.6f, 0, false)]
    public void ShapesTouchWhatIsWithinThem(string shape, float x, float z, bool touches)
    {
        // The unit's 0.5 radius widens each shape. The box reaches 8 / 2 + 0.5 = 4.5 along x, so
        // 4.4 touches, but only 1.5 across, so 1.6 misses. For the sphere, 1.7 on both axes is
        // 2.40 away, within 2.5, while 1.9 is 2.69.
        Sensor(
            shape switch
            {
                "box" => new BoxVolume { IsSensor = true, Size = new(2, 2, 8) },
                "sphere" => new SphereVolume { IsSensor = true, Radius = 2 },
                _ => new ConeVolume
                {
                    IsSensor = true,
                    Length = 4,
                    Radius = 2,
                },
            }
        );
        Unit("a", new(x, 0, z));

        _host.RunFrames();

        Assert.Equal(touches, Contacts.Any());
    }

    [Fact]
    public void ContactsComeOnceInOrderAndAgainAfterReuse()
    {
        var sensor = Sensor(new SphereVolume { IsSensor = true });
        var first = Unit("a", default);
        Unit("b", default);
        Unit("on another layer", default).Layer = 3;
        _host.RunFrames(2);
        first.Position = new(9, 0, 0);
        _host.RunFrames();
        // Switching off and on forgets the contact with b without an "end b", so the next frame
        // begins it again.
        sensor.Active = false;
        sensor.Active = true;
        _host.RunFrames();

        Assert.Equal(["begin a", "begin b", "end a", "begin b"], Contacts);
    }

    [Fact]
    public void ARayHitsTheNearestVolumeOfItsLayers()
    {
        Unit("far", new(0, 0, 9));
        Unit("near", new(0, 0, 5));
        // Its axis is 0.6 from the ray, just outside the 0.5 radius, so it must not count though
        // it is closest.
        Unit("beside", new(0.6f, 0, 2));
        var ray = new Ray(Vector3.UnitY, Vector3.UnitZ);

        var hit = Collisions.Cast(ray, LayerMask.Of(Units))!.Value;

        Assert.Equal(("near", 4.5f), (hit.Volume.Node.Name, MathF.Round(hit.Distance, 2)));
        Assert.Null(Collisions.Cast(ray, LayerMask.Of(Shots)));
    }

    [Fact]
    public void ASpacesVolumesTouchOnlyEachOtherAndOnlyWhenItSteps()
    {
        var (space, holder) = (new ContactSpace(), new Node("space").EnterScene().Add(new Holder()));
        holder.Space = space;
        var sensor = Sensor(new SphereVolume { IsSensor = true });
        sensor.Get<Volume>()!.Space = space;
        // Below its holder as it becomes live, a volume takes part in the holder's space.
        var inside = holder.Node.AddChild(new Node("inside") { Layer = Units });
        inside.Add(new CapsuleVolume { Center = Vector3.UnitY });
        Unit("outside", default);

        _host.RunFrames();
        Assert.Empty(Contacts);
        space.Step();
        Assert.Equal(["begin inside"], Contacts);

        // A volume that moves to another space leaves this one's contacts, and rays see every space's volumes.
        inside.Get<Volume>()!.Space = new ContactSpace();
        space.Step();
        Assert.Equal(["begin inside", "end inside"], Contacts);
        var ray = new Ray(Vector3.UnitY - 5 * Vector3.UnitZ, Vector3.UnitZ);
        // Both capsules stand at the origin, in different spaces; the mask leaves out the sensor,
        // which is on Shots.
        Assert.Equal(2, Collisions.CastAll(ray, LayerMask.Of(Units)).Count);
    }

    private sealed class Holder : Component, IContactSpaceHolder
    {
        public ContactSpace? Space { get; set; }
    }

    /// <summary>
    /// The probe is attached before the node enters the scene. The height of 1 matches the centre
    /// of the units' capsules.
    /// </summary>
    private Node Sensor(Volume volume) =>
        new Node
        {
            Layer = Shots,
            Position = Vector3.UnitY,
            Forward = Vector3.UnitX,
        }
            .Add(volume)
            .Node.Add(new Probe(_seen))
            .Node.EnterScene();

    private static Node Unit(string name, Vector3 position) =>
        new Node(name) { Layer = Units, Position = position }
            .Add(new CapsuleVolume { Center = Vector3.UnitY })
            .Node.EnterScene();
}
