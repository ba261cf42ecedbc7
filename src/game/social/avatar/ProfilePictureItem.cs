using System.Globalization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>
/// A player's picture inside his frame, with his level beside it. In the local player's form it fills itself and
/// follows his changes; a screen fills another player's or a bot's form itself.
/// </summary>
public sealed class ProfilePictureItem : Component
{
    public Image? picture;
    public Node? frameParent;
    public Label? levelText;

    /// <summary>True for the local player's avatar; a row that shows someone else clears it.</summary>
    public bool setPlayerProfileDetailAutomatically = true;

    private AssetHandle? frameOperationHandle;

    // A newer picture request outdates a download that is still on its way.
    private int pictureRequest;

    /// <summary>The frame now shown, or 0 while none is.</summary>
    public int ShownFrame { get; private set; }

    /// <summary>Another player's form, from his avatar record and level.</summary>
    public void SetFrameAndPictureForOthersDispalyProfile(ProfilePictureStates states, int xp)
    {
        SetFrame(states.profileFrameSkin);
        SetLevel(xp);
        if (states.HasAddress)
        {
            GetProfilePictureFromURL(states.profilePictureUrl, SetPicture);
        }
        else
        {
            GetProfilePicture(states.profilePicture, SetPicture);
        }
    }

    /// <summary>A bot's form: a given picture in a frame; the level stays as it is.</summary>
    public void SetRobotPicture(IPaintable robotSprite, int frameNumber)
    {
        SetFrame(frameNumber);
        SetPicture(robotSprite);
    }

    /// <summary>Shows a frame of the catalogue; one it lacks shows as frame 1.</summary>
    public void SetFrame(int frameIndex)
    {
        ReleaseFrame();
        if (Manager.PlayerProfileManager is null || Manager.ContentManager is null || frameParent is null)
        {
            return;
        }

        var frames = Manager.ContentManager.contentCollection.profileFrameSkinContent;
        if (frames.GetSkinContentOrDefault(frameIndex) is not { } entry)
        {
            return;
        }

        var shown = frames.GetSkinContent(frameIndex) is null ? 1 : frameIndex;
        frameOperationHandle = Stage.Assets.Instantiate(entry.mainReference, frameParent, frame =>
        {
            if (frame is not null)
            {
                frame.Floating();
                ShownFrame = shown;
            }
        });
    }

    public void SetLevel(int xp)
    {
        if (levelText is not null)
        {
            levelText.Text = xp.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetPicture(IPaintable? rawImage)
    {
        if (rawImage is not null && picture is not null)
        {
            picture.Source = rawImage;
        }
    }

    /// <summary>Hands a catalogue picture to <paramref name="action"/>; one the catalogue lacks is picture 1.</summary>
    public void GetProfilePicture(int profilePictureIndex, Action<IPaintable> action)
    {
        pictureRequest++;
        if (Manager.PlayerProfileManager is null || Manager.ContentManager is null || picture is null)
        {
            return;
        }

        action(ProfilePictureContent.Picture(profilePictureIndex));
    }

    /// <summary>Downloads a picture; until it arrives the picture shown before stays.</summary>
    public void GetProfilePictureFromURL(string profilePictureURL, Action<IPaintable> action)
    {
        var request = ++pictureRequest;
        PictureDownloads.Fetch(profilePictureURL, downloaded =>
        {
            if (request == pictureRequest && !IsDestroyed)
            {
                action(downloaded);
            }
        });
    }

    public void UpdateFrame()
    {
        if (FollowsLocalPlayer)
        {
            SetFrame(ProfilePictureStates.GetProfileFrameSkin());
        }
    }

    public void UpdatePicture()
    {
        if (FollowsLocalPlayer)
        {
            SetPicture(PlayerProfileManager.GetDisplayImage());
        }
    }

    public void ReleaseFrame()
    {
        frameOperationHandle?.Release();
        frameOperationHandle = null;
        ShownFrame = 0;
    }

    /// <summary>Forgets the catalogue picture; a later download for it is dropped.</summary>
    public void ReleaseImage() => pictureRequest++;

    protected override void OnEnable()
    {
        Listen(PlayerProfileManager.onCurrentFrameUpdated, UpdateFrame);
        Listen(PlayerProfileManager.onCurrentProfilePictureUpdated, UpdatePicture);
        if (!FollowsLocalPlayer)
        {
            return;
        }

        var states = Manager.PlayerProfileManager?.gameData.profilePictureStates ?? new ProfilePictureStates();
        if (states.HasAddress)
        {
            GetProfilePictureFromURL(states.profilePictureUrl, SetPicture);
        }
        else
        {
            GetProfilePicture(states.profilePicture, SetPicture);
        }

        SetFrame(ProfilePictureStates.GetProfileFrameSkin());
        SetLevel(Manager.XPManager?.GetLevel(-1) ?? 1);
    }

    protected override void OnDisable()
    {
        ReleaseFrame();
        ReleaseImage();
    }

    private bool FollowsLocalPlayer => Manager.PlayfabManager is not null && setPlayerProfileDetailAutomatically;
}
