namespace Engine;

/// <summary>
/// Finds what the sensors touch on each fixed step. Contacts are reported by sensor, then by body, both in the order of
/// activation, which makes them the same on every machine.
/// </summary>
internal sealed class ContactFinder(LayerMask[] layerTouches)
{
    public ContactFinder()
        : this(new LayerMask[32]) { }

    private readonly List<Volume> _sensors = [];
    private readonly List<Volume> _bodies = [];
    private readonly HashSet<Contact> _unmatched = [];
    private List<Contact> _contacts = [];
    private List<Contact> _previous = [];

    /// <summary>Which layers touch, shared by the world's finder and those of its spaces.</summary>
    public LayerMask[] LayerTouches { get; } = layerTouches;
    public IEnumerable<Volume> Volumes => _bodies.Concat(_sensors);

    public void Add(Volume volume) => (volume.IsSensor ? _sensors : _bodies).Add(volume);

    public void Remove(Volume volume) => (volume.IsSensor ? _sensors : _bodies).Remove(volume);

    /// <summary>Forgets every volume and contact, telling nobody.</summary>
    public void Clear()
    {
        _sensors.Clear();
        _bodies.Clear();
        _contacts.Clear();
        _previous.Clear();
        _unmatched.Clear();
    }

    public void Step()
    {
        (_previous, _contacts) = (_contacts, _previous);
        _contacts.Clear();
        if (_sensors.Count > 0)
            FindContacts();

        _unmatched.Clear();
        foreach (var contact in _previous)
            _unmatched.Add(contact);
        foreach (var contact in _contacts)
        {
            if (_unmatched.Remove(contact))
                contact.Tell(static (listener, other) => listener.OnContactStay(other));
            else
                contact.Tell(static (listener, other) => listener.OnContactBegin(other));
        }
        foreach (var contact in _previous)
        {
            if (_unmatched.Contains(contact))
                contact.Tell(static (listener, other) => listener.OnContactEnd(other));
        }
    }

    private void FindContacts()
    {
        foreach (var body in _bodies)
            body.Locate();
        foreach (var sensor in _sensors)
        {
            sensor.Locate();
            var layers = LayerTouches[sensor.Node.Layer];
            foreach (var body in _bodies)
            {
                if (layers.Contains(body.Node.Layer) && sensor.Touches(body))
                    _contacts.Add(new Contact(sensor, sensor.Activation, body, body.Activation));
            }
        }
    }

    // With the activations in it, a pooled volume that is reused between two steps makes a new contact.
    private readonly record struct Contact(Volume Sensor, int SensorActivation, Volume Body, int BodyActivation)
    {
        private bool StillHolds => Sensor.Activation == SensorActivation && Body.Activation == BodyActivation;

        public void Tell(Action<IContactListener, Volume> tell)
        {
            TellNode(Body.Node, Sensor, tell);
            TellNode(Sensor.Node, Body, tell);
        }

        private void TellNode(Node node, Volume other, Action<IContactListener, Volume> tell)
        {
            for (int i = 0; i < node.Components.Count && StillHolds; i++)
            {
                if (node.Components[i] is IContactListener listener and Component { IsLive: true })
                    tell(listener, other);
            }
        }
    }
}
