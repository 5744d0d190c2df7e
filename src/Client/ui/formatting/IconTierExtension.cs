namespace Client.UI.Formatting;

/// <summary>The names of a tier's sprites.</summary>
public static class IconTierExtension
{
    public static string IconTierResourceName(this byte tierLevel) => $"Tier_{tierLevel:00}";

    public static string IconMapResourceName(this byte tierLevel) => $"Map_{tierLevel:00}";
}
