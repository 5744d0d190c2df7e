namespace Battle.Units;

/// <summary>
/// Which way a unit faces, and the turn towards the facing it was last given, made at a fixed rate one step at a time.
/// </summary>
internal sealed class UnitFacing(UnitObject unit)
{
    private const float TurnDegreesPerSecond = 360;
    private const float SmallestTurn = 0.1f;

    /// <summary>The facing that the unit is turning towards.</summary>
    public Vector3 End { get; private set; }

    /// <summary>Faces the direction at once, and stops any turn.</summary>
    public void Face(Vector3 direction)
    {
        var tf = unit.Tf;
        tf.Forward = direction;
        End = tf.Forward;
    }

    /// <summary>Starts a turn, unless the unit turns nearly that way already.</summary>
    public void TurnTowards(Vector3 forward)
    {
        if (!End.IsNearOnGround(forward))
            End = forward;
    }

    /// <summary>One fixed step of the turn.</summary>
    public void Step()
    {
        var tf = unit.Tf;
        var forward = tf.Forward;
        if (End.IsNearOnGround(forward))
            return;
        float angle = forward.TurnTo(End);
        float most = TurnDegreesPerSecond * Time.StepLength;
        if (Math.Abs(angle) < SmallestTurn)
            End = forward;
        else
            tf.Forward = forward.TurnedBy(Math.Clamp(angle, -most, most));
    }
}
