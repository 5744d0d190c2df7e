namespace GameCommon.Data;

/// <summary>The store through which a purchase is made.</summary>
public enum MarketType : byte
{
    None = 0,
    AppleStore = 11,
    GoogleStore = 12,
    OllelStore = 14,
    OZStore = 15,
    SamsungStore = 16,
    AppFree = 17,
    NStore = 18,
    Facebook = 19,
    Steam = 20,
}
