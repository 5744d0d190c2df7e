namespace Engine;

/// <summary>
/// A convex shape on a node, which rays can hit. A sensor also reports the volumes it touches that are not sensors
/// (see <see cref="IContactListener"/>). Nothing is ever pushed.
/// </summary>
public abstract class Volume : Component
{
    private Vector3 _origin;
    private Quaternion _rotation;
    private ContactSpace? _space;
    private ContactFinder? _finder;

    /// <summary>
    /// The space whose contacts the volume takes part in. Without one, that of the nearest holder above it as it becomes
    /// live (<see cref="IContactSpaceHolder"/>), or else the world's.
    /// </summary>
    public ContactSpace? Space
    {
        get => _space;
        set
        {
            _space = value;
            FindSpace();
        }
    }

    /// <summary>In the node's own space.</summary>
    public Vector3 Center { get; set; }

    public bool IsSensor { get; init; }

    /// <summary>The node's scale in the world, as of the last <see cref="Locate"/>.</summary>
    private protected Vector3 Scale { get; private set; }

    /// <summary>A shape is its core, thickened by this much on every side.</summary>
    private protected virtual float Skin => 0;

    /// <summary>The radius of a ball about the centre that holds the whole shape.</summary>
    private protected abstract float Reach { get; }

    /// <summary>The point of the shape that is nearest to a point of the world; the point itself if it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Locate();
        return Geometry.MoveTowards(ClosestOnCore(point), point, Skin);
    }

    /// <summary>Takes the node's present place. The tests below rely on it.</summary>
    internal void Locate() =>
        (_origin, _rotation, Scale) = (Node.ToWorld(Center), Node.Rotation, Vector3.Abs(Node.Scale));

    internal bool Touches(Volume other)
    {
        float reach = Reach + other.Reach;
        if (Geometry.SquaredDistance(_origin, other._origin) > reach * reach)
            return false;

        // Projecting back and forth between two convex cores closes in on their nearest points.
        float gap = Skin + other.Skin + 1e-3f;
        var theirs = other._origin;
        for (int i = 0; i < 12; i++)
        {
            var ours = ClosestOnCore(theirs);
            var next = other.ClosestOnCore(ours);
            if (Geometry.SquaredDistance(ours, next) <= gap * gap)
                return true;
            if (Geometry.SquaredDistance(next, theirs) < 1e-8f)
                break;
            theirs = next;
        }
        return false;
    }

    /// <summary>How far along the ray it enters the shape.</summary>
    internal float? Cast(Ray ray, float maxDistance)
    {
        float travelled = 0;
        while (travelled <= maxDistance)
        {
            var point = ray.At(travelled);
            var toCore = ClosestOnCore(point) - point;
            float gap = toCore.Magnitude() - Skin;
            if (gap < 2e-3f)
                return travelled;

            // A convex shape lies wholly behind the plane through its nearest point, so skip ahead to that plane.
            float closing = Geometry.Dot(toCore.Normalized(), ray.Direction);
            if (closing < 1e-4f)
                break;
            travelled += gap / closing;
        }
        return null;
    }

    /// <summary>Both points are relative to the centre, along the node's axes, in the world's units.</summary>
    private protected abstract Vector3 ClampToCore(Vector3 point);

    /// <summary>A live volume whose holder has changed its space takes part in the new one from now on.</summary>
    public void FindSpace()
    {
        if (!IsLive)
            return;
        var finder = SpaceOf()?.Finder ?? World.Get<ContactFinder>();
        if (finder == _finder)
            return;
        Leave();
        (_finder = finder).Add(this);
    }

    protected sealed override void OnActivate() => FindSpace();

    protected sealed override void OnDeactivate() => Leave();

    private void Leave()
    {
        _finder?.Remove(this);
        _finder = null;
    }

    private ContactSpace? SpaceOf()
    {
        if (_space is not null)
            return _space;
        for (var node = Node; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is IContactSpaceHolder { Space: { } space })
                    return space;
            }
        }
        return null;
    }

    private Vector3 ClosestOnCore(Vector3 point) =>
        _origin + _rotation.Rotate(ClampToCore(Quaternion.Conjugate(_rotation).Rotate(point - _origin)));
}
