namespace GameCommon.Data;

/// <summary>How many cards a guild member of one tier may ask for and give.</summary>
public sealed class CardDonation
{
    public static CardDonationTable Table = new();

    [EidCategory(EidHelper.Category.CardDonation)]
    public int Id;
    public byte TierLevel;
    public int DonateUncommonCardLimit;
    public int DonateCommonCardLimit;
    public int RequestUncommonCardLimit;
    public int RequestCommonCardLimit;
    public int DailyLimit;

    public static CardDonation? FindCardDonation(byte tierLevel) =>
        Table.TryGet(EidHelper.MakeCardDonationId(tierLevel));
}

public sealed class CardDonationTable : Oblendor<int, CardDonation>;
