namespace Vorn.Ludo.Managers;

/// <summary>What the realtime rooms report of the players in them; nobody, until the rooms open.</summary>
public static class PhotonController
{
    /// <summary>Players in two-player rooms.</summary>
    public static int playerIn1v1;

    /// <summary>Players in four-player rooms.</summary>
    public static int playerIn4Player;
}
