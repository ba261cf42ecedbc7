using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Platform;
using Vorn.Utils;

namespace Vorn.Ludo.Dedicated.Tests;

/// <summary>
/// The program that the services carry, compiled ahead of time, referees a whole table of phones over UDP: every
/// message and record that a match of three or four players with magic, a power and a rejoin makes it read or write
/// must be one that it can serialise without reflection.
/// </summary>
public sealed class NativeMatchTests : ServerProgramTest
{
    private const int FirstPort = 37400;

    private readonly List<TemporaryFolder> phoneFolders = [];

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        phoneFolders.ForEach(phone => phone.Dispose());
    }

    /// <summary>Players at the table, and the power that the first to roll uses on another before he rolls.</summary>
    public static TheoryData<int, PurchasablePower> Tables => new()
    {
        { 3, PurchasablePower.Skip },
        { 4, PurchasablePower.LightsOut },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_with_magic_a_power_and_a_rejoin_is_refereed_by_the_native_program(int players, PurchasablePower power)
    {
        var port = FirstPort + players;
        var lobby = $"native-{players}-{Guid.NewGuid():N}";
        var server = Start(port, lobby);
        var phones = Enumerable.Range(0, players).Select(_ => Open()).ToList();
        try
        {
            phones.ForEach(phone => Connect(phone, players, port, lobby));
            Until(phones, () => phones.All(phone => phone.Read(() => SeatsTaken() == players)), "every seat taken");

            // Magic is on, and every phone has the same magic points.
            Until(phones, () => phones.All(phone => phone.Read(MagicPoints).Length > 0), "the magic points");
            Assert.Single(phones.Select(phone => phone.Read(MagicPoints)).Distinct());

            phones.ForEach(phone => phone.Run(_ =>
                GameEvents.otherPlayerUsePower.Add((user, used, _) => Log.Error($"power {used} by {user}"))));
            Until(phones, () => phones.Any(OwnDiceReady), "a dice to roll", tap: false);
            var user = phones.First(OwnDiceReady);
            var told = user.Read(() => UsePower(power));
            Until(
                phones,
                () => phones.All(phone => phone.Log.Errors.Contains(told)),
                "the power's use told to every phone",
                tap: false);

            Play(phones, rolls: players);

            // The last phone's app ends without a word, and the same device comes back to the running match.
            var leaving = phones[^1];
            var (device, data) = (leaving.DeviceId, phoneFolders[^1]);
            var seat = leaving.Read(() => ClientNetworkManager.ownerPlayer.playerId);
            leaving.Dispose();
            phones.RemoveAt(phones.Count - 1);
            var back = Open(device, data);
            phones.Add(back);
            Connect(back, players, port, lobby);
            Until(
                phones,
                () => back.Read(() => Manager.GetManager<ClientNetworkManager>()?.isConnected ?? false) && back.Read(SeatsTaken) == players,
                "the rejoin");
            Assert.Equal(seat, back.Read(() => ClientNetworkManager.ownerPlayer.playerId));
            Assert.NotEmpty(back.Read(MagicPoints));

            // Every phone keeps step with the server once the one that came back has rolled again.
            Play(phones, rolls: 1, counted: back);
            Until(phones, () => phones.Select(phone => phone.Read(Board)).Distinct().Count() == 1, "one board on every phone", tap: false);
            Assert.False(server.HasExited, $"The server ended. It said:{Environment.NewLine}{Output()}");

            // A message that the server could not write is logged and dropped, so the match may seem to go on.
            Assert.DoesNotContain(Program!.Lines, line => line.Contains(" Exception ", StringComparison.Ordinal));
        }
        finally
        {
            phones.ForEach(phone => phone.Dispose());
        }
    }

    private Phone Open(string? device = null, TemporaryFolder? data = null)
    {
        if (data is null)
        {
            data = new TemporaryFolder();
            phoneFolders.Add(data);
        }

        var setup = new PhoneSetup { Services = Services, Network = new UdpNetwork(), DataFolder = data };
        var phone = new Phone(device is null ? setup : setup with { DeviceId = device });
        phone.Run(app => app.EnterLobby());
        return phone;
    }

    private static void Connect(Phone phone, int players, int port, string lobby)
    {
        phone.CallService(
            nameof(Manager.GameManager),
            nameof(GameManager.SetGamePlayConfig),
            players, 0, (int)BoardType.Classic, true, (int)GameType.Multiplayer, (int)RoomTypes.MatchMaking,
            (int)GamePlayModes.ClassicMode);
        phone.CallStatic(typeof(ClientNetworkManager).FullName!, nameof(ClientNetworkManager.PlayOnServer), "127.0.0.1", port, lobby);
    }

    /// <summary>
    /// Steps every phone, each tapping its own dice and pins when they wait for a finger, until the condition holds.
    /// The server runs on the wall clock, so each frame lets a little of it pass.
    /// </summary>
    private void Until(List<Phone> phones, Func<bool> condition, string what, bool tap = true, int frames = 6000)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == frames || Program!.Process.HasExited)
            {
                throw new InvalidOperationException(
                    $"Waited {frame} frames for {what}. The server said:{Environment.NewLine}{Output()}");
            }

            foreach (var phone in phones)
            {
                if (tap && MatchTable.OwnReadyButton(phone) is { } button)
                {
                    phone.Run(app => app.TapAt(button.StageBounds.Center));
                }

                try
                {
                    phone.Step();
                }
                catch (InvalidOperationException failure)
                {
                    // A phone that fails on what the server sent says little of why; the server's own words do.
                    throw new InvalidOperationException(
                        $"A phone failed while waiting for {what}. The server said:{Environment.NewLine}{Output()}", failure);
                }
            }

            Thread.Sleep(4);
        }
    }

    /// <summary>Plays by hand until the phones together, or the one counted, have rolled that many times.</summary>
    private void Play(List<Phone> phones, int rolls, Phone? counted = null)
    {
        var rolled = 0;
        Until(
            phones,
            () =>
            {
                foreach (var phone in phones)
                {
                    if (OwnDiceReady(phone))
                    {
                        var button = MatchTable.OwnReadyButton(phone)!;
                        phone.Run(app => app.TapAt(button.StageBounds.Center));
                        rolled += counted is null || counted == phone ? 1 : 0;
                    }
                }

                return rolled >= rolls;
            },
            $"{rolls} rolls");
    }

    private static bool OwnDiceReady(Phone phone) =>
        MatchTable.OwnReadyButton(phone)?.Name.StartsWith("Dice", StringComparison.Ordinal) ?? false;

    private static int SeatsTaken() =>
        Manager.GamePlayUIManager?.processedPlayerInfo.Count(seat => seat.playfabId?.Length > 2) ?? 0;

    private static string MagicPoints() => string.Join(
        " ", (Manager.MagicMoveManager?.magicMovesList ?? []).OrderBy(point => point.Key).Select(point => $"{point.Key}:{point.Value}"));

    /// <summary>Asks the server for the power as its button does, aimed at the next seat; returns the line that tells of it.</summary>
    private static string UsePower(PurchasablePower power)
    {
        var user = Manager.GameTurnManager!.currentTurn;
        var target = Manager.GamePlayerManager!.players.Select(player => player.playerType).First(seat => seat != user);
        Manager.PurchasedPowerManager!.GetPower(power)!.ApplyPowerLocallyAndSendInfoToServer([target], PinIndex.Pin01);
        return $"power {power} by {user}";
    }

    /// <summary>Each seat's pins by square, as plain text.</summary>
    private static string Board() => string.Join(" ", Manager.GamePlayerManager!.players.OrderBy(player => player.playerType)
        .Select(player => $"{player.playerType}=[{string.Join(",", player.pins.Select(pin => pin.CurrentIndex))}]"));
}
