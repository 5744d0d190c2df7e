namespace Battle.Controller;

/// <summary>
/// The order of a battle's components within one fixed step, the same on every client and in replays. After them the
/// engine finds the contacts of attack objects, and then resumes the routines that wait for a step (skills, deaths,
/// refills). So a command stamped T runs after everything of tick T − 1 and before anything of tick T.
/// </summary>
internal static class StepOrder
{
    /// <summary>The commands stamped with the tick that is about to be counted.</summary>
    public const int Pump = -300;

    /// <summary>Counts the tick and drives the listeners: bots, boosters, mana, phases and waves.</summary>
    public const int Controller = -200;

    /// <summary>Among themselves, in the order in which they entered the field.</summary>
    public const int Units = -100;

    public const int AttackObjects = -50;
}
