namespace Vorn.Ludo.Managers;

/// <summary>A way into the account. The numbers are stored on the device and in the account's "LoginList".</summary>
public enum LastLoginType
{
    None = 0,
    PlayGameServices = 1,
    Facebook = 2,
    Apple = 3,
    GameCenter = 4,
    Twitter = 5,
    AsAGuest = 6,
}
