/*
 * Each key is its constant's own identifier through nameof, so renaming a constant changes the key
 * too, and values stored under the former key are no longer found.
 */
namespace Vorn.Ludo.Contracts;

/// <summary>The user-data keys that mean something to the services. All others are the game's own business.</summary>
public static class UserDataKeys
{
    public const string CoinsGiftList = nameof(CoinsGiftList);
    public const string DonationsList = nameof(DonationsList);
    public const string LikedProfileList = nameof(LikedProfileList);
    /// <summary>
    /// Like PhotoLikes and ReferredTo, a default parameter value in the argument records, so it
    /// must stay a compile-time constant.
    /// </summary>
    public const string PhotoComments = nameof(PhotoComments);
    public const string PhotoGalleryLiked = nameof(PhotoGalleryLiked);
    public const string PhotoGalleryURL = nameof(PhotoGalleryURL);
    public const string PhotoLikes = nameof(PhotoLikes);
    public const string PlayerLang = nameof(PlayerLang);
    public const string PromoDonationsList = nameof(PromoDonationsList);
    public const string ReferredTo = nameof(ReferredTo);
    public const string SocialProfile = nameof(SocialProfile);
    public const string UserBan = nameof(UserBan);
}
