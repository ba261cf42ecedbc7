namespace Vorn.Ludo.Managers;

// The voice chat's buttons: the own microphone, push-to-talk, and a mute toggle for each other seat.
public sealed partial class PlayerUIManager
{
    /// <summary>True while the player talks by holding push-to-talk; false while the microphone stays open.</summary>
    public bool isMicroPhoneOn = true;

    /// <summary>The mute toggle of each seat, keyed by the seat's index.</summary>
    public readonly Dictionary<PlayerType, Node> otherPlayerMuteButton = [];

    /// <summary>The toggles looked up so far.</summary>
    public readonly Dictionary<PlayerType, Toggle> otherPlayerMuteButtonToggles = [];

    private bool voiceWired;

    /// <summary>Set once the player has been told that he cannot talk; he is told once a run of the app.</summary>
    private static bool toldNoMicrophone;

    public Node? btnMicroPhone => voice?.Microphone;

    public Node? btnWT => voice?.PushToTalk;

    /// <summary>Opens the microphone from push-to-talk, or closes it again.</summary>
    public void OnMicMute()
    {
        Log.Error("MUTE-UNMUTE My" + isMicroPhoneOn);
        var open = isMicroPhoneOn;
        isMicroPhoneOn = !isMicroPhoneOn;
        btnWT?.Active = isMicroPhoneOn;
        voice?.ShowOpen(!isMicroPhoneOn);

        // Last, as a missing microphone shuts it again at once.
        Manager.VoiceChatManager?.SetLocalTransmit(open);
    }

    /// <summary>Nothing records: the microphone shows shut, and the player hears, once, that he can only listen.</summary>
    private void OnMicrophoneMissing()
    {
        isMicroPhoneOn = true;
        btnWT?.Active = true;
        voice?.ShowOpen(false);
        if (!toldNoMicrophone)
        {
            toldNoMicrophone = true;
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "INFORMATION", "NOMICROPHONE");
        }
    }

    public void OnWTDown() => Manager.VoiceChatManager?.SetLocalTransmit(true);

    public void OnWTUp() => Manager.VoiceChatManager?.SetLocalTransmit(false);

    /// <summary>A seated player's voice joined: his seat's mute toggle shows, switched off.</summary>
    public void SetMuteButton(string playerId, uint speakerNumber)
    {
        if (playerId.Length < 4)
        {
            return;
        }

        var seats = Manager.GamePlayUIManager?.processedPlayerInfo ?? [];
        var seat = seats.FindIndex(info => info.playfabId == playerId);
        if (seat >= 0 && otherPlayerMuteButton.TryGetValue((PlayerType)seat, out var button))
        {
            button.Active = true;
            ((Toggle)button).IsOn = false;
        }
    }

    /// <summary>The toggle of a seat changed: on mutes that player here, off hears him again.</summary>
    public void OnOtherPlayerMute(int type)
    {
        var key = (PlayerType)type;
        if (!otherPlayerMuteButtonToggles.TryGetValue(key, out var toggle))
        {
            if (!otherPlayerMuteButton.TryGetValue(key, out var button))
            {
                return;
            }

            otherPlayerMuteButtonToggles[key] = toggle = (Toggle)button;
        }

        var hear = !toggle.IsOn;
        var id = Manager.GamePlayUIManager?.processedPlayerInfo.ElementAtOrDefault(type).playfabId ?? "";
        Log.Error("MUTE-UNMUTE Other " + id + "  " + type + "  " + hear);
        Manager.VoiceChatManager?.SetLocalTransmit(id, hear);
    }

    private void EnableVoiceButtons()
    {
        Listen(VoiceChatManager.OtherPlayerJoinVoiceChat, SetMuteButton);
        Listen(VoiceChatManager.MicrophoneMissing, OnMicrophoneMissing);
        if (!voiceWired)
        {
            voiceWired = true;
            foreach (var seat in seats.Where(seat => seat.Seat > 0))
            {
                otherPlayerMuteButton[(PlayerType)seat.Seat] = seat.MuteToggle;
                var index = seat.Seat;
                seat.MuteToggle.Changed.Add(_ => OnOtherPlayerMute(index));
            }

            if (voice is not null)
            {
                voice.MicrophoneTapped += OnMicMute;
                voice.PushToTalk.Pressed.Add(OnWTDown);
                voice.PushToTalk.Released.Add(OnWTUp);
            }
        }

        btnWT?.Active = isMicroPhoneOn;
    }

    // The match has voice chat only online, where the facade is, and it may come after this service.
    protected override void OnStart() => voice?.Node.Active = Manager.VoiceChatManager is not null;
}
