namespace Vorn.Ludo.Desktop;

/// <summary>What the command line asks for.</summary>
/// <param name="DataFolder">Holds every profile's folder. Absent for the system's per-user data folder.</param>
/// <param name="Services">Absent when the player's settings decide.</param>
/// <param name="MatchKey">The key that the game servers check; absent when the player's settings decide.</param>
/// <param name="OwnServices">Where the services that the game starts listen; absent for the usual address.</param>
internal sealed record LaunchOptions(
    string Profile,
    string? DataFolder,
    Uri? Services,
    string? MatchKey = null,
    string? AppLink = null,
    Uri? OwnServices = null);
