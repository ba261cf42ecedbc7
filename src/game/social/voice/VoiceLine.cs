using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The phone's side of one voice room: its line to the relay, the microphone while the player transmits, and a
/// playback of its own for each remote voice. Both voice services speak through it; they differ in how a room is
/// named and in where a muted voice is stopped.
/// </summary>
internal sealed class VoiceLine : IVoiceListener
{
    /// <summary>The most sound that one frame of the game takes from the microphone.</summary>
    private const double LongestRead = 0.25;

    /// <summary>Seconds before a refused join is asked again; each further refusal doubles them.</summary>
    public const double RetryPause = 2;

    /// <summary>How often a refused join is asked again before the player is left to listen to nobody.</summary>
    public const int Retries = 3;

    private readonly IVoiceRoomListener owner;
    private readonly Func<double> realNow;
    private readonly Func<VoiceMember, bool> plays;
    private readonly Dictionary<int, RemoteVoice> remotes = [];

    // The relay tells the room's voices, the own among them, before its answer says which is the own.
    private readonly List<VoiceMember> early = [];
    private readonly short[] recorded = new short[(int)(VoiceProtocol.SampleRate * LongestRead)];
    private readonly OpusEncoder encoder = new();
    private VoiceClient? client;
    private bool transmitting;
    private bool microphoneOpen;
    private double due;
    private double lastRead;
    private VoiceJoin? asked;
    private int refusals;
    private double retryAt = double.PositiveInfinity;

    /// <param name="realNow">The stage's real time, in seconds, by which the microphone is read.</param>
    /// <param name="plays">
    /// Which remote voices are played and told to the owner; the others are let be, as if they were not there. All of
    /// them when absent.
    /// </param>
    public VoiceLine(IVoiceRoomListener owner, Func<double> realNow, Func<VoiceMember, bool>? plays = null) =>
        (this.owner, this.realNow, this.plays) = (owner, realNow, plays ?? (_ => true));

    /// <summary>The own voice's number in the room; 0 until the relay has taken it in.</summary>
    public int LocalActor { get; private set; }

    public bool IsTransmitting => transmitting;

    public IReadOnlyDictionary<int, RemoteVoice> Remotes => remotes;

    public void Join(VoiceJoin join)
    {
        Leave();
        client = LudoApp.Device.Voice?.Invoke(this);
        if (client is null)
        {
            Log.Warning("This device has no voice chat.");
            return;
        }

        (asked, refusals) = (join, 0);
        Ask();
    }

    public void Leave()
    {
        Transmit(false);
        client?.Leave();
        client = null;
        (asked, retryAt) = (null, double.PositiveInfinity);
        LocalActor = 0;
        early.Clear();
        foreach (var remote in remotes.Values)
        {
            remote.Dispose();
        }

        remotes.Clear();
    }

    /// <summary>Hears a remote voice at the relay, or no more.</summary>
    public void Hear(int actor, bool hear) => client?.Hear(actor, hear);

    /// <summary>
    /// Opens the microphone and sends what it records, or closes it. Without one the player only listens, and
    /// <see cref="VoiceChatManager.MicrophoneMissing"/> says so.
    /// </summary>
    public void Transmit(bool on)
    {
        transmitting = on;
        if (on && !microphoneOpen && LudoApp.Device.Microphone is null)
        {
            Log.Warning("This device has no microphone, so the player only listens.");
            VoiceChatManager.MicrophoneMissing.Raise();
        }
        else if (on && !microphoneOpen && client is not null && LudoApp.Device.Microphone is { } microphone)
        {
            microphoneOpen = microphone.Open();
            (due, lastRead) = (0, realNow());
            if (!microphoneOpen)
            {
                Log.Warning("The microphone could not be opened, so the player only listens.");
                VoiceChatManager.MicrophoneMissing.Raise();
            }
        }
        else if (!on && microphoneOpen)
        {
            LudoApp.Device.Microphone?.Close();
            microphoneOpen = false;
            encoder.Reset();
        }
    }

    /// <summary>Hands on what the relay said and sends what the microphone recorded. Call it once a frame.</summary>
    public void Update()
    {
        client?.Service();
        if (realNow() >= retryAt)
        {
            retryAt = double.PositiveInfinity;
            Ask();
        }

        if (!microphoneOpen || client is null || LudoApp.Device.Microphone is not { } microphone)
        {
            return;
        }

        var now = realNow();
        due = Math.Min(due + ((now - lastRead) * VoiceProtocol.SampleRate), recorded.Length);
        lastRead = now;
        var read = microphone.Read(recorded.AsSpan(0, (int)due));
        due -= read;
        encoder.Write(recorded.AsSpan(0, read), client.Speak);
    }

    public void OnJoinAnswer(VoiceAnswer answer)
    {
        // A refusal may pass, as a seat that the rooms have not yet seen taken; a few later tries find out.
        if (answer.Refusal is { } why)
        {
            Log.Error($"The voice room refused: {why}");
            if (asked is not null && refusals < Retries)
            {
                retryAt = realNow() + (RetryPause * Math.Pow(2, refusals++));
            }

            return;
        }

        LocalActor = answer.Actor;
        owner.OnJoinedRoom(answer.Actor);
        foreach (var member in early)
        {
            OnMemberJoined(member);
        }

        early.Clear();
    }

    private void Ask()
    {
        if (client is not null && asked is { } join)
        {
            client.Join(Manager.PlayfabManager?.playfabPlayer?.SessionTicket ?? "", join);
        }
    }

    public void OnMemberJoined(VoiceMember member)
    {
        if (LocalActor == 0)
        {
            early.Add(member);
            return;
        }

        if (member.Actor == LocalActor || !plays(member))
        {
            return;
        }

        if (!remotes.ContainsKey(member.Actor))
        {
            remotes[member.Actor] = new RemoteVoice(member, LudoApp.Device.VoiceOutput?.Open($"voice {member.VoiceId}"));
        }

        owner.OnVoiceJoined(member);
    }

    public void OnMemberLeft(VoiceMember member)
    {
        early.RemoveAll(joined => joined.Actor == member.Actor);
        if (remotes.Remove(member.Actor, out var remote))
        {
            remote.Dispose();
            owner.OnVoiceLeft(member);
        }
    }

    public void OnFrame(VoiceFrame frame)
    {
        if (remotes.TryGetValue(frame.Actor, out var remote))
        {
            remote.Receive(frame.Opus);
        }
    }

    public void OnDisconnected(string why)
    {
        Log.Error(why);
        Transmit(false);
    }
}

/// <summary>What a voice service hears of its room from the line.</summary>
internal interface IVoiceRoomListener
{
    void OnJoinedRoom(int actor);

    void OnVoiceJoined(VoiceMember member);

    void OnVoiceLeft(VoiceMember member);
}

/// <summary>One remote voice: its decoder, and its stream to the loudspeaker, which a mute on the phone silences.</summary>
internal sealed class RemoteVoice(VoiceMember member, IVoicePlayback? playback) : IDisposable
{
    private readonly OpusDecoder decoder = new(why => Log.Warning($"Actor {member.Actor}: {why}"));

    public VoiceMember Member { get; } = member;

    /// <summary>Frames still arrive, and are dropped here.</summary>
    public bool IsMuted { get; set; }

    public bool IsPlaying => playback?.IsPlaying ?? false;

    public void Receive(byte[] opus)
    {
        if (!IsMuted && playback is not null)
        {
            playback.Play(decoder.Decode(opus));
        }
    }

    public void Dispose()
    {
        if (decoder.Dropped > 0)
        {
            Log.Warning($"{decoder.Dropped} voice frames of actor {Member.Actor} did not decode.");
        }

        playback?.Dispose();
    }
}
