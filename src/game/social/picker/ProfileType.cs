namespace Vorn.Ludo.View;

/// <summary>Where the player's picture comes from.</summary>
public enum ProfileType
{
    /// <summary>A picture of the catalogue.</summary>
    Local = 0,

    /// <summary>A photo at an address of the player's own.</summary>
    API = 1,

    /// <summary>The picture of the network through which the player signed in.</summary>
    SocialMedia = 2,
}

/// <summary>The indexes that stand for pictures from outside the catalogue.</summary>
public static class PictureIndex
{
    /// <summary>The picture of the network through which the player signed in.</summary>
    public const int SocialMedia = 0;

    /// <summary>A photo whose address the avatar record holds.</summary>
    public const int Uploaded = -2;

    /// <summary>Asks the preview for the last owned choice.</summary>
    public const int LastOwned = -1;

    public static ProfileType TypeOf(int index) => index switch
    {
        Uploaded => ProfileType.API,
        SocialMedia => ProfileType.SocialMedia,
        _ => ProfileType.Local,
    };
}
