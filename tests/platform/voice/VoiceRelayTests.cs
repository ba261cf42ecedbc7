using System.Text;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>The voice relay's checks, against real services: who enters a room, under which voice, and what it passes on.</summary>
public sealed class VoiceRelayTests : IAsyncLifetime
{
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public async Task Only_a_player_seated_in_the_realtime_room_enters_its_voice_room_by_either_naming()
    {
        await using var host = await RoomPhone.ConnectAsync(services);
        await using var other = await RoomPhone.ConnectAsync(services);
        host.Create(name: "VOICE1A");
        await host.UntilAsync(() => host.Client.InRoom);
        other.Create(name: "VOICE1B");
        await other.UntilAsync(() => other.Client.InRoom);

        await using var seated = await VoicePhone.SignInAsync(services, host.Player);
        await using var outsider = await VoicePhone.SignInAsync(services, other.Player);
        await using var stranger = await VoicePhone.SignInAsync(services);
        var room = "VoicePL_VOICE1A";
        var encoded = Convert.ToBase64String(Encoding.UTF8.GetBytes(room));

        Assert.Null((await seated.JoinAsync(room, 1)).Refusal);
        Assert.Null((await seated.JoinAsync(encoded, 1, encoded: true, application: "app")).Refusal);
        Assert.NotNull((await outsider.JoinAsync(room, 2)).Refusal);
        Assert.NotNull((await outsider.JoinAsync(encoded, 2, encoded: true)).Refusal);
        Assert.NotNull((await stranger.JoinAsync(room, 3)).Refusal);

        // Only names of the realtime rooms, whole and well formed, open a voice room.
        foreach (var (channel, isEncoded) in new[]
        {
            ("VOICE1A", false), ("VoicePL_", false), ("voicepl_VOICE1A", false), (room, true), ("@@@@", true),
            (Convert.ToBase64String([0x56, 0xFF, 0xFE]), true), (encoded + "=", true),
        })
        {
            Assert.NotNull((await seated.JoinAsync(channel, 1, isEncoded)).Refusal);
        }

        Assert.NotNull((await seated.JoinAsync(room, 0)).Refusal);
        Assert.NotNull((await seated.JoinAsync(room, 1, application: "rooms of groups have none")).Refusal);

        // Gone from the realtime room, he is gone from its voice: the others hear him leave and no more of him.
        await using var guest = await RoomPhone.ConnectAsync(services);
        guest.Client.JoinRoom("VOICE1A");
        await guest.UntilAsync(() => guest.Client.InRoom);
        await using var listener = await VoicePhone.SignInAsync(services, guest.Player);
        await listener.JoinAsync(encoded, 2, encoded: true, application: "app");
        var actor = (await seated.JoinAsync(encoded, 1, encoded: true, application: "app")).Actor;
        seated.Client.Speak(Frame(20));
        await listener.UntilAsync(() => listener.FramesFrom(actor) == 1);

        host.Client.LeaveRoom();
        await host.HearsAsync("left room");
        await listener.UntilAsync(() => listener.Heard.Contains($"left {actor} 1 {seated.Id}"));
        seated.Client.Speak(Frame(20));
        await listener.SettleAsync();
        Assert.Equal(1, listener.FramesFrom(actor));
        Assert.NotNull((await seated.JoinAsync(room, 1)).Refusal);
    }

    [Fact]
    public async Task A_rival_who_claims_a_seats_voice_id_first_keeps_nobody_out_and_every_voice_names_its_player()
    {
        var (a, b, c) = await SeatedAsync("VOICE2");
        var room = "VoicePL_VOICE2";

        // C takes A's voice id before A comes: A still gets in, and everyone is told whose each voice is.
        var actorC = (await c.JoinAsync(room, 1)).Actor;
        var actorA = (await a.JoinAsync(room, 1)).Actor;
        var actorB = (await b.JoinAsync(room, 2)).Actor;
        await b.UntilAsync(() => b.Heard.Count == 3);
        Assert.Equal([$"joined {actorC} 1 {c.Id}", $"joined {actorA} 1 {a.Id}", $"joined {actorB} 2 {b.Id}"], b.Heard.Order());
        b.Client.Hear(actorA, true);
        await b.SettleAsync();
        a.Client.Speak(Frame(20));
        await b.UntilAsync(() => b.FramesFrom(actorA) == 1);

        // A comes back on a new connection, which takes his earlier one's place.
        await using var againA = await VoicePhone.SignInAsync(services, a.Player);
        var actorA2 = (await againA.JoinAsync(room, 1)).Actor;
        await b.UntilAsync(() => b.Heard.Contains($"joined {actorA2} 1 {a.Id}"));
        Assert.Contains($"left {actorA} 1 {a.Id}", b.Heard);

        // The same id in the channel of another application is another room's.
        Assert.Null((await c.JoinAsync(Convert.ToBase64String(Encoding.UTF8.GetBytes(room)), 1, true, "other")).Refusal);

        // A player holds one voice in a room: under another id, a new connection of his takes his earlier one's place.
        await using var secondB = await VoicePhone.SignInAsync(services, b.Player);
        var actorB2 = (await secondB.JoinAsync(room, 7)).Actor;
        await againA.UntilAsync(() => againA.Heard.Contains($"joined {actorB2} 7 {b.Id}"));
        Assert.Contains($"left {actorB} 2 {b.Id}", againA.Heard);
    }

    [Fact]
    public async Task Frames_go_to_those_who_hear_the_voice_within_one_voices_size_and_rate()
    {
        var (a, b, c) = await SeatedAsync("VOICE3");
        var groups = "VoicePL_VOICE3";
        var actorA = (await a.JoinAsync(groups, 1)).Actor;
        await b.JoinAsync(groups, 2);
        await c.JoinAsync(groups, 3);

        // In a room of groups nobody hears a voice he has not asked for.
        a.Client.Speak(Frame(20));
        await b.SettleAsync();
        Assert.Equal(0, b.FramesFrom(actorA));
        b.Client.Hear(actorA, true);
        await b.SettleAsync();
        a.Client.Speak(Frame(20));
        await b.UntilAsync(() => b.FramesFrom(actorA) == 1);

        // Nothing but one frame of 20 ms, of at most the largest size, goes through.
        foreach (var frame in new[] { Frame(0), Frame(1_276), Frame(20, config: 8), Frame(20, config: 16), Frame(20, count: 1) })
        {
            a.Client.Speak(frame);
        }

        a.Client.Speak(Frame(1_275));
        await b.UntilAsync(() => b.FramesFrom(actorA) == 2);
        await b.SettleAsync();
        Assert.Equal(2, b.FramesFrom(actorA));
        Assert.Equal(0, c.FramesFrom(actorA));

        // Ten seconds of frames at once: the five of a stalled network pass, and beyond them one voice's rate.
        var sending = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < 10 * VoiceProtocol.FramesPerSecond; i++)
        {
            a.Client.Speak(Frame(40));
        }

        // The relay may still be passing frames on after the sender is done: the bucket refills until it has.
        await a.Client.Idle;
        await b.SettleAsync();
        var refilled = (int)Math.Ceiling(sending.Elapsed.TotalSeconds * VoiceProtocol.FramesPerSecond);
        Assert.InRange(
            b.FramesFrom(actorA) - 2, (5 * VoiceProtocol.FramesPerSecond) - 4, (5 * VoiceProtocol.FramesPerSecond) + refilled + 5);

        b.Client.Hear(actorA, false);
        await b.SettleAsync();
        var heard = b.FramesFrom(actorA);
        await Task.Delay(1_000);
        a.Client.Speak(Frame(20));
        await b.SettleAsync();
        Assert.Equal(heard, b.FramesFrom(actorA));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Every_frame_that_no_voice_takes_counts_against_the_hubs_limit_which_closes_a_flooder(bool valid)
    {
        await using var limited = await TestServices.StartAsync(settings => settings.HubMessagesPerMinute = 50);
        var (a, b, _) = await SeatedAsync("VOICE4", limited);
        var actorA = (await a.JoinAsync("VoicePL_VOICE4", 1)).Actor;
        await b.JoinAsync("VoicePL_VOICE4", 2);
        b.Client.Hear(actorA, true);
        await b.SettleAsync();

        // Frames that are no voice's, or beyond the five seconds of one voice that may come at once.
        for (var i = 0; i < (5 * VoiceProtocol.FramesPerSecond) + 200; i++)
        {
            a.Client.Speak(valid ? Frame(20) : Frame(1_276));
        }

        // Closed, its voice leaves the room.
        await b.UntilAsync(() => b.Heard.Contains($"left {actorA} 1 {a.Id}"));
        Assert.Contains(limited.Log, line => line.Contains("too many messages", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_new_voice_connection_beyond_a_players_few_closes_his_oldest()
    {
        var (a, b, _) = await SeatedAsync("VOICE5");
        var room = "VoicePL_VOICE5";
        await b.JoinAsync(room, 2);
        var oldest = (await a.JoinAsync(room, 1)).Actor;
        // Three more connections of his, refused in a room where he holds no seat but open.
        var more = new List<VoicePhone>();
        for (var i = 0; i < 3; i++)
        {
            more.Add(await VoicePhone.SignInAsync(services, a.Player));
            Assert.NotNull((await more[^1].JoinAsync("VoicePL_ELSEWHERE", 1)).Refusal);
        }

        await b.UntilAsync(() => b.Heard.Contains($"left {oldest} 1 {a.Id}"));
        Assert.Null((await more[^1].JoinAsync(room, 1)).Refusal);
        foreach (var phone in more)
        {
            await phone.DisposeAsync();
        }
    }

    /// <summary>Three players seated in one realtime room, each with a voice client.</summary>
    private async Task<(VoicePhone A, VoicePhone B, VoicePhone C)> SeatedAsync(string room, TestServices? on = null)
    {
        var players = new List<VoicePhone>();
        for (var i = 0; i < 3; i++)
        {
            var seat = await RoomPhone.ConnectAsync(on ?? services);
            if (i == 0)
            {
                seat.Create(name: room);
            }
            else
            {
                seat.Client.JoinRoom(room);
            }

            await seat.UntilAsync(() => seat.Client.InRoom);
            players.Add(await VoicePhone.SignInAsync(on ?? services, seat.Player));
        }

        return (players[0], players[1], players[2]);
    }

    /// <summary>An Opus packet: a first byte that gives its frames, and bytes that the relay does not read.</summary>
    /// <param name="config">9 is speech of 20 ms; 8 is 10 ms, 16 music of 2.5 ms.</param>
    /// <param name="count">0 for a single frame.</param>
    private static byte[] Frame(int length, int config = 9, int count = 0)
    {
        var frame = new byte[length];
        if (length > 0)
        {
            frame[0] = (byte)((config << 3) | count);
        }

        return frame;
    }
}
