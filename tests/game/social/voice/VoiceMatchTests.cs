using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social.Voice;

/// <summary>Two players talk in an online match, through the real rooms, the voice relay and the game server.</summary>
public sealed class VoiceMatchTests
{
    private const double ToneA = 440;
    private const double ToneB = 660;

    /// <summary>A quarter of a second of sound, enough to tell a tone.</summary>
    private const int Quarter = VoiceProtocol.SampleRate / 4;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task Players_join_as_their_seat_hear_each_other_once_the_microphone_opens_and_mute_only_their_own_copy(
        int voiceChatType)
    {
        await using var services = await StandInHosting.StartServicesAsync(30960, 30989);
        await services.SetTitleDataAsync("VoiceChatType", voiceChatType.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var table = MatchTable.Start(2, new TableSetup
        {
            Services = services,
            ServerOnAllocation = true,
            Phone = (place, own) => own with { VoiceTone = place == 0 ? ToneA : ToneB },
        });
        var (a, b) = (table.Phones[0], table.Phones[1]);
        table.StartFromLobby();
        var start = table.Now;

        // Two seconds after the start each is in the voice room as his match player id + 1, and knows the other so.
        var (voiceA, voiceB) = (VoiceId(a), VoiceId(b));
        table.Until(() => Knows(b, a, voiceA) && Knows(a, b, voiceB), frames: 10 * 60);
        Assert.True(table.Now - start >= TimeSpan.FromSeconds(VoiceChatManager.ConnectDelay));
        Assert.True(a.Read(() => Manager.VoiceChatManager!.GetVoicePlayer(voiceA)!.isLocal));
        var muteA = $"Mute{Seat(b, a) + 1}";

        // A voice stands for a seat only when the relay says that it is that seat's player.
        var (idA, idB) = (Id(a), Id(b));
        b.Run(_ =>
        {
            VoiceChatManager.OtherPlayerLeftVoiceChatRoom.Raise(voiceA);
            VoiceChatManager.OtherPlayerJoinVoiceChatRoom.Raise(voiceA, idB);
            Assert.False(Manager.VoiceChatManager!.idDictionary.ContainsKey(idA));
            VoiceChatManager.OtherPlayerJoinVoiceChatRoom.Raise(voiceA, idA);
            Assert.Equal(voiceA, Manager.VoiceChatManager.idDictionary[idA]);
        });
        Assert.True(b.Read(() => b.Reachable(muteA) is not null));

        // Nothing is heard, nor recorded, before a microphone opens.
        table.Step(60);
        Assert.Empty(b.Voices.Played(Stream(voiceA)));
        Assert.Equal(0, a.Microphone!.Openings);

        a.Run(app => app.Tap("Microphone"));
        Assert.True(a.Microphone.IsOpen);
        Assert.False(a.Read(() => a.Reachable("PushToTalk") is not null));
        table.Until(() => b.Voices.Played(Stream(voiceA)).Length >= 2 * Quarter, frames: 10 * 60);
        Assert.InRange(VoiceRecorder.Pitch(b.Voices.Played(Stream(voiceA))[^Quarter..]), ToneA - 30, ToneA + 30);
        if (voiceChatType == 1)
        {
            // The channel's voices also tell the room which voice is whose, and whether it transmits.
            var idOfA = Id(a);
            table.Until(() => b.Read(() => LudoApp.Device.Rooms!.Room!.Players.First(player => player.UserId == idOfA).Properties
                is var properties && properties.TryGetValue("TransmitStat", out var on) && on.GetBoolean()
                && properties["VoiceChatID"].GetInt32() == voiceA));
        }

        // B talks while he holds his button, and then with his microphone open.
        var finger = Point(b, "PushToTalk");
        b.Run(app => app.Hold("PushToTalk"));
        table.Until(() => a.Voices.Played(Stream(voiceB)).Length >= 2 * Quarter, frames: 10 * 60);
        Assert.InRange(VoiceRecorder.Pitch(a.Voices.Played(Stream(voiceB))[^Quarter..]), ToneB - 30, ToneB + 30);
        b.Run(app => app.Lift(finger));
        Assert.False(b.Microphone!.IsOpen);
        b.Run(app => app.Tap("Microphone"));
        Assert.True(b.Microphone.IsOpen);

        // Muting A on B stops only what B plays of A.
        b.Run(app => app.Tap(muteA));
        table.Step(30);
        var (ofA, ofB) = (b.Voices.Played(Stream(voiceA)).Length, a.Voices.Played(Stream(voiceB)).Length);
        table.Until(() => a.Voices.Played(Stream(voiceB)).Length > ofB + (2 * Quarter), frames: 10 * 60);
        Assert.Equal(ofA, b.Voices.Played(Stream(voiceA)).Length);
        b.Run(app => app.Tap(muteA));
        table.Until(() => b.Voices.Played(Stream(voiceA)).Length > ofA + Quarter, frames: 5 * 60);

        // The relay turns away a player who holds no seat in the match.
        var room = VoiceChatManager.RoomPrefix + a.Read(() => LudoApp.Device.Rooms!.Room!.Name);
        var channel = voiceChatType == 1 ? AgoraVoiceChatManager.ChannelName(room) : room;
        var application = voiceChatType == 1 ? a.Read(() => Manager.RemoteConfigManager!.agoraID.id) : "";
        var stranger = await services.LogInAsync();
        Assert.Equal(
            "Only a player seated in a realtime room enters its voice room.",
            await JoinAsync(services, stranger.Login.SessionTicket, new VoiceJoin(channel, voiceChatType == 1, application, 9)));

        // A player who leaves the match leaves its voice room.
        var ticketA = a.Read(() => Manager.PlayfabManager!.playfabPlayer!.SessionTicket);
        a.Run(app =>
        {
            app.Back();
            app.Until(() => app.Shows("QUITLOSEBET"));
            app.Tap("YES");
        });
        table.Until(() => !b.Read(() => Manager.VoiceChatManager!.idDictionary.ContainsKey(idA)), frames: 5 * 60);

        // A seated player let in under a voice id that is not his seat's is not played.
        var forged = new uint[] { 1, 2, 3, 4 }.First(id => id != voiceA && id != voiceB);
        var ear = new Ear();
        await using var forger = new VoiceClient(services.Address, ear);
        forger.Join(ticketA, new VoiceJoin(channel, voiceChatType == 1, application, forged));
        for (var waited = 0; ear.Answer is null && waited < 500; waited++)
        {
            await Task.Delay(20);
            forger.Service();
        }

        Assert.Null(ear.Answer!.Refusal);
        await Task.Delay(200);
        table.Step(30);
        new OpusEncoder().Write(Tone(ToneA, 2 * Quarter), forger.Speak);
        await forger.Idle;
        await Task.Delay(200);
        table.Step(60);
        Assert.Empty(b.Voices.Played(Stream(forged)));
    }

    [Fact]
    public async Task A_player_without_a_microphone_sees_it_shut_and_is_told_once_that_he_only_listens()
    {
        await using var services = await StandInHosting.StartServicesAsync(34580, 34589);
        using var table = MatchTable.Start(2, new TableSetup
        {
            Services = services,
            ServerOnAllocation = true,
            Phone = (place, own) => own with { VoiceTone = place == 0 ? null : ToneB },
        });
        var (mute, other) = (table.Phones[0], table.Phones[1]);
        table.StartFromLobby();
        var voiceOfOther = VoiceId(other);
        table.Until(() => Knows(mute, other, voiceOfOther), frames: 10 * 60);

        mute.Run(app =>
        {
            var controls = Manager.GetManager<PlayerUIManager>()!;
            app.Tap("Microphone");
            app.Until(() => app.Shows("NOMICROPHONE"));
            app.Tap("OK");
            Assert.True(app.Shows("MicrophoneShut") && !app.Shows("MicrophoneOpen"));
            Assert.NotNull(app.Reachable("PushToTalk"));

            // Trying again, he is not told a second time, and the microphone still shows shut.
            app.Tap("Microphone");
            app.Wait(1);
            Assert.False(app.Shows("NOMICROPHONE"));
            Assert.True(app.Shows("MicrophoneShut") && !app.Shows("MicrophoneOpen") && controls.isMicroPhoneOn);
        });
    }

    private static short[] Tone(double hertz, int samples) =>
        [.. Enumerable.Range(0, samples).Select(i => (short)(8_000 * Math.Sin(2 * Math.PI * hertz * i / VoiceProtocol.SampleRate)))];

    private static uint VoiceId(Phone phone) => phone.Read(() =>
        (uint)Manager.GamePlayUIManager!.processedPlayerInfo.First(seat => seat.playfabId == Manager.PlayfabManager!.PlayfabId).playerId + 1);

    /// <summary>The listener has mapped the speaker's voice to his seat.</summary>
    private static bool Knows(Phone listener, Phone speaker, uint voiceId)
    {
        var id = Id(speaker);
        return listener.Read(() => Manager.VoiceChatManager!.idDictionary.GetValueOrDefault(id) == voiceId);
    }

    private static int Seat(Phone listener, Phone speaker)
    {
        var id = Id(speaker);
        return listener.Read(() => Manager.GamePlayUIManager!.processedPlayerInfo.FindIndex(seat => seat.playfabId == id));
    }

    private static string Stream(uint voiceId) => $"voice {voiceId}";

    private static Vector2 Point(Phone phone, string target) => phone.Read(() => phone.Reachable(target)!.StageBounds.Center);

    /// <returns>The relay's refusal; null when it let the voice in.</returns>
    private static async Task<string?> JoinAsync(TestServices services, string ticket, VoiceJoin join)
    {
        var ear = new Ear();
        await using var client = new VoiceClient(services.Address, ear);
        client.Join(ticket, join);
        for (var waited = 0; ear.Answer is null && waited < 500; waited++)
        {
            await Task.Delay(20);
            client.Service();
        }

        return ear.Answer!.Refusal;
    }

    private sealed class Ear : IVoiceListener
    {
        public VoiceAnswer? Answer { get; private set; }

        public void OnJoinAnswer(VoiceAnswer answer) => Answer = answer;

        public void OnMemberJoined(VoiceMember member)
        {
        }

        public void OnMemberLeft(VoiceMember member)
        {
        }

        public void OnFrame(VoiceFrame frame)
        {
        }

        public void OnDisconnected(string why) => Answer = VoiceAnswer.Refused(why);
    }
}
