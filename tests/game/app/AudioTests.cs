/*
 * Checks the music's fades, its ducking under the result, the stored switches, the choice of
 * effects and the level of the sound data. Most tests drive the AudioManager or raise game events,
 * let frames pass with Wait or Step, and compare what the phone's speaker noted. TakeEffects
 * empties the speaker's list of effects, so a test calls it once to drop earlier sounds and again
 * to read the ones that matter.
 */
using System.Runtime.InteropServices;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

public class AudioTests
{
    [Fact]
    public void Music_fades_in_and_ducks_under_the_result() => Phone.Play(app =>
    {
        Manager.AudioManager!.PlayBackgroundMusic(BackgroundMusic.UIBackgroundMusic);
        var music = app.Speaker.Music!;

        app.Wait(1);
        // The fade is linear over two seconds, so one second gives 1 / 2 = 0.5; the tolerance
        // allows for whole frames.
        Assert.Equal(0.5, music.Gain, tolerance: 0.02);
        app.Wait(1.1);
        Assert.Equal(1, music.Gain);

        GameEvents.onGameOverSoundToPlay.Raise(true);
        // Stops 0.1 s before the effect ends, while the music is still ducked; the next wait ends
        // 0.1 s after it.
        app.Wait(app.Stage.Assets.Sound("sounds/effects/WinSound").Length - 0.1);
        Assert.Equal(0.3f, music.Gain);
        app.Wait(0.2);
        Assert.Equal(1, music.Gain);
    });

    [Fact]
    public void Music_switched_off_during_its_fade_stays_off_and_comes_back_where_the_fade_is() => Phone.Play(app =>
    {
        var audio = Manager.AudioManager!;
        audio.PlayBackgroundMusic(BackgroundMusic.UIBackgroundMusic);
        app.Wait(0.5);

        audio.SetMusic(false);
        // Checks each frame, not just the last, because a running fade or the end of a duck could
        // write a gain for a moment.
        for (var frame = 0; frame < 600; frame++)
        {
            app.Step();
            Assert.Equal(0, app.Speaker.Music!.Gain);
            if (frame == 200)
            {
                GameEvents.onGameOverSoundToPlay.Raise(false);
            }
        }

        // The duck begins while the music is off, so switching it on must give the ducked 0.3 and
        // not full gain.
        GameEvents.onGameOverSoundToPlay.Raise(true);
        audio.SetMusic(true);
        Assert.Equal(0.3f, app.Speaker.Music!.Gain);
        audio.PlayBackgroundMusic(BackgroundMusic.UIBackgroundMusic);
        app.Wait(0.5);
        audio.SetMusic(false);
        audio.SetMusic(true);
        // The fade began anew 0.5 s ago, and 0.5 / 2 = 0.25; switching off and on neither restarts
        // nor finishes it.
        Assert.Equal(0.25, app.Speaker.Music.Gain, tolerance: 0.02);
    });

    [Fact]
    public void The_switches_are_stored_and_survive_a_restart()
    {
        using var files = new TemporaryFolder();
        // Two plays over one data folder stand for a restart of the same device.
        Phone.Play(new PhoneSetup { DataFolder = files }, app =>
        {
            Assert.Equal("""{"soundSettings":true,"musicSettings":true}""", Manager.DataManager!.AudioData);
            app.EnterLobby();
            app.Tap("Settings");
            app.Tap("MUSIC");
            app.Tap("SOUND");
        });

        Phone.Play(new PhoneSetup { DataFolder = files }, app =>
        {
            app.EnterLobby();
            // Music that is switched off still plays, at gain 0, so the speaker has a loop to
            // show.
            Assert.Equal(("UIBackgroundMusic", 0), (app.Speaker.Music!.Name, app.Speaker.Music.Gain));
            Assert.Empty(app.Speaker.TakeEffects());

            app.Tap("Settings");
            app.Tap("SOUND");
            // Drops whatever the tap on the switch played, leaving just the sound of Back to
            // compare.
            app.Speaker.TakeEffects();
            app.Tap("Back");
            Assert.Equal(["BackwardClick"], app.Speaker.TakeEffects());
        });
    }

    [Fact]
    public void Unreadable_switches_are_both_on() => Phone.Play(_ =>
    {
        // The JSON breaks off inside a value, so it cannot be parsed.
        Manager.DataManager!.AudioData = """{"soundSettings":fal""";

        Manager.AudioManager!.SetMusicData();

        Assert.Equal(new AudioSettings(true, true), Manager.AudioManager.settings);
    });

    [Fact]
    public void Turns_and_steps_sound_according_to_seat_and_match() => Phone.Play(app =>
    {
        // No local match is set yet, so a moving token stays silent.
        GameEvents.onTokenMoves.Raise(PinMoveAction.PinMoving);
        Assert.Empty(app.Speaker.TakeEffects());

        Manager.GameManager!.gameType = GameType.Local;
        GameEvents.onTokenMoves.Raise(PinMoveAction.PinMoving);
        GameEvents.turnEvent.Raise(PlayerType.Player1, PurchasablePower.None);
        GameEvents.turnEvent.Raise(PlayerType.Player3, PurchasablePower.None);
        Assert.Equal(["TokenMove", "YourTurn", "TurnChange"], app.Speaker.TakeEffects());
    });

    [Fact]
    public void Every_sound_is_audible_starts_cleanly_and_leaves_room_for_others() => Phone.Play(_ =>
    {
        var catalogue = Manager.AudioManager!.audioContentCollection;
        short[][] effects = [.. catalogue.vfxSoundCollection.Values.Select(entry => Samples(entry.audioClip))];
        short[][] loops = [.. catalogue.backgroundMusicCollection.Values.Select(entry => Samples(entry.audioClip))];

        Assert.All([.. effects, .. loops], (short[] sound) =>
        {
            Assert.InRange(Peak(sound), 0.05, 0.5);
            // A loop jumps from its last sample to its first, and a large step there would click.
            Assert.InRange(sound[0] - sound[^1], -200, 200);
        });
        // The loudest loop and the three loudest effects together stay below full scale: peaks of
        // 0.3 and three times 0.2 make 0.9 and pass.
        Assert.True(loops.Max(Peak) + effects.Select(Peak).OrderDescending().Take(3).Sum() < 1);

        static short[] Samples(AudioClip clip) => MemoryMarshal.Cast<byte, short>(clip.Samples.Span).ToArray();
        // Dividing first makes the sample a double; Math.Abs of the short -32768 would throw.
        static double Peak(short[] samples) => samples.Max(sample => Math.Abs(sample / 32768.0));
    });
}
