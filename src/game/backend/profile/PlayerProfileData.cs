using Vorn.Ludo.Strategy;

namespace Vorn.Ludo;

/// <summary>What is known of a player: the local one's own profile, or another's whose card is open.</summary>
public class PlayerProfileData
{
    public string? displayName;
    public string Country = "SA";
    public string? playfabID;

    /// <summary>The JSON of the avatar field; the local profile's only.</summary>
    public string? profilePicture;

    public int totalMatches;
    public int wonAsChampion;
    public int wonAsRunnerup;
    public int totalDonations;
    public int totalLikes;
    public int totalXP;
    public int totalGalleryLike;
    public int diamonds;
    public int gold;

    /// <summary>Whom this player has liked; never null.</summary>
    public LikesData likesData = new();

    /// <summary>An old record of donations kept for the player; nothing reads it.</summary>
    public RecievedDonationInfo unClaimedrecievedDonation = new();
}

/// <summary>Another player's profile, with the avatar read from his avatar field and his public user data.</summary>
public sealed class OtherPlayerProfileData : PlayerProfileData
{
    public ProfilePictureStates profilePictureStates = new();
    public Dictionary<string, UserDataRecord> UserData = [];
}
