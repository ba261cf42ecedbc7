/*
 * Ties game events and button presses to sound effects. OnEnable subscribes a small handler to
 * each event; most handlers pick a VFXSound and call Play, which looks up its clip and volume in
 * the catalogue and plays it on the shared sound source. The result jingle also lowers the music
 * through ChangeMusic, in the other half of the class.
 */
namespace Vorn.Ludo.Managers;

// Which effect goes with what.
public sealed partial class AudioManager
{
    public void PlayVFXSound(VFXSound sound) => Play(sound, "PlayVFXSOUND");

    /// <summary>
    /// Back is the only action with the backward click; other button types get the forward one.
    /// </summary>
    public void PlayButtonAudio(ButtonActionType actionType)
    {
        if (actionType == ButtonActionType.Back)
        {
            PlayButtonBackwardsAudio();
        }
        else
        {
            PlayButtonForwardAudio();
        }
    }

    public void PlayButtonForwardAudio() => Play(VFXSound.ForwardClick, "PlayButtonForwardAudio");

    public void PlayButtonBackwardsAudio() => Play(VFXSound.BackwardClick, "PlayButtonBackwardAudio");

    public void PlayTimeOverWarningSound() => Play(VFXSound.TimeOverWarningSound);

    /// <summary>
    /// Effects share one source, so this stops it for all of them, not for one chosen sound.
    /// </summary>
    public void StopVFXSound() => soundSource.Stop();

    protected override void OnEnable()
    {
        // Listen ties each subscription to this component, which matters because the event hub
        // outlives it.
        Listen(GameEvents.onDiceRollSound, PlayDiceCastSound);
        Listen(GameEvents.onDiceBaseRollSound, DiceRollSound);
        Listen(GameEvents.onTokenMoves, PlayTokenMoveSound);
        Listen(GameEvents.turnEvent, PlayerTurnChangeSound);
        Listen(GameEvents.onSendBackToHome, PlayKillOponentSound);
        Listen(GameEvents.OnSendAllBackToHome, SendToHomeSound);
        Listen(GameEvents.onPinReachingHomeSound, PlayTokenAtHomeSound);
        Listen(GameEvents.onReachHomeSound, PlayOnReachHomeSound);
        Listen(GameEvents.onMoveTimerSoundExpiringPlay, PlayTimeOverWarningSoundShort);
        Listen(GameEvents.onMessageShow, PlayMessageSound);
        Listen(GameEvents.onGameOverSoundToPlay, PlaySoundAtResult);
    }

    private void PlayDiceCastSound() => Play(VFXSound.DiceCast);

    /// <summary>
    /// The clip and volume come with the event, so this sound bypasses the catalogue and its mixed
    /// level.
    /// </summary>
    private void DiceRollSound(AudioClip clip, float volume) => soundSource.Play(clip, volume);

    // The shop's previews move pins too, and stay silent.
    private void PlayTokenMoveSound(PinMoveAction action)
    {
        // The pattern also fails when GameManager is null, so no move sound plays then.
        if (GameManager is { gameType: not GameType.Away })
        {
            Play(VFXSound.TokenMove);
        }
    }

    /// <summary>
    /// The local player's own turn has its own sound. Without a GameManager the comparison is with
    /// null and fails, so TurnChange plays.
    /// </summary>
    private void PlayerTurnChangeSound(PlayerType type, PurchasablePower power) =>
        Play(type == GameManager?.GetLocalPlayerType() ? VFXSound.YourTurn : VFXSound.TurnChange);

    private void PlayKillOponentSound(Pin pin, Action? action) => Play(VFXSound.KillOponent);

    private void SendToHomeSound(Pin pin, Action? action, bool isLastPin) => Play(VFXSound.PinDeath, "Pin Death Sound");

    private void PlayTokenAtHomeSound(PlayerType type) => Play(VFXSound.OnTokenEnterHome);

    private void PlayOnReachHomeSound() => Play(VFXSound.PinReachingHomeSound, "Sound On Reaching Home");

    private void PlayTimeOverWarningSoundShort() => Play(VFXSound.TimeOverWarningSound1Second);

    private void PlayMessageSound() => Play(VFXSound.MessageShow);

    private void PlaySoundAtResult(bool isWinner)
    {
        var jingle = isWinner ? VFXSound.WinSound : VFXSound.LoseSound;
        Play(jingle);
        // The music stays lowered for as long as the chosen jingle lasts: a jingle of 3 seconds
        // gives a wait of 3 seconds.
        ChangeMusic(GameWinSound(audioContentCollection.vfxSoundCollection[jingle].audioClip.Length));
    }

    private void Play(VFXSound sound, string? logLine = null)
    {
        if (logLine is not null)
        {
            Log.Info(logLine);
        }

        var entry = audioContentCollection.vfxSoundCollection[sound];
        soundSource.Play(entry.audioClip, entry.volume);
    }
}
