/*
 * Checks the match table itself, a server and its phones joined by links that a test can cut,
 * restore or kill, and with it the rules for holding a seat. The tests connect the phones, wait
 * until the server has its slots or its game running, disturb one phone and compare what both
 * sides believe. Read and Run evaluate their code on the phone or server they are called on, which
 * is why the same static Manager gives different answers.
 */
namespace Vorn.Ludo.Tests;

[SideBySide]
public class MatchTableTests
{
    [Fact]
    public void Phones_are_seated_in_slots_and_a_cut_phone_comes_back_to_his()
    {
        using var table = MatchTable.Start(2);
        table.Connect(0);
        table.Connect(1);
        table.Until(() => SlotCount(table) == 2);
        table.Step(5);
        Assert.Equal([1, 2], table.Phones.Select(phone => phone.Read(() => NetworkManager.ownerPlayer.playerId)));
        Assert.Contains("Error : Server Initialized On Port : 9000 ", File.ReadAllLines(table.Server.LogFile));
        // A phone's last saved time must lie at most 1.5 seconds behind its own stage's clock, and
        // never ahead of it.
        Assert.All(table.Phones, phone => Assert.InRange(
            phone.Read(() => (Stage.Current.Host.Clock.GetUtcNow().UtcDateTime - GameManager.LastSavedTime).TotalSeconds), 0, 1.5));

        table.Cut(0);
        // Six seconds are enough for both sides to notice the cut, which the next two assertions
        // rely on.
        table.Wait(6);
        Assert.False(table.Server.Read(() => SlotOf(0).isConnected));
        Assert.False(table.Phones[0].Read(() => Manager.GetManager<ClientNetworkManager>()?.isConnected ?? false));

        table.Restore(0);
        table.Until(() => table.Phones[0].Read(() => Manager.GetManager<ClientNetworkManager>()?.isConnected ?? false));
        table.Step(10);
        Assert.True(table.Server.Read(() => SlotOf(0).isConnected));
        // The returning phone must take its old slot again; a third slot would mean it was seated
        // as a new player.
        Assert.Equal(2, SlotCount(table));
        Assert.Equal(1, table.Phones[0].Read(() => NetworkManager.ownerPlayer.playerId));
    }

    [Fact]
    public void A_killed_app_that_starts_again_is_given_its_old_slot()
    {
        using var table = MatchTable.Start(2);
        table.Connect(0);
        table.Connect(1);
        table.Until(() => SlotCount(table) == 2);
        // Logs the resume flag of later connections only, because both phones are already seated.
        // The line "seated True" can therefore come only from the restarted phone.
        table.Server.Run(_ => ServerNetworkManager.onClientConnected += (id, _, resume) => Log.Error($"seated {resume}"));

        table.Kill(0);
        table.Wait(6);
        Assert.False(table.Server.Read(() => SlotOf(0).isConnected));
        table.Restart(0);
        table.Connect(0);
        table.Until(() => table.Server.Read(() => SlotOf(0).isConnected));

        Assert.Equal(2, SlotCount(table));
        Assert.Contains("seated True", table.Server.Log.Errors);
        table.Step(10);
        Assert.Equal(1, table.Phones[0].Read(() => NetworkManager.ownerPlayer.playerId));
    }

    [Fact]
    public void After_the_result_a_lost_server_is_neither_chased_nor_reported()
    {
        using var table = MatchTable.Start(2);
        table.Connect(0);
        table.Connect(1);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        table.Wait(3);
        // Raises the final result on this phone alone, so that it regards the match as over before
        // its link is cut.
        table.Phones[0].Run(_ => GameEvents.onFinalGameOverStates.Raise(new() { [1] = Vorn.Ludo.GamePlay.PlayerType.Player1 }));

        table.Cut(0);
        // Waits past the time after which a phone in a running match would give up, so a missing
        // popup means it did not try and not that it is still trying.
        table.Wait(ClientNetworkManager.SeatHoldSeconds + 10);
        Assert.False(table.Phones[0].Read(() => Manager.GetManager<ClientNetworkManager>()?.isConnected ?? false));
        Assert.False(table.Phones[0].Read(() => Manager.GetManager<ClientNetworkManager>()?.hasGivenUp ?? false));
        Assert.False(table.Phones[0].Shows("CONNECTIONFAILED"));
    }

    [Fact]
    public void A_refused_phone_tries_again_after_pauses_and_gives_up_once_his_seat_is_gone()
    {
        using var table = MatchTable.Start(1, new TableSetup { LobbyId = "another-match" });
        // The phone presents "another-match" while the server expects "this-match", so every try
        // is refused.
        table.Server.Run(_ => Manager.GetManager<PlayfabServerManager>()!.lobbyId = "this-match");
        table.Connect(0);
        table.Wait(ClientNetworkManager.SeatHoldSeconds + 10);

        var refusals = table.Server.Log.Errors.Count(line => line == "Rejecting Player");
        // The bounds prove the pauses: fewer than 5 refusals would mean it hardly retried, more
        // than 40 that it retried without waiting.
        Assert.InRange(refusals, 5, 40);
        Assert.Equal(0, SlotCount(table));
        Assert.True(table.Phones[0].Read(() => Manager.GetManager<ClientNetworkManager>()?.hasGivenUp ?? true));
        table.Phones[0].Run(app => app.Until(() => app.Shows("CONNECTIONFAILED")));
        // The count must stand still from here on, which shows that giving up ends the tries.
        table.Wait(5);
        Assert.Equal(refusals, table.Server.Log.Errors.Count(line => line == "Rejecting Player"));
    }

    private static int SlotCount(MatchTable table) =>
        table.Server.Read(() => Manager.GetManager<ServerNetworkManager>()?.networkPlayers.Count ?? 0);

    /// <summary>
    /// Places count from 0 and player ids from 1, so place 0 is player 1. Single throws if that
    /// slot is missing or doubled. Call it inside the server's Read, as it looks the manager up
    /// there.
    /// </summary>
    private static NetworkPlayer SlotOf(int place) =>
        Manager.GetManager<ServerNetworkManager>()!.networkPlayers.Values.Single(slot => slot.playerId == place + 1);
}
