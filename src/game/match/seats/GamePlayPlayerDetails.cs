using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.GamePlay;

/// <summary>
/// Dresses the seats around the board: each seat's name, avatar and colour, and the robot that stands in for this
/// device's player while the game server plays his seat. Seat 0 is this device's player at the bottom-left, then
/// clockwise; offline seat i is <see cref="PlayerType"/> i.
/// </summary>
public sealed class GamePlayPlayerDetails(SeatPanel[] seats) : Component
{
    private const string BotPrefix = "AI ";
    private const float LeftOpacity = 0.4f;

    /// <summary>True while seat 0 shows the robot because a server bot plays for this device's player.</summary>
    public bool isBotSet;

    /// <summary>The load of the bubble shown last, whichever seat it is at.</summary>
    public AssetHandle? bubbleOperationHandle;

    /// <summary>How long a bubble stays, in seconds.</summary>
    public const float BubbleLifetime = 3;

    public IReadOnlyList<SeatPanel> Seats => seats;

    /// <summary>The name of an offline bot: "AI " and its count among the bot seats, in seat order.</summary>
    public static string BotName(PlayerType seat, IEnumerable<PlayerType> botSeats) =>
        BotPrefix + (botSeats.Where(bot => bot <= seat).Distinct().Count());

    /// <summary>What an offline seat is called: its person's name, the seat's own name for a blank one, or a bot's.</summary>
    public static string SeatName(PlayerType seat, GameplayConfigData config) =>
        config.aiPlayer.Contains(seat) ? BotName(seat, config.aiPlayer)
        : config.playersData.TryGetValue(seat, out var person) && person.playerName.Trim().Length > 0 ? person.playerName
        : PrivateRoomView.DefaultName(1 + Array.IndexOf(PrivateRoomView.SeatOrder, seat));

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
                seat.Name.Text = SeatName(type, config);
                seat.ShowAvatar(SeatAvatar.Of(type, person, isBot: false));
            }
            else if (config?.aiPlayer.Contains(type) == true)
            {
                seat.Name.Text = SeatName(type, config);
                seat.ShowAvatar(SeatAvatar.Of(type, null, isBot: true));

                // A bot has no country.
                seat.Flag.Active = false;
            }
            else
            {
                // Nobody plays here: no name tag stands beside an empty corner.
                seat.Node.Active = false;
            }
        }
    }

    /// <summary>
    /// Online, each seat shows the card that the room gave it, a bot's as a person's, as the matchmaking screen showed
    /// it and the result will; a seat that nobody plays in the match, as in a match of two on a board of four, stands
    /// empty with no name tag, as offline.
    /// </summary>
    public void OnGameStart(List<GamePlayer> players)
    {
        var order = Manager.GamePlayUIManager?.processedPlayerInfo ?? [];
        var seated = players.Select(player => player.playerType).ToHashSet();
        foreach (var seat in seats)
        {
            if (seat.Seat < order.Count && !seated.Contains(order[seat.Seat].playerType))
            {
                seat.Node.Active = false;
            }

            if (CardAt(seat.Seat) is { } card)
            {
                seat.Name.Text = card.playerName;
                seat.ShowAvatar(new AvatarLook(ColorAt(seat), false, card.profilepicturestates));
            }
        }

        SetRecentPlayInfo();
    }

    /// <summary>The people at the other seats join the recent opponents, unless they are friends or asked.</summary>
    public void SetRecentPlayInfo() => Manager.FriendsManager?.AddRecentPlayers(
        seats.Select(seat => PersonAt(seat.Seat)).OfType<PlayerPersonalData>());

    /// <summary>Opens the profile card of the player at a seat.</summary>
    public void OnBasicInformation(int type)
    {
        if (Manager.GameManager?.gameType == GameType.Multiplayer && PersonAt(type) is { } card)
        {
            Manager.GamePlayUIManager?.ShowView<OtherPlayerInfoView>([card]);
        }
    }

    /// <summary>
    /// A room message becomes a bubble over its sender's seat, in his talk-bubble skin. A sender who has no card in
    /// this match, or no seat, is nobody the board knows, and shows nothing.
    /// </summary>
    public void InGameChatViewOnOnPrivateRoomSendMessage(GlobalMessageData message)
    {
        var seat = Manager.GamePlayUIManager?.processedPlayerInfo.FindIndex(info => info.playfabId == message.id) ?? -1;
        if (message.id is not { } sender || seat < 0
            || Manager.GameManager?.allPlayerPersonaldata.FirstOrDefault(card => card.playfabId == sender) is not { } card)
        {
            return;
        }

        SetBubble(card.skinStates.talkBubbleSkin, message, seat);
    }

    /// <summary>Shows a message in a bubble at a seat for a while, in place of any bubble on the board.</summary>
    public void SetBubble(int skin, GlobalMessageData message, int seat)
    {
        bubbleOperationHandle?.Release();
        bubbleOperationHandle = null;
        if (Manager.PlayerProfileManager is null || Manager.ContentManager is null || seat < 0 || seat >= seats.Length)
        {
            return;
        }

        // A skin that this catalogue lacks, on another player's card, shows as the first.
        if ((TalkBubbleSkinContent.GetProfileSkin(skin) ?? TalkBubbleSkinContent.GetProfileSkin(1)) is not { } entry)
        {
            return;
        }

        var anchor = seats[seat].BubbleAnchor;
        bubbleOperationHandle = Stage.Assets.Instantiate(BubbleItem.AddressOf(entry.mainReference), anchor, bubble =>
        {
            if (bubble?.GetComponent<BubbleItem>() is not { } item)
            {
                return;
            }

            bubble.Floating();
            bubble.Scale = Vector2.One;
            switch (message.type)
            {
                case MessageType.StringMessage:
                    item.SetMessage(TextOf(message.message ?? ""));
                    break;
                case MessageType.EmojiMessage:
                    item.SetEmoji(EmojiOf(message.message));
                    break;
            }

            item.SetRectScale(new Vector3(anchor.Scale, 1));
            bubble.After(BubbleLifetime, bubble.Destroy);
        });
    }

    /// <summary>
    /// A quick text is a term, shown in this phone's language; anything else is the player's own words, of which a
    /// bubble holds as many letters as the panel lets him type.
    /// </summary>
    public static Phrase TextOf(string text)
    {
        if (Stage.Texts.IsTerm(text))
        {
            return Phrase.Term(text);
        }

        var letters = new StringInfo(text);
        return letters.LengthInTextElements > InGameChatView.LongestText
            ? letters.SubstringByTextElements(0, InGameChatView.LongestText) + "…"
            : text;
    }

    /// <summary>The emoji of a message: its number, or the first for a text that names none of the catalogue.</summary>
    public static int EmojiOf(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && EmojiContent.GetEmojiConfig(id) is not null
            ? id
            : 1;

    public void SetBotProfile()
    {
        seats[0].ShowAvatar(new AvatarLook(ColorAt(seats[0]), IsBot: true));
        isBotSet = true;
    }

    public void ResetPlayerBotProfile()
    {
        if (isBotSet)
        {
            isBotSet = false;
            seats[0].ShowAvatar(
                new AvatarLook(ColorAt(seats[0]), false, Manager.PlayerProfileManager?.gameData?.profilePictureStates));
        }
    }

    /// <summary>A player who left has no more part in the match: his seat fades, and its ring stays empty.</summary>
    public void OnPlayerLeft(string playfabId, PlayerType playerType)
    {
        var order = Manager.GamePlayUIManager?.processedPlayerInfo ?? [];
        var index = order.Count == 0 ? (int)playerType : order.FindIndex(seat => seat.playerType == playerType);
        if (index >= 0 && index < seats.Length)
        {
            seats[index].Node.FadeTo(LeftOpacity, 0.4f);
            seats[index].Countdown.FillAmount = 0;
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
        Listen(GameEvents.gameStartEvent, players =>
        {
            SetPlayerDetail((int)(Manager.GameManager?.GetLocalBoardColor() ?? BoardColor.Red));
            if (Manager.GameManager?.gameType == GameType.Multiplayer)
            {
                OnGameStart(players);
            }
        });

        Listen(GameEvents.playerInputAfterBotSet, ResetPlayerBotProfile);
        Listen(GameEvents.onTimerEndForClient, SetBotProfile);
        Listen(GameEvents.onOtherPlayerLeft, OnPlayerLeft);
        Listen(InGameChatView.onPrivateRoomSendMessage, InGameChatViewOnOnPrivateRoomSendMessage);
    }

    protected override void OnStart()
    {
        SetPlayerDetail((int)(Manager.GameManager?.GetLocalBoardColor() ?? BoardColor.Red));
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
    private static PlayerPersonalData? PersonAt(int seat) => CardAt(seat) is { IsBot: false } card ? card : null;

    // A seat's card from the room, a bot's included.
    private static PlayerPersonalData? CardAt(int seat) =>
        Manager.GamePlayUIManager?.processedPlayerInfo.ElementAtOrDefault(seat) is { playfabId.Length: > 0 } info
            ? Manager.GameManager?.allPlayerPersonaldata.FirstOrDefault(card => card.playfabId == info.playfabId)
            : null;
}
