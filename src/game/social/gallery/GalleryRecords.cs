using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>The records that the galleries send: a comment, or a like without a text, signed by the player.</summary>
public static class GalleryRecords
{
    /// <summary>A record from the player as he is now.</summary>
    public static PhotoComment Own(string? comment)
    {
        var profile = Manager.PlayerProfileManager;
        var states = profile?.gameData?.profilePictureStates ?? new ProfilePictureStates();
        return new PhotoComment(
            comment,
            Manager.PlayfabManager?.PlayfabId ?? "",
            profile?.currentplayerProfile.displayName ?? "",
            new AvatarRecord(states.profilePicture, states.profilePictureUrl, states.profileFrameSkin));
    }

    public static ProfilePictureStates States(AvatarRecord? record) => record is null
        ? new ProfilePictureStates()
        : new ProfilePictureStates
        {
            profilePicture = record.ProfilePicture,
            profilePictureUrl = record.ProfilePictureUrl ?? "",
            profileFrameSkin = record.ProfileFrameSkin,
        };
}
