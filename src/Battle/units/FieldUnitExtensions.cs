namespace Battle.Units;

/// <summary>The battle's side of the views that the app hands back with its commands.</summary>
internal static class FieldUnitExtensions
{
    /// <summary>The unit behind the view: every view that the battle hands out is one of its units.</summary>
    public static UnitObject? Itself(this IFieldUnit? view) => (UnitObject?)view;
}
