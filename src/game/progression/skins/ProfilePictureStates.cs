using System.Text.Json.Serialization;

namespace Vorn.Ludo.Strategy;

/// <summary>
/// A player's avatar: a picture of the catalogue or from an address, and a frame. Its JSON stands in the profile's
/// avatar field, so that every row that shows a player can draw him.
/// </summary>
public sealed class ProfilePictureStates
{
    /// <summary>The catalogue picture; 0 or less when the picture comes from <see cref="profilePictureUrl"/>.</summary>
    [JsonInclude] public int profilePicture = 1;

    [JsonInclude] public string profilePictureUrl = "";

    [JsonInclude] public int profileFrameSkin = 1;

    public ProfilePictureStates()
    {
    }

    /// <summary>A random picture and frame, each below its range and from 1.</summary>
    public ProfilePictureStates(int frameRange, int profilePictureRange)
    {
        profilePicture = Draw(profilePictureRange);
        profileFrameSkin = Draw(frameRange);
    }

    /// <summary>True when the picture is downloaded rather than taken from the catalogue.</summary>
    [JsonIgnore]
    public bool HasAddress => !string.IsNullOrEmpty(profilePictureUrl);

    private static ProfilePictureStates? Local => Manager.PlayerProfileManager?.gameData?.profilePictureStates;

    /// <exception cref="InvalidOperationException">There is no profile.</exception>
    public static ProfilePictureStates GetProfilePictureStates() =>
        Local ?? throw new InvalidOperationException("There is no player profile.");

    public static int GetProfilePictureIndex() => Local?.profilePicture ?? 1;

    public static int GetProfileFrameSkin() => Local?.profileFrameSkin ?? 1;

    /// <summary>Shows a catalogue picture, or with an address a downloaded one, and saves the choice.</summary>
    public static void SetProfilePictureData(int newValue, string url, Action? onLoaded)
    {
        if (Manager.PlayerProfileManager is not { } profile)
        {
            return;
        }

        var states = profile.gameData.profilePictureStates;
        states.profilePicture = newValue;
        states.profilePictureUrl = url ?? "";
        if (states.HasAddress)
        {
            profile.SetProfilePictureFromUrl(states.profilePictureUrl, onLoaded);
        }
        else
        {
            profile.SetProfilePictureFromCatalogue(newValue, onLoaded, update: true);
        }

        UpdateData();
    }

    public static void SetProfileFrameData(int newValue)
    {
        if (Local is not { } states)
        {
            return;
        }

        states.profileFrameSkin = newValue;
        UpdateData();
        PlayerProfileManager.onCurrentFrameUpdated.Raise();
    }

    /// <summary>Writes the local record to the avatar field, without waiting for the answer.</summary>
    public static void UpdateData()
    {
        if (Local is not { } states)
        {
            return;
        }

        Log.Error("UPDATE ");
        Manager.PlayfabManager?.UpdateAvatarURL(GameJson.Write(states));
    }

    /// <summary>Puts back the default picture or frame when the player no longer owns the one he shows.</summary>
    public static void CheckIfSkinDataExpires()
    {
        if (Local is not { } states)
        {
            return;
        }

        var changed = false;
        if (!ProfileFrameData.IsUnlocked(states.profileFrameSkin))
        {
            states.profileFrameSkin = 1;
            changed = true;
        }

        if (states.profilePicture != 0 && !ProfilePictureData.IsUnlocked(states.profilePicture))
        {
            states.profilePicture = 1;
            changed = true;
        }

        if (changed)
        {
            UpdateData();
            PlayerProfileManager.onCurrentFrameUpdated.Raise();
        }
    }

    /// <summary>The record in an avatar field: the default for an empty one, null for one that is no record.</summary>
    public static ProfilePictureStates? CheckAndGetProfilePicturedata(string? url) =>
        string.IsNullOrEmpty(url) ? new() : GameJson.ReadOrNull<ProfilePictureStates>(url);

    /// <summary>
    /// What a login makes of the avatar field: the record, or a plain address wrapped in one.
    /// </summary>
    /// <param name="rewrite">True when the field must be written back as the record's JSON.</param>
    public static ProfilePictureStates FromAvatarField(string? field, out bool rewrite)
    {
        rewrite = true;
        if (string.IsNullOrEmpty(field))
        {
            return new();
        }

        if (GameJson.ReadOrNull<ProfilePictureStates>(field) is { } states)
        {
            rewrite = false;
            return states;
        }

        return new() { profilePicture = 0, profilePictureUrl = field };
    }

    private static int Draw(int range) => range > 2 ? Stage.Current.Random.Next(1, range) : 1;
}
