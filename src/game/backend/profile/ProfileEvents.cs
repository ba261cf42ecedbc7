namespace Vorn.Ludo.Managers;

// What the profile service announces.
public sealed class OnCoinsUpdated : Signal<int>;

public sealed class OnGemsUpdated : Signal<int>;

/// <summary>The equipped frame changed, or a frame or picture no longer owned was put back to the default.</summary>
public sealed class OnCurrentFrameUpdated : Signal;

public sealed class OnCurrentProfilePictureUpdated : Signal;

public sealed class OnCurrentUserNameUpdate : Signal;

/// <summary>A picture to show as the local player's avatar.</summary>
public sealed class OnDisplayImageUpdated : Signal<IPaintable>;
