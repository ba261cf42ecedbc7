namespace Vorn.Ludo.Content;

/// <summary>A sound of the catalogue. Its file is read when it is first played.</summary>
public sealed record AudioClipClass(string address, float volume = 1)
{
    public AudioClip audioClip => Stage.Current.Assets.Sound(address);
}

/// <summary>The catalogue of sounds: each has a file of its own name, mixed to its level.</summary>
public sealed class AudioContentCollection
{
    public readonly IReadOnlyDictionary<VFXSound, AudioClipClass> vfxSoundCollection = In<VFXSound>("effects");

    public readonly IReadOnlyDictionary<BackgroundMusic, AudioClipClass> backgroundMusicCollection =
        In<BackgroundMusic>("music");

    private static Dictionary<T, AudioClipClass> In<T>(string folder)
        where T : struct, Enum =>
        Enum.GetValues<T>().ToDictionary(sound => sound, sound => new AudioClipClass($"sounds/{folder}/{sound}"));
}
