using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>The local player's skins: what he owns, and what he has put on.</summary>
public sealed class GameData
{
    public SkinData skinData = new();
    public SkinStates skinStates = new();
    public ProfilePictureStates profilePictureStates = new();
}
