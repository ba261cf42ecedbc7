using Vorn.Ludo.Platform;

// A player's phone without a screen, in a process of its own: it signs in to the services it is given, looks for a
// two-player table at the classic bet, plays its own seat over UDP, and either leaves after a few rolls or plays on
// to the end. What it sees goes to the standard output, one line a fact, for the program that started it.
if (args is not [var address, var deviceId, var role and ("stay" or "leave")])
{
    Console.Error.WriteLine("usage: SERVICES-URL DEVICE-ID stay|leave");
    return 2;
}

const int RollsBeforeLeaving = 3;
int[] Colours = [1, 2, 3, 4];
var services = TestServices.At(new Uri(address));
try
{
    using var phone = new Phone(new PhoneSetup { Services = services, Network = new UdpNetwork(), DeviceId = deviceId });
    phone.Run(app => app.EnterLobby());
    Say("lobby");
    if (Console.ReadLine() != "go")
    {
        return 2;
    }

    phone.Run(app =>
    {
        app.Tap("TWOPLAYERS");
        app.Tap("Start");
    });
    RealTimeUntil(phone, () => phone.Read(() => Manager.PhotonManager?.CheckIfInRoom() ?? false), seconds: 120, "a room");
    Say("room");
    var seat = 0;
    RealTimeUntil(phone, () => (seat = phone.Read(Seat)) > 0, seconds: 120, "a seat at the game server");
    Say($"seat {seat}");

    var rolls = 0;
    RealTimeUntil(
        phone,
        () =>
        {
            if (role == "leave" && rolls == RollsBeforeLeaving)
            {
                return true;
            }

            if (phone.Read(() => Manager.GetManager<ClientNetworkManager>()?.isMatchOver ?? false))
            {
                return true;
            }

            // Only this phone's own dice and pins ever wait for its finger.
            if (Colours.Select(colour => phone.Read(() => Ready(phone, $"Dice{colour}")))
                    .FirstOrDefault(found => found is not null) is { } dice)
            {
                phone.TapAt(dice);
                Say($"roll {++rolls}");
            }
            else if (Colours.SelectMany(colour => Enumerable.Range(1, 4).Select(pin => $"Pin{colour}{pin}"))
                         .Select(pin => phone.Read(() => Ready(phone, pin)))
                         .FirstOrDefault(found => found is not null) is { } pin)
            {
                phone.TapAt(pin);
            }

            return false;
        },
        seconds: 900,
        "the end of the match");

    if (role == "leave")
    {
        phone.Run(app =>
        {
            app.Tap("Leave");
            app.Tap("YES");
        });

        // Long enough for the leave notice to go out before the line is closed.
        RealTimeUntil(phone, () => false, seconds: 3, "", expire: true);
        Say("left");
    }
    else
    {
        Say("over");
    }

    return 0;
}
catch (Exception failure)
{
    Console.Error.WriteLine(failure);
    return 1;
}
finally
{
    await services.DisposeAsync();
}

static void Say(string fact)
{
    Console.WriteLine(fact);
    Console.Out.Flush();
}

static int Seat() =>
    Manager.GetManager<ClientNetworkManager>() is { isConnected: true } ? ClientNetworkManager.ownerPlayer.playerId : 0;

static Vector2? Ready(Phone phone, string name) =>
    phone.Reachable(name) is Button { Interactable: true, IsActive: true } button ? button.StageBounds.Center : null;

// The game server runs on the wall clock, so the phone's frames keep pace with it.
static void RealTimeUntil(Phone phone, Func<bool> condition, double seconds, string what, bool expire = false)
{
    var deadline = DateTime.UtcNow.AddSeconds(seconds);
    while (!condition())
    {
        if (DateTime.UtcNow > deadline)
        {
            if (expire)
            {
                return;
            }

            throw new TimeoutException($"Waited {seconds} s for {what}. The screen says: {string.Join(" | ", phone.Texts)}");
        }

        phone.Step();
        Thread.Sleep(16);
    }
}
