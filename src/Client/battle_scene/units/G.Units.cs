namespace Client;

public static partial class G
{
    public static UnitObjectManager UnitObjectManager => World.Get<UnitObjectManager>();

    /// <summary>Units are shown wherever they stand, in a battle or in the organizer, so their skin is the app's.</summary>
    private static void StartUnits() => UnitObjectManager.Skin = new UnitSkin();
}
