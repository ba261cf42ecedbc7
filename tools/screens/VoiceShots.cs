using Vorn.Ludo.Managers;

namespace Vorn.Ludo.Screens;

/// <summary>The voice chat's buttons on the match screen.</summary>
internal static class VoiceShots
{
    public static readonly Shot[] All =
    [
        new("voice-push-to-talk", app =>
        {
            InVoice(app);
            app.Tap("Mute2");
        }),
        new(
            "voice-microphone-open",
            app =>
            {
                InVoice(app);
                app.Tap("Microphone");
            },
            Setup: () => new PhoneSetup { VoiceTone = 440 }),
        new("voice-no-microphone", app =>
        {
            InVoice(app);
            app.Tap("Microphone");
        }),
    ];

    /// <summary>A four-player online match in which the other three have joined the voice room.</summary>
    private static void InVoice(Phone app)
    {
        Shots.OpenOnlineMatch(app, people: 4);
        foreach (var (rival, at) in new[] { "rival0", "rival1", "rival2" }.Select((rival, at) => (rival, at)))
        {
            VoiceChatManager.OtherPlayerJoinVoiceChat.Raise(rival, (uint)at + 1);
        }

        app.Step(2);
    }
}
