namespace Vorn.Ludo.GamePlay;

/// <summary>A queued Skip: the target's next turn is shown and passed on.</summary>
public sealed record SkipData(PlayerType user, PlayerType target);

/// <summary>A queued Thief: the target's next dice value moves one of the user's pins.</summary>
public sealed record ThiefData(PlayerType user, PlayerType target);

/// <summary>A queued No Way Out: the target's next roll is recorded and becomes the user's next roll.</summary>
public sealed class NoWayOutData(PlayerType user, PlayerType target)
{
    public PlayerType user = user;
    public PlayerType target = target;

    /// <summary>0 until the target's next roll is known.</summary>
    public int count;
}

/// <summary>A queued Lights Out; it runs from the user's next turn end until his following turn.</summary>
public sealed class LightsOutData(PlayerType user)
{
    public PlayerType user = user;
    public bool started;
}
