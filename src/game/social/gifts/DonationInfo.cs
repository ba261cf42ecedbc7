namespace Vorn.Ludo;

/// <summary>Donations that were recorded for the player and not yet given out.</summary>
public sealed class RecievedDonationInfo
{
    public List<DonationInfo> unclaimedDonations = [];
}

public sealed class DonationInfo
{
    public string IDofDoner = "0";
    public string IDofDonatedTo = "0";
    public DonationType donationType;
    public int donationValue;
}

public enum DonationType
{
    VIPSubscription = 0,
    Gems = 1,
    Coins = 2,
}
