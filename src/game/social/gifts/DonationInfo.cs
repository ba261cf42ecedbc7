using System.Text.Json.Serialization;

namespace Vorn.Ludo;

/// <summary>Donations that were recorded for the player and not yet given out.</summary>
public sealed class RecievedDonationInfo
{
    [JsonInclude] public List<DonationInfo> unclaimedDonations = [];
}

public sealed class DonationInfo
{
    [JsonInclude] public string IDofDoner = "0";
    [JsonInclude] public string IDofDonatedTo = "0";
    [JsonInclude] public DonationType donationType;
    [JsonInclude] public int donationValue;
}

public enum DonationType
{
    VIPSubscription = 0,
    Gems = 1,
    Coins = 2,
}
