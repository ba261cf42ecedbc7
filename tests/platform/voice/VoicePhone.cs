using System.Collections.Concurrent;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>A signed-in player with a voice client, whose frame loop the test pumps. It records what it heard.</summary>
internal sealed class VoicePhone : IVoiceListener, IAsyncDisposable
{
    private VoicePhone(TestServices services, TestPlayer player)
    {
        Player = player;
        Client = new VoiceClient(services.Address, this);
    }

    public TestPlayer Player { get; }

    public string Id => Player.Id;

    public VoiceClient Client { get; }

    public List<string> Heard { get; } = [];

    public VoiceAnswer? Answer { get; private set; }

    /// <summary>The frames heard, by the actor that spoke them.</summary>
    public ConcurrentDictionary<int, int> Frames { get; } = new();

    public static async Task<VoicePhone> SignInAsync(TestServices services, TestPlayer? player = null) =>
        new(services, player ?? await services.LogInAsync());

    /// <summary>Enters the voice room and waits for the relay's answer.</summary>
    public async Task<VoiceAnswer> JoinAsync(string channel, uint voiceId, bool encoded = false, string application = "")
    {
        Answer = null;
        Client.Join(Player.Login.SessionTicket, new VoiceJoin(channel, encoded, application, voiceId));
        await UntilAsync(() => Answer is not null);
        return Answer!;
    }

    public int FramesFrom(int actor) => Frames.GetValueOrDefault(actor);

    public void OnJoinAnswer(VoiceAnswer answer) => Answer = answer;

    public void OnMemberJoined(VoiceMember member) => Heard.Add($"joined {member.Actor} {member.VoiceId} {member.PlayerId}");

    public void OnMemberLeft(VoiceMember member) => Heard.Add($"left {member.Actor} {member.VoiceId} {member.PlayerId}");

    public void OnFrame(VoiceFrame frame) => Frames.AddOrUpdate(frame.Actor, 1, (_, count) => count + 1);

    public void OnDisconnected(string why) => Heard.Add("disconnected");

    /// <summary>Runs the frame loop until the condition holds.</summary>
    public async Task UntilAsync(Func<bool> condition)
    {
        for (var waited = 0; ; waited++)
        {
            Client.Service();
            if (condition())
            {
                return;
            }

            Assert.True(waited < 500, $"Waited in vain; heard: {string.Join("; ", Heard)}");
            await Task.Delay(20);
        }
    }

    /// <summary>Lets what was sent arrive and hands it on, until nothing more has come for a while.</summary>
    public async Task SettleAsync()
    {
        await Client.Idle;
        for (var heard = -1; heard != Frames.Values.Sum();)
        {
            heard = Frames.Values.Sum();
            await Task.Delay(300);
            Client.Service();
        }
    }

    public ValueTask DisposeAsync() => Client.DisposeAsync();
}
