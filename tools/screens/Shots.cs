/*
 * Holds the complete table of pictures and the helpers that bring the game into the state each one
 * needs. A script gets a Phone, usually enters the lobby or a match first, then taps, raises game
 * events or writes into the managers. All ends by joining the tables of the sibling classes, and
 * Program selects from that one array. OpenOnlineMatch and AnswerPictures are shared with those
 * classes. The state is reached through static managers, so the order inside a script matters:
 * start the game, wait until the manager is ready, set the data, then show the view.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Strategy;
using Vorn.Ludo.UI;
using Vorn.Ludo.View;
using Vorn.Utils;
using static Vorn.Ludo.Managers.GeneralPopupManager;
using static Vorn.Ludo.View.PrivateRoomView;

namespace Vorn.Ludo.Screens;

/// <summary>Every view and popup, with lifelike content. A screen that is missing here fails the run.</summary>
internal static class Shots
{
    /// <summary>
    /// Right-to-left text with Latin names, a grouped number, a time, a score with a slash and an
    /// emoji, so one popup shows how all of these are ordered within a line.
    /// </summary>
    private const string MixedSentence =
        "أرسل Omar99 إلى ليلى 1,250 عملة في غرفة VIP رقم 48213 عند الساعة 3:05:09 والنتيجة 5/2 🎉";

    /// <summary>
    /// Program picks shots by a part of the name and shares them out by position, so a new entry
    /// shifts which process takes the ones after it.
    /// </summary>
    public static readonly Shot[] All =
    [
        new("loading", _ => { }, SettleSeconds: 0.55),
        new("terms", app => app.Tap("TERMSAGREE")),
        new("tracking-notice", _ => GeneralPopupManager.ShowPermissionView()),
        new("login", app => app.AcceptTerms()),
        new("lobby", app => app.EnterLobby(app.Stage.Texts.Language == Localization.Arabic ? "ليلى" : "Layla"),
            SettleSeconds: 3.5),
        new("lobby-rejoin", app =>
        {
            app.EnterLobby(app.Stage.Texts.Language == Localization.Arabic ? "ليلى" : "Layla");
            GameManager.onRejoinReachable.Raise(true);
        }, SettleSeconds: 3.5),
        new("name-prompt", app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(app.AsksForName);
        }),
        new("name-too-short", app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            // Three letters among seven characters: the name is too short only if the spaces are
            // not counted.
            app.ChooseName(" ل ي ل ");
        }),
        new("tutorial-offer", app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.ChooseName();
            app.Until(() => app.Shows("TUTORALSTART"));
        }),
        new("congratulation", app =>
        {
            app.EnterLobby();
            ShowCongratulationPopup(
                new RewardTypeWithAmt
                {
                    type = RewardType.CurrenciesReward,
                    currency = { [CurrencyCode.GD] = 250, [CurrencyCode.DM] = 5 },
                },
                "DAILYTASKREWARD",
                name: null,
                action: null);
        }),
        new("payment-sheet", app =>
        {
            app.EnterLobby();
            var store = new Desktop.DesktopPaymentStore();
            // Initialize has to name the product before Purchase can ask for it by the same id.
            // The callbacks are empty, so the sheet's result goes nowhere.
            store.Initialize([new("small_diamond_pack", Phrase.Term("SMALLDIAMONDPACK"), 99)], _ => { }, _ => { });
            store.Purchase("small_diamond_pack", gift: null, _ => { }, _ => { });
        }),
        new("payment-sheet-gift", app =>
        {
            app.EnterLobby();
            var store = new Desktop.DesktopPaymentStore();
            store.Initialize([new("small_diamond_pack", Phrase.Term("SMALLDIAMONDPACK"), 99)], _ => { }, _ => { });
            store.Purchase("small_diamond_pack", new Platform.PaymentGift("receiver", "نورة"), _ => { }, _ => { });
        }),
        new("social-link-new", app =>
        {
            app.EnterLobby();
            Manager.UiManager!.ShowView<SocialLinkView>([SocialProfile.Instagram]);
            app.Tap("LinkField");
            app.Type("instagram.com/layla.plays");
        }),
        new("social-link-edit", app =>
        {
            app.EnterLobby();
            // Three arguments open the view on an existing link, with its address and name; the
            // new link above passes only the kind.
            Manager.UiManager!.ShowView<SocialLinkView>([SocialProfile.Tiktok, "https://tiktok.com/@نورة", "نورة"]);
        }),
        new("first-recharge-bonus", app =>
        {
            app.EnterLobby();
            // The item is built by hand from local shop data, so that data must be loaded before
            // the constructor runs.
            app.Until(() => Manager.ShopManager!.isLocalShopDataLoaded);
            app.Stage.Root.Add(Kit.Backdrop(new FirstRechargeItem().ToNode().Centered()));
        }),
        new("mode-selection", app =>
        {
            app.EnterLobby();
            app.Tap("FOURPLAYERS");
            app.Tap("Mode1");
        }),
        new("account-sign-in", app =>
        {
            app.AcceptTerms();
            // Neither field is tapped afterwards: the script relies on Enter to carry the typing
            // from the name on to the secret.
            app.Tap("SIGNINWITHACCOUNT");
            app.Type("Layla ليلى");
            app.Press(Key.Enter);
            app.Type("a long secret");
        }),
        new("maintenance", app =>
        {
            app.EnterLobby();
            ShowMaintenanceView();
        }),
        new("force-update", app =>
        {
            app.EnterLobby();
            ShowForceUpdateView();
        }),
        new("banned", app =>
        {
            app.EnterLobby();
            ShowBanUserView();
        }),
        new("events", app => ShowEvents(app, arrivals: 4, chestReady: false)),
        new("events-ready", app => ShowEvents(app, arrivals: 7, chestReady: true)),
        new("daily-tasks", app =>
        {
            ShowEvents(app, arrivals: 0, chestReady: false);
            app.Tap("EVENTDAILYTASKS");
            app.Until(() => Manager.UiManager!.GetView<DailyTaskView>() is { Active: true });
        }),
        new("daily-gifts", ShowDailyGifts),
        new("daily-gifts-buy", app =>
        {
            ShowDailyGifts(app);
            // Day 3 is the one that ShowDailyGifts marks as missed.
            app.Tap("Buy day 3");
        }),
        new("reconnect-offer", app =>
        {
            app.EnterLobby();
            ShowConfirmationPopupLocalized(POPUP_TYPE.CONFIRMATION, "INTERNETCONNECTED", "INTERNETCONNECTDISC");
        }),
        new("settings", app =>
        {
            app.EnterLobby();
            app.Tap("Settings");
            app.Tap("MUSIC");
        }),
        new("settings-linked", app =>
        {
            app.EnterLobby();
            // The linked account is added before the settings open, so that they open with it.
            Manager.PlayerProfileManager!.logInAccountList.Add(LastLoginType.PlayGameServices);
            app.Tap("Settings");
        }),
        new("rules-classic", app => ShowRules(app, Rules.ClassicRules, 0)),
        new("rules-arabian-master", app => ShowRules(app, Rules.ArabianRules, 1)),
        new("rules-classic-end", app => ShowRules(app, Rules.ClassicRules, 0, scrolled: 1)),
        new("rules-quick", app => ShowRules(app, Rules.ClassicRules, 2, scrolled: 0.6f)),
        new("rules-boards", app => ShowRules(app, Rules.BoardRules, scrolled: 0.5f)),
        new("rules-magic", app => ShowRules(app, Rules.MagicRules)),
        new("rules-powers", app => ShowRules(app, Rules.PowersInfo)),
        new("rules-experience", app => ShowRules(app, Rules.XpInfo)),
        new("ad-interstitial", app =>
        {
            SeeingAds(app).ShowInstitialAds(null);
        }),
        new("ad-rewarded", app =>
        {
            SeeingAds(app).ShowRewardAds(null);
            app.Wait(2);
        }),
        new("ad-banner", app =>
        {
            SeeingAds(app).ShowBannerAds();
            app.Step(2);
        }),
        new("news", app =>
        {
            ShowNews(app);
        }),
        new("news-item", app =>
        {
            ShowNews(app);
            // The rows share one node name, so the first row is tapped by the text of its first
            // label. Without any row, First throws and the shot fails.
            app.Tap(app.Showing.First(node => node.Name == "NewsRow").SelfAndDescendants().OfType<Label>().First().Text.ToString());
            AnswerPictures(app);
        }),
        new("level-up", app =>
        {
            app.EnterLobby();
            GameEvents.onXpUpdatedEvent.Raise(XpReceivedEvents.WonGame, 2);
            app.Until(() => app.Shows("ClaimLevel"));
        }, SettleSeconds: 1.5),
        new("levels", app =>
        {
            app.EnterLobby();
            Manager.PlayerProfileManager!.SetXP(2300);
            app.Tap("Levels");
            app.Tap("Level9");
        }),
        new("level-gifts", app =>
        {
            app.EnterLobby();
            Manager.PlayerProfileManager!.SetXP(1000);
            Manager.XPManager!.levelRewardsClaimed.ListLevelRewardsClaimed.Add(5);
            Manager.UiManager!.ShowView<LevelRewardView>();
            app.Until(() => app.Shows("ClaimMilestone5"));
        }),
        new("xp-popup", app =>
        {
            OpenOnlineMatch(app);
            // The event carries the node that the popup belongs to, here the board, so a match
            // must be open before it is raised.
            GameEvents.onPinKillXp.Raise(app.Find("Board"), 2);
        }, SettleSeconds: 0.5),
        new("push-notice", app =>
        {
            app.EnterLobby();
            Manager.GetManager<FirebaseManager>()!.notice.Show("ليلى تدعوك إلى مباراة في غرفة خاصة");
        }),
        new("shared-picture", app =>
        {
            app.EnterLobby();
            Manager.SharingManager!.ShareImage("");
            app.Step(2);
        }),
        new("popup-information", app =>
        {
            app.EnterLobby();
            ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
        }),
        new("popup-plays-elsewhere", app =>
        {
            app.EnterLobby();
            ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "PLAYSELSEWHERE");
        }),
        new("popup-countdown", app =>
        {
            app.EnterLobby();
            ShowConfirmationPopupLocalized(POPUP_TYPE.CONFIRMATION, "CONFIRMATION", "CONFIRMREJOIN", 10);
        }, SettleSeconds: 3),
        new("popup-input", app =>
        {
            app.EnterLobby();
            app.Tap("PRIVATE");
            app.Tap("JoinRoom");
        }),
        new("popup-coming-soon", app =>
        {
            app.EnterLobby();
            app.Tap("TOURNAMENT");
        }),
        new("popup-quit", app =>
        {
            app.EnterLobby();
            app.Back();
            app.Back();
        }),
        new("match-bot-plays", app =>
        {
            OpenOnlineMatch(app);
            GameEvents.onTimerEndForClient.Raise();
        }),
        new("match-quit", app =>
        {
            OpenOnlineMatch(app);
            Manager.GamePlayUIManager!.OnBackButton();
        }),
        new("popup-two-words", app =>
        {
            app.EnterLobby();
            var question = SetArabicLatter("DOYOUGIFTCOINS", "500", "Omar99");
            // This popup takes finished text, unlike its Localized sibling, which takes keys. The
            // title is therefore looked up first, and the question already has both words filled
            // in.
            ShowConfirmationPopup(POPUP_TYPE.CONFIRMATION, Phrase.Term("ALERT").ToString(), question);
        }),
        new("popup-mixed-text", app =>
        {
            app.EnterLobby();
            ShowGeneralPopup(POPUP_TYPE.INFO, Phrase.Term("INFORMATION").ToString(), MixedSentence);
        }),
        new("popup-mixed-input", app =>
        {
            app.EnterLobby();
            app.Tap("PRIVATE");
            app.Tap("JoinRoom");
            app.Type("غرفة Omar99 رقم 48213");
            // One Shift+Right for each digit, five in all, extends the selection by five steps
            // from where typing left the caret.
            foreach (var _ in "48213")
            {
                app.Press(Key.Right, shift: true);
            }
        }),
        new("overlay", app =>
        {
            app.EnterLobby();
            GlobalUiManager.ShowLoadingScreen();
        }),
        new("find-players-two", app =>
        {
            app.EnterLobby();
            FindPlayers(app, TotalPlayers.Players2, 500, GamePlayModes.ClassicMode, ("Omar99", 5, 1, 12));
        }, SettleSeconds: 6),
        new("find-players-four", app =>
        {
            app.EnterLobby();
            // Two arrivals and the player himself fill three of the four places, so one place is
            // still being searched for.
            FindPlayers(app, TotalPlayers.Players4, 12_500, GamePlayModes.MasterMode, ("نورة", 7, 2, 31), ("Sami", 3, 4, 8));
        }),
        new("private-room", app =>
        {
            app.EnterLobby();
            app.Tap("PRIVATE");
        }),
        new("private-room-created", app =>
        {
            app.EnterLobby();
            app.Tap("PRIVATE");
            app.Tap("MAGICPOINTS");
            app.Tap("CreateRoom");
            // The room comes from a service, so up to 1200 frames are allowed before the picture.
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom(), frames: 1200);
        }, SettleSeconds: 2.5),
        new("local-setup", app =>
        {
            app.EnterLobby();
            app.Tap("LOCAL");
            app.Tap("People1");
            // The name field is found by the default name that it shows, so it can be tapped this
            // way only until it is renamed.
            app.Tap(DefaultName(1));
            app.Type("ليلى");
        }),
        new("result-won", app =>
        {
            ShowResult(app, isWin: true, xp: (1240, 60),
                new(1, "ليلى", true, 260, new(Palette.Red, false, Picture(2, 3))),
                new(2, "Omar99", false, 120, new(Palette.Green, false, Picture(5, 1))),
                new(3, "نورة", false, 0, new(Palette.Yellow, false, Picture(7, 2))),
                new(4, "AI 1", false, 0, new(Palette.Blue, true)));
        }, SettleSeconds: 6),
        new("result-lost", app =>
        {
            ShowResult(app, isWin: false, xp: null,
                new(1, "AI 1", false, 0, new(Palette.Green, true)),
                new(2, "Layla", true, 0, new(Palette.Red, false)));
        }),
        new("match-pass-and-play", app =>
        {
            app.EnterLobby();
            app.Tap("LOCAL");
            app.Tap("People1");
            app.Tap("Bots1");
            app.Tap(DefaultName(1));
            app.Type("Layla");
            app.Tap(DefaultName(2));
            app.Type("عمر");
            app.Tap("Play");
            app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);
            var frames = 0;
            // The counter rises each time the condition is checked, and it stands first so that no
            // check is skipped. From the 2401st check on, play stops at the next moment when it is
            // Player3's turn, which gives a board well into the game.
            app.PlayByHandUntil(() => ++frames > 2400 && Manager.GameTurnManager?.currentTurn == GamePlay.PlayerType.Player3, seats: [1, 3]);
        }),
        new("tutorial-roll", app =>
        {
            app.EnterLobby();
            app.Tap("LOCAL");
            app.Tap("Tutorial");
            app.Until(() => app.Shows("TUTORIALROLLSIX"), frames: 900);
        }),
        new("tutorial-move", app =>
        {
            app.EnterLobby();
            app.Tap("LOCAL");
            app.Tap("Tutorial");
            // Four rolls, with the hinted pin moved after the first three only, so that the fourth
            // hint is left for the picture. A roll may bring no hint; then the dice becomes
            // reachable again and the loop simply goes on.
            for (var step = 0; step < 4; step++)
            {
                app.Until(() => app.Reachable("TutorialDice") is not null, frames: 1800);
                app.Tap("TutorialDice");
                app.Until(() => app.Shows("PinHint") || app.Reachable("TutorialDice") is not null, frames: 900);
                if (step < 3 && app.Shows("PinHint"))
                {
                    // The hint is a child of the pin that it marks, so the tap goes to the
                    // parent's name.
                    app.Tap(app.Find("PinHint").Parent!.Name);
                }
            }

            app.Until(() => app.Shows("PinHint"), frames: 900);
        }),
        new("widgets", app =>
        {
            app.EnterLobby();
            app.Stage.Root.Add(WidgetSampler.Build());
        }),
        new("avatars", app =>
        {
            app.EnterLobby();
            app.Stage.Root.Add(AvatarGallery.Avatars());
        }),
        new("catalogue-art", app =>
        {
            app.EnterLobby();
            app.Stage.Root.Add(AvatarGallery.Art());
        }),
        new("board-skins", app =>
        {
            app.EnterLobby();
            app.Stage.Root.Add(SkinGallery.Build());
        }),
        new("match-classic", app =>
        {
            app.StartLocalMatch(BoardType.Classic, people: 0, bots: 4, magic: true);
            // With no people the four bots play by themselves, and the wait alone moves the match
            // on.
            app.Wait(150);
        }),
        new("match-choice", app =>
        {
            app.StartLocalMatch(BoardType.Classic, people: 2, bots: 0);
            // Rolls until some pin accepts a tap, which means that the player has a choice to
            // make. The limit is 400 rounds of 0.5 seconds, or 200 seconds of play; after that the
            // picture is taken as things stand.
            for (var i = 0; i < 400 && !Manager.GamePlayUIManager!.uiPlayers.Any(seat => seat.pins.Any(pin => pin.TakesTaps)); i++)
            {
                // Only a dice whose button is interactable is tapped. While none is, the round
                // just waits.
                if (Manager.GamePlayUIManager.diceUiControllers.FirstOrDefault(dice => dice.diceButton is { Interactable: true }) is { } dice)
                {
                    app.TapAt(dice.diceButton!.StageBounds.Center);
                }

                app.Wait(0.5);
            }
        }, SettleSeconds: 0.3),
        new("match-arabic", app =>
        {
            app.StartLocalMatch(BoardType.Arabic, people: 0, bots: 4, mode: GamePlayModes.MasterMode);
            app.Wait(200);
        }),
        new("match-online-reroll", app =>
        {
            OpenOnlineMatch(app);
            // Player1 is the local player's seat in OpenOnlineMatch. The turn has to be his before
            // the retry timer starts, so that the reroll is offered to him.
            GameEvents.turnEvent.Raise(PlayerType.Player1, PurchasablePower.None);
            GameEvents.startRollDiceRetryTimer.Raise();
        }, SettleSeconds: 0.8),
        new("match-online-bot", app =>
        {
            OpenOnlineMatch(app, people: 1, bot: app.Stage.Texts.Language == Localization.Arabic ? "فهد" : "Tariq");
            app.Wait(3);
        }),
        new("match-online-gems", app =>
        {
            OpenOnlineMatch(app);
            // Emptied before the turn begins, so the tap on Reroll finds no price in it.
            Manager.GetManager<ClientGameManager>()!.priceDictionary.Clear();
            GameEvents.turnEvent.Raise(PlayerType.Player1, PurchasablePower.None);
            GameEvents.startRollDiceRetryTimer.Raise();
            app.Wait(0.5);
            app.Tap("Reroll");
        }),
        new("match-powers", app =>
        {
            OpenOnlineMatch(app);
            // The live counters, changed before the panel opens so that it shows two, one and
            // three of these powers.
            var counts = Manager.PlayerProfileManager!.powerCounterNew;
            (counts["Skip"], counts["Thief"], counts["LightsOut"]) = (2, 1, 3);
            GameEvents.turnEvent.Raise(PlayerType.Player1, PurchasablePower.None);
            app.Tap("Powers");
        }),
        new("match-powers-waiting", app =>
        {
            OpenOnlineMatch(app);
            // Player3 is the first rival, so the panel is opened while someone else has the turn.
            GameEvents.turnEvent.Raise(PlayerType.Player3, PurchasablePower.None);
            app.Tap("Powers");
        }),
        new("match-power-target", app =>
        {
            OpenOnlineMatch(app, people: 4);
            GameEvents.turnEvent.Raise(PlayerType.Player1, PurchasablePower.None);
            // Selects the power directly instead of through the panel. Four people are seated so
            // that there are three rivals to choose from.
            Manager.PurchasedPowerManager!.PowerSelected(PurchasablePower.Thief);
        }),
        new("match-power-effects", app =>
        {
            OpenOnlineMatch(app, people: 4);
            // Three different seats act at once, so that their effects share one picture: one with
            // a single target, one with two, and one with an empty list.
            GameEvents.otherPlayerUsePower.Raise(PlayerType.Player3, PurchasablePower.Skip, [PlayerType.Player1]);
            GameEvents.otherPlayerUsePower.Raise(PlayerType.Player2, PurchasablePower.LightsOut, [PlayerType.Player1, PlayerType.Player3]);
            GameEvents.otherPlayerUsePower.Raise(PlayerType.Player4, PurchasablePower.DoubleMove, []);
        }, SettleSeconds: 2),
        .. ShopShots.All,
        .. PreviewShots.All,
        .. PromoShots.All,
        .. DealShots.All,
        .. ProfileShots.All,
        .. GiftShots.All,
        .. InviteShots.All,
        .. FriendShots.All,
        .. ChatShots.All,
        .. GalleryShots.All,
        .. RankShots.All,
        .. SignInShots.All,
        .. MatchChatShots.All,
        .. VoiceShots.All,
    ];

    /// <summary>An online match that the server has seated: this player against one or three other people.</summary>
    /// <param name="bot">The name of a bot that the room seated after the people, if any.</param>
    internal static void OpenOnlineMatch(Phone app, int people = 2, string? bot = null)
    {
        // Builds by hand what matchmaking would deliver, in a fixed order: settings, the player's
        // own number, the people, the scene, and last the board. The ids given to the people here
        // must appear again on the board.
        app.EnterLobby(app.Stage.Texts.Language == Localization.Arabic ? "ليلى" : "Layla");
        var session = Manager.GameManager!;
        session.SetGamePlayConfig(
            people, 100, BoardType.Classic, false, GameType.Multiplayer, RoomTypes.MatchMaking, GamePlayModes.ClassicMode);
        // The number 1 is the one that the board list below gives to the local player.
        ClientNetworkManager.ownerPlayer = new NetworkPlayer { playerId = 1 };
        // The local player goes in first, so he is index 0 and the rivals follow from index 1; the
        // player card shot depends on that.
        session.allPlayerPersonaldata.Add(new PlayerPersonalData
        {
            playfabId = session.localPlayfabId,
            playerName = Manager.PlayerProfileManager!.currentplayerProfile.displayName ?? "",
            xpLevel = 4,
        });
        string[] others = ["Omar99", "سارة", "Nour"];
        // Takes one name fewer than there are people: four people give rival0 to rival2 at levels
        // 7 to 9, and one person gives none.
        foreach (var (name, at) in others.Take(people - 1).Select((name, at) => (name, at)))
        {
            session.allPlayerPersonaldata.Add(new PlayerPersonalData { playfabId = $"rival{at}", playerName = name, xpLevel = 7 + at });
        }

        if (bot is not null)
        {
            // The bot's id must be the same in three places: here, in the list that marks it as a
            // bot, and on the board.
            session.allPlayerPersonaldata.Add(new PlayerPersonalData { playfabId = "01", playerName = bot, profilepicturestates = Picture(6, 2) });
            session.botsPlayfabList = ["01"];
        }

        Manager.GameSceneManager!.LoadMultiplayerSceneAccordingly();
        // The board is raised as an event only after the scene's ClientGameManager exists, since
        // loading the scene takes some frames.
        app.Until(() => Manager.GetManager<ClientGameManager>() is not null, frames: 120);
        // The second place is Player3, so a match of two uses Player1 and Player3; a third person
        // gets Player2. A bot takes the place after the people, which is Player3 when there is one
        // person.
        PlayerType[] seats = [PlayerType.Player1, PlayerType.Player3, PlayerType.Player2, PlayerType.Player4];
        // Position at in the seats belongs to rival at - 1 with number at + 1. The last of four is
        // rival2 with number 4 on Player4.
        List<PlayerInfo> board =
            [new(session.localPlayfabId, 1, seats[0]), .. Enumerable.Range(1, people - 1).Select(at => new PlayerInfo($"rival{at - 1}", at + 1, seats[at]))];
        if (bot is not null)
        {
            board.Add(new PlayerInfo("01", 0, seats[people]));
        }

        GameEvents.onBoardReceived.Raise(board);
        app.Wait(1);
    }

    private static ProfilePictureStates Picture(int picture, int frame) =>
        new() { profilePicture = picture, profileFrameSkin = frame };

    /// <param name="scrolled">How far down the page, from 0 to 1.</param>
    private static void ShowRules(Phone app, Rules page, int tab = 0, float scrolled = 0)
    {
        app.EnterLobby();
        Manager.UiManager!.ShowView<RulesView>([page, tab]);
        app.Step(2);
        // Taken after two steps, so that the page is laid out and its range is known. The last
        // scroll view showing is used, and the fraction is multiplied by its range: 0.5 goes
        // halfway down.
        var scroll = app.Showing.OfType<ScrollView>().Last();
        scroll.ScrollTo(scroll.Range * scrolled);
    }

    /// <summary>The events screen of a player with two of his three tasks under way and the third complete.</summary>
    private static void ShowEvents(Phone app, int arrivals, bool chestReady)
    {
        // Called for its side effects: it enters the lobby and waits for the web time, on which
        // the chest's start below is based.
        SeeingAds(app);
        var missions = Manager.DailyMissionManager!;
        var kinds = missions.dailyMissionContainer;
        // The counts match the missions by position, so the two lists must stay equally long and
        // in the same order.
        missions.dailyMissions = new DailyMissions
        {
            currListOfMissions =
            [
                Mission(kinds, MissionsType.KILLPINSTOTAL, MissionDifficultyType.Easy),
                Mission(kinds, MissionsType.WINGAME, MissionDifficultyType.Medium),
                Mission(kinds, MissionsType.REACHHOME, MissionDifficultyType.Hard),
            ],
            currCnt = [3, 1, 1],
        };
        missions.goldChestRewardLimit = 4;
        // Measured against the limit of 4: a start five hours back is past it, while one of 1.5
        // hours leaves 2.5 to go.
        missions.goldChestCurrentTime = TimeManager.currentDateTime.AddHours(chestReady ? -5 : -1.5);
        Manager.DataManager!.ArrivalChest = arrivals;
        Manager.UiManager!.ShowView<EventView>();
        app.Until(() => Manager.UiManager.GetView<EventView>() is { Active: true });
        // Raised after the counts and the view are in place, so the badges are worked out from the
        // prepared values.
        GameEvents.onUpdateBadgeCounter.Raise();
        app.Step(2);
    }

    /// <summary>The calendar on the fourth day, with the third missed.</summary>
    private static void ShowDailyGifts(Phone app)
    {
        app.EnterLobby();
        var calendar = Manager.DailyLoginManager!;
        // Waits for the calendar's own data first; a later load could otherwise replace what is
        // set below.
        app.Until(() => calendar.isCalendarReady);
        // The entries have to agree with each other: days 1 and 2 claimed, the last of them two
        // days ago, day 3 missed, and so day 4 open today.
        calendar.m_lastClaimedData = new LastClaimedTest
        {
            lastClaimedDate = TimeManager.currentDateTime.AddDays(-2),
            currentClaimDay = 4,
            claimedDays = [1, 2],
            missedDays = [3],
        };
        Manager.UiManager!.ShowView<DailyRewardView>();
        app.Until(() => app.Reachable("Claim day 4") is not null && !GlobalUiManager.isLoading);
    }

    private static Missions Mission(DailyMissionContainer kinds, MissionsType kind, MissionDifficultyType difficulty)
    {
        // Works on a copy, so that the difficulty set here does not change the mission kept in the
        // container. The kind must exist there, or the copy fails.
        var mission = kinds.GetMissions(kind)!.Copy();
        mission.missionDifficultyType = difficulty;
        return mission;
    }

    private static void ShowNews(Phone app)
    {
        app.EnterLobby();
        // The view is opened only once the news manager has something to offer a button for.
        app.Until(() => NewsManager.showNewsButton);
        Manager.UiManager!.ShowView<NewsView>();
        app.Step(2);
        AnswerPictures(app);
    }

    /// <summary>Fetches the pictures that the game asked for from the services, as the web would give them.</summary>
    internal static void AnswerPictures(Phone app)
    {
        using var http = app.Services.CreateHttpClient();
        // Repeated addresses are fetched once. ToList takes a snapshot, so the loop is not
        // disturbed if answering changes what has been asked for.
        foreach (var address in app.Pictures.Asked.Distinct().ToList())
        {
            // Blocks until the bytes are there. A failed request throws and so ends the script,
            // rather than leaving a blank picture unnoticed.
            app.Pictures.Answer(address, http.GetByteArrayAsync(new Uri(address)).GetAwaiter().GetResult());
        }

        // Lets the screen run on with the pictures that it has just received.
        app.Step(2);
    }

    /// <summary>A player whose ad-free days are over, with an ad of each kind loaded.</summary>
    private static AdsManager SeeingAds(Phone app)
    {
        app.EnterLobby();
        // Callers such as ShowEvents use the current time afterwards, so the web time must have
        // arrived.
        app.Until(() => TimeManager.webTimeUpdated);
        var ads = Manager.AdsManager!;
        // Set before the requests, so that the player counts as one who sees ads when they are
        // made. The steps after them give the ads time to load.
        ads.canSkipAds = false;
        ads.RequestInterstitialAds();
        ads.RequestRewardAds();
        app.Step(2);
        return ads;
    }

    private static void ShowResult(Phone app, bool isWin, (int?, int)? xp, params ResultLine[] lines)
    {
        // One person and a bot for each remaining line, so the match has as many players as the
        // ranking: four lines mean three bots.
        app.StartLocalMatch(BoardType.Classic, people: 1, bots: lines.Length - 1);
        var views = Manager.GamePlayUIManager!;
        views.ShowView<GameWinView>();
        // ShowRanking is called on the view itself, so the view must have been created first. A
        // null xp is passed on as it is.
        app.Until(() => views.GetView<GameWinView>() is not null);
        views.GetView<GameWinView>()!.ShowRanking(lines, isWin, xp: xp);
    }

    /// <summary>Opens the matchmaking screen for a table, with opponents who have already arrived.</summary>
    private static void FindPlayers(
        Phone app, TotalPlayers table, int bet, GamePlayModes mode, params (string Name, int Picture, int Frame, int Level)[] arrived)
    {
        var session = Manager.GameManager!;
        // The table size is stored in two forms, as this type and as the number 2 or 4 below. Both
        // are set before the view opens.
        session.totalPlayersType = table;
        session.SetLocalPlayersData(
            table == TotalPlayers.Players2 ? 2 : 4, bet, BoardType.Classic, false, GameType.Multiplayer,
            RoomTypes.MatchMaking, mode, 0, null);
        Manager.UiManager!.ShowView<FindPlayerView>();
        app.Until(() => Manager.UiManager.GetView<FindPlayerView>() is { Active: true });
        // Opponents are handed in only after the view is active, through the session's own
        // handler, so that they arrive on an open screen. Their ids run from OPPONENT0.
        foreach (var (i, (name, picture, frame, level)) in arrived.Index())
        {
            session.OnRecievedOtherPlayersData(new PlayerPersonalData
            {
                playfabId = $"OPPONENT{i}",
                playerName = name,
                profilepicturestates = new ProfilePictureStates(picture, frame),
                xpLevel = level,
            });
        }
    }
}
