namespace Vorn.Ludo.GamePlay;

/// <summary>
/// Dresses the seats around the board: each seat's name, avatar and colour, and the robot that stands in for this
/// device's player while the game server plays his seat. Seat 0 is this device's player at the bottom-left, then
/// clockwise; offline seat i is <see cref="PlayerType"/> i.
/// </summary>
public sealed class GamePlayPlayerDetails(SeatPanel[] seats) : Component
{
    private const string BotPrefix = "AI ";

    /// <summary>True while seat 0 shows the robot because a server bot plays for this device's player.</summary>
    public bool isBotSet;

    public IReadOnlyList<SeatPanel> Seats => seats;

    /// <summary>The name of an offline bot: "AI " and its count among the bot seats, in seat order.</summary>
    public static string BotName(PlayerType seat, IEnumerable<PlayerType> botSeats) =>
        BotPrefix + (botSeats.Where(bot => bot <= seat).Distinct().Count());

    /// <summary>Turns the seats' colours so that seat 0 has the board colour of this device's player.</summary>
    public void SetPlayerDetail(int index)
    {
        foreach (var seat in seats)
        {
            seat.SetColor(SeatAvatar.SeatColors[(index + seat.Seat) % SeatAvatar.SeatColors.Length]);
        }
    }

    public void SetOtherPlayerDataLocally()
    {
        var config = Manager.GameManager?.gamePlayConfig;
        foreach (var seat in seats)
        {
            var type = (PlayerType)seat.Seat;
            if (config?.playersData.TryGetValue(type, out var person) == true)
            {
                seat.Name.Text = person.playerName.Length > 0
                    ? person.playerName
                    : PrivateRoomView.DefaultName(1 + Array.IndexOf(PrivateRoomView.SeatOrder, type));
                SeatAvatar.Draw(seat.Avatar, new AvatarLook(SeatAvatar.ColorOf(type), IsBot: false));
            }
            else if (config?.aiPlayer.Contains(type) == true)
            {
                seat.Name.Text = BotName(type, config.aiPlayer);
                SeatAvatar.Draw(seat.Avatar, new AvatarLook(SeatAvatar.ColorOf(type), IsBot: true));
            }
            else
            {
                // Nobody plays here: no name tag stands beside an empty corner.
                seat.Node.Active = false;
            }
        }
    }

    /// <summary>Online, the seats of people show their cards; bots and empty seats stay as they are.</summary>
    public void OnGameStart(List<GamePlayer> players)
    {
        foreach (var seat in seats)
        {
            if (PersonAt(seat.Seat) is { } card)
            {
                seat.Name.Text = card.playerName;
                SeatAvatar.Draw(seat.Avatar, new AvatarLook(ColorAt(seat), IsBot: false));
            }
        }
    }

    /// <summary>Opens the profile card of the player at a seat.</summary>
    public void OnBasicInformation(int type)
    {
        if (Manager.GameManager?.gameType == GameType.Multiplayer && PersonAt(type) is not null)
        {
            GeneralPopupManager.ShowComingSoonPopup();
        }
    }

    public void SetBotProfile()
    {
        SeatAvatar.Draw(seats[0].Avatar, new AvatarLook(ColorAt(seats[0]), IsBot: true));
        isBotSet = true;
    }

    public void ResetPlayerBotProfile()
    {
        if (isBotSet)
        {
            isBotSet = false;
            SeatAvatar.Draw(seats[0].Avatar, new AvatarLook(ColorAt(seats[0]), IsBot: false));
        }
    }

    protected override void OnCreate()
    {
        foreach (var seat in seats)
        {
            seat.Tapped += () => OnBasicInformation(seat.Seat);
        }
    }

    protected override void OnEnable()
    {
        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            Listen(GameEvents.gameStartEvent, OnGameStart);
        }

        Listen(GameEvents.playerInputAfterBotSet, ResetPlayerBotProfile);
        Listen(GameEvents.onTimerEndForClient, SetBotProfile);
    }

    protected override void OnStart()
    {
        if (Manager.GameManager?.gameType == GameType.Local)
        {
            SetOtherPlayerDataLocally();
        }
    }

    private static Color ColorAt(SeatPanel seat) =>
        Manager.GamePlayerManager is { } players
            ? SeatAvatar.ColorOf(players.GetDiceColor(seat.Seat))
            : SeatAvatar.SeatColors[seat.Seat];

    // A seat's card, when a person with a backend id plays it.
    private static PlayerPersonalData? PersonAt(int seat) =>
        Manager.GamePlayUIManager?.processedPlayerInfo.ElementAtOrDefault(seat) is { playfabId.Length: > 2 } info
            ? Manager.GameManager?.allPlayerPersonaldata.FirstOrDefault(card => card.playfabId == info.playfabId)
            : null;
}
