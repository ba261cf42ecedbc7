namespace Vorn.Ludo.Managers;

/// <summary>Counts the arrivals of the events screen's arrival chest: the local player's matches finished at home.</summary>
public sealed class EventManager : Manager
{
    /// <summary>Counts an arrival when the seat whose pins all reached home is the local player's.</summary>
    public void PlayTokenAtHomeSound(PlayerType playerType)
    {
        if (GameManager is not { } session || DataManager is not { } preferences
            || playerType != session.GetLocalPlayerType() || IsBot(playerType))
        {
            return;
        }

        preferences.ArrivalChest++;
    }

    protected override void OnEnable() => Listen(GameEvents.onPinReachingHomeSound, PlayTokenAtHomeSound);

    private static bool IsBot(PlayerType playerType) =>
        GameManager?.gamePlayConfig?.aiPlayer.Contains(playerType) == true;
}
