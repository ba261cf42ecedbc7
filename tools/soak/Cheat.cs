using Vorn.Networking.Common;

namespace Vorn.Ludo.Soak;

/// <summary>
/// What a tampered phone sends over its own authenticated connection: input for a seat that is not its own or out
/// of its phase, and events that only the server may send. Runs inside the phone's copy of the game.
/// </summary>
internal static class Cheat
{
    public static void Send(Random random)
    {
        var seat = (PlayerType)random.Next(4);
        var pin = (PinIndex)random.Next(4);
        INetworkEvent sent = random.Next(6) switch
        {
            0 => new NetworkClientInput { playerType = seat, onDiceInteract = true, interactPin = PinIndex.Pin01 },
            1 => new NetworkClientInput { playerType = seat, interactPin = pin },
            2 => new NetworkTurnEvent(seat, PurchasablePower.None),
            3 => new NetworkDiceEvent(seat, (byte)(1 + random.Next(6)), true),
            4 => new NetworkPinMoveEvent(seat, pin, random.Next(52), false, (byte)(1 + random.Next(6))),
            _ => new OnUseRetryDiceRoll(),
        };
        ClientNetworkManager.Send(new NetworkGameEvent(sent));
    }
}
