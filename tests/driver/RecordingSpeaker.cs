namespace Vorn.Ludo.Driver;

/// <summary>Notes what the game plays. A sound is named by its file, without folder or ending.</summary>
public sealed class RecordingSpeaker(TimeProvider clock) : ISoundDevice
{
    private readonly List<Voice> voices = [];

    /// <summary>The loop that is playing, if any.</summary>
    public Voice? Music => voices.SingleOrDefault(voice => voice is { Loops: true, IsPlaying: true });

    public IVoice Play(AudioClip clip, float gain, bool loop)
    {
        voices.Add(new Voice(clip, loop, clock) { Gain = gain });
        return voices[^1];
    }

    /// <summary>The effects that began audibly since the last call.</summary>
    public string[] TakeEffects()
    {
        string[] heard = [.. voices.Where(voice => voice is { Loops: false, Gain: > 0 }).Select(voice => voice.Name)];
        voices.RemoveAll(voice => !voice.Loops);
        return heard;
    }

    public sealed class Voice(AudioClip clip, bool loops, TimeProvider clock) : IVoice
    {
        private DateTimeOffset end = loops ? DateTimeOffset.MaxValue : clock.GetUtcNow().AddSeconds(clip.Length);

        public string Name => Path.GetFileName(clip.Address);

        public bool Loops => loops;

        public bool IsPlaying => clock.GetUtcNow() < end;

        public float Gain { get; set; }

        public void Stop() => end = DateTimeOffset.MinValue;
    }
}
