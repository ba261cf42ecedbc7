/*
 * Builds one row of the likes list and fills it from a PhotoComment record. Build creates the
 * avatar and the label that Init writes to, so the row has to become a node first: the likes panel
 * adds row.ToNode() and only then calls Init. Init also stores the liker's id, which a later tap
 * reads to look up the profile.
 */
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>One like of the player's gallery: who gave it, with his avatar. A tap opens his profile.</summary>
public sealed class GalleryLikeItem : LaidOutComponent
{
    private const float AvatarSize = 56;

    /// <summary>The liker's id.</summary>
    public string playfabId = "";

    private ProfilePictureItem profileItem = null!;
    private Label nameText = null!;

    public void Init(PhotoComment data)
    {
        SetName(data.PlayerName ?? "");
        // States turns a missing avatar record into a default ProfilePictureStates, so SetProfile
        // gets an object either way.
        SetProfile(GalleryRecords.States(data.ProfilePictureStates));
        playfabId = data.FromPlayfabId;
    }

    public void SetName(string name) => nameText.Text = name;

    public void SetProfile(ProfilePictureStates profileModel) =>
        profileItem.SetFrameAndPictureForOthersDispalyProfile(profileModel, 1);

    /// <summary>Loads the liker's profile, and shows it once it is here.</summary>
    public void OnClickItem()
    {
        // An empty id means that Init has not run or that the record was signed without one, as
        // GalleryRecords.Own does when there is no PlayfabManager; there is then nobody to look
        // up.
        if (Manager.PlayerProfileManager is not { } profiles || playfabId.Length == 0)
        {
            return;
        }

        profiles.FindPlayerFromID(
            playfabId,
            () => Manager.UiManager?.ShowView<OtherPlayerBasicInfoView>(),
            () => Log.Warning("Error Occured: the liker's profile could not be loaded."));
    }

    protected override Node Build() =>
        Tappable(OnClickItem,
                Row(gap: Space.Medium,
                    Avatar(AvatarSize, out profileItem, withLevel: false),
                    nameText = Strong().InInk().AtStart().Fitted(TextFit.Ellipsis).Growing(),
                    Icon("red-heart", Extent.SmallIcon)))
            .On(Surfaces.Strip)
            .Padded(Edges.Symmetric(Space.Medium, Space.Small))
            .Named("GalleryLikeRow");
}
