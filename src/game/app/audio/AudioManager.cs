/*
 * Owns the music and effects sources, their mixer and the player's two switches. On start the
 * stored switches are read and applied; each later change updates the settings record, then the
 * source's volume, then the stored copy. Music volume is also moved over time by a fade or a duck,
 * of which only one runs at once. SetMusicVolume combines that moving level with the switch, so
 * neither overwrites the other.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>Plays the music and the effects, as far as the player's two switches allow.</summary>
public sealed partial class AudioManager : Manager
{
    private const string MusicLevel = "MusicVol";
    private const string EffectsLevel = "SFXVol";

    // A match's mixer levels, in decibels.
    private const float MusicVolume = -2;
    private const float SFXVolume = 0;

    private const float FadeInSeconds = 2;
    private const float DuckedVolume = 0.3f;

    public readonly AudioContentCollection audioContentCollection = new();
    public readonly AudioSource musicSource;
    public readonly AudioSource soundSource;

    private readonly AudioMixer generalAudioMixer = new();

    /// <summary>The fade or duck that has the music's volume; a new one takes over.</summary>
    private Routine? musicChange;

    /// <summary>The music's volume while it is switched on, as the fade or the duck has it now.</summary>
    private float musicLevel = 1;

    public AudioManager()
    {
        // Each source is tied to a mixer level by name, the same names that SetGameplayAudio sets.
        musicSource = new AudioSource(generalAudioMixer, MusicLevel);
        soundSource = new AudioSource(generalAudioMixer, EffectsLevel);
    }

    public AudioSettings settings { get; private set; } = new();

    public void SetMusicData()
    {
        // Missing stored data falls back to a new record with both switches on. The whole record
        // is in place before SetMusic saves, so that save keeps the loaded sound switch.
        settings = GameJson.ReadOrNull<AudioSettings>(DataManager?.AudioData) ?? new();
        SetMusic(settings.musicSettings);
        SetSound(settings.soundSettings);
    }

    public void SetMusic(bool value)
    {
        // The switch must change first, because SetMusicVolume reads it. Passing the current level
        // back in leaves a running fade or duck where it is.
        settings = settings with { musicSettings = value };
        SetMusicVolume(musicLevel);
        SaveSoundSettings();
    }

    public void SetSound(bool value)
    {
        settings = settings with { soundSettings = value };
        soundSource.Volume = value ? 1 : 0;
        SaveSoundSettings();
    }

    public void SaveSoundSettings() => DataManager?.AudioData = GameJson.Write(settings);

    public void SetGameplayAudio()
    {
        generalAudioMixer.SetLevel(MusicLevel, MusicVolume);
        generalAudioMixer.SetLevel(EffectsLevel, SFXVolume);
    }

    public void PlayBackgroundMusic(BackgroundMusic music)
    {
        var entry = audioContentCollection.backgroundMusicCollection[music];
        musicSource.Stop();
        // The fade takes over from any duck still waiting, which would otherwise jump the volume
        // to 1 in mid-fade.
        ChangeMusic(GradualSoundModulationCoroutine(from: 0, to: 1, FadeInSeconds));
        musicSource.Play(entry.audioClip, entry.volume, loop: true);
    }

    protected override void OnAttach() => Node.With(musicSource, soundSource);

    protected override void OnStart() => SetMusicData();

    private void SetMusicVolume(float volume)
    {
        // The level is remembered even while music is off: switched off during a duck, the source
        // is at 0, and switched on again it returns to 0.3.
        musicLevel = volume;
        musicSource.Volume = settings.musicSettings ? volume : 0;
    }

    private void ChangeMusic(IEnumerable<Wait> change)
    {
        // The old routine has to stop first, or two routines would set the volume in turn.
        musicChange?.Stop();
        musicChange = StartRoutine(change);
    }

    private IEnumerable<Wait> GradualSoundModulationCoroutine(float from, float to, float timeTaken)
    {
        for (var progress = 0f; progress < 1;)
        {
            // Progress is a share of the whole time: frames of 0.5 seconds in a 2 second fade add
            // 0.25 each, so four frames finish it. A long last frame may pass 1, and the Min below
            // makes the fade end exactly at its target.
            progress += Stage.Time.Delta / timeTaken;
            SetMusicVolume(float.Lerp(from, to, Math.Min(progress, 1)));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// If another change replaces this one during the wait, the last line does not run and the
    /// newcomer decides the volume.
    /// </summary>
    private IEnumerable<Wait> GameWinSound(float time)
    {
        SetMusicVolume(DuckedVolume);
        yield return Wait.RealSeconds(time);
        SetMusicVolume(1);
    }
}
