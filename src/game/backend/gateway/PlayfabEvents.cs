namespace Vorn.Ludo;

/// <summary>Raised with the result of each successful login.</summary>
public sealed class PlayfabLoginEvent : Signal<LoginResult>;

/// <summary>Raised with the reason of each failed login.</summary>
public sealed class PlayfabFailEvent : Signal<PlayFabErrorCode>;
