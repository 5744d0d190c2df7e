namespace Battle.Movement;

/// <summary>The ways in which a unit moves.</summary>
internal enum MoveStateType
{
    None,
    Stay,
    TeamFoward,
    Target,
    Fear,
    Charge,
    Retreat,
    Confused,
    ReviseAction,
    Action,
    ImmediateAction,
    KnockBack,
}

/// <summary>A move gives way only to one of at least its own priority.</summary>
internal enum MovePriority
{
    None,
    OutOfControl,
    Action,
    Forced,
}
