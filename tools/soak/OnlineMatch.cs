/*
 * Plays an online match from its plan and reports how it went. Play starts the table of server and
 * phones and hands it to a Run, whose loop applies each phone's trouble and taps, steps the shared
 * clock, compares the boards and reads the server's log. Code passed to Read or Run executes
 * inside that phone's or the server's own copy of the game, so the static Manager means a
 * different game in each. Server events come back as marker lines in its error log. After a clean
 * match, CheckEnd settles seats and coins.
 */
using Vorn.Ludo.Platform;
using Vorn.Ludo.View;

namespace Vorn.Ludo.Soak;

/// <summary>
/// Plays one online match: a game server and its phones on one stepped clock over the simulated network, with the
/// troubles of the plan. Whenever the server's board has been still for a moment, every phone that can hear it must
/// show the same pins and turn; at the end every phone's coins must have moved by exactly its bet and its share.
/// </summary>
public static class OnlineMatch
{
    /// <summary>
    /// The markers are how handlers inside the server's game tell the loop outside what happened.
    /// The loop matches whole lines, so each text must stay distinct from the others.
    /// </summary>
    private const string OverMarker = "soak: the match is over";

    private const string TurnMarker = "soak: a turn";

    private const string KillMarker = "soak: a pin sent home";

    private const string HomeMarker = "soak: a pin reached home";

    /// <summary>How long the server's board must be still before each phone must agree with it.</summary>
    private const double Settled = 1.5;

    /// <summary>A phone that still disagrees after this long has gone astray.</summary>
    private const double Astray = 8;

    /// <summary>How long a phone that came back may take to catch up before it is compared.</summary>
    private const double CatchUp = 10;

    /// <summary>How long an app that was started again may take to be seated again.</summary>
    private const double Rejoin = 40;

    /// <summary>
    /// In game seconds; a match has stalled only when both its last turn and its last board change
    /// are older than this.
    /// </summary>
    private const double StallSeconds = 150;

    /// <summary>
    /// In game seconds; the failure message spells out the three hours, so change both together.
    /// </summary>
    private const double LongestMatch = 3 * 60 * 60;

    /// <summary>
    /// An exception becomes the result's failure instead of reaching the caller. The Run is made
    /// outside the try, so what it counted before the exception is still reported.
    /// </summary>
    public static MatchResult Play(OnlinePlan plan)
    {
        MatchTable? table = null;
        var run = new Run(plan);
        try
        {
            table = MatchTable.Start(plan.Seats.Count, new TableSetup { Seed = plan.Seed, LobbyId = $"soak-{plan.Seed}" });
            run.Play(table);
        }
        catch (Exception exception)
        {
            run.Fail($"{exception.GetType().Name}: {exception.Message}");
        }
        finally
        {
            // The hostile peer's connection was made from the table's network, so it closes before
            // the table does.
            run.Dispose();
            table?.Dispose();
        }

        return new MatchResult(run.Failure, run.Moves, run.Kills, run.Homecomings, run.Turns, run.Checks, run.Seconds, run.Cheats + run.Garbage);
    }

    /// <summary>The turn, then each seat's pins by state and square, as plain text.</summary>
    private static string Board()
    {
        // Before the match has players and a turn manager the text is empty, which Compare takes
        // as nothing to compare yet.
        if (Manager.GamePlayerManager is not { players.Count: > 0 } rules || Manager.GameTurnManager is not { } turns)
        {
            return "";
        }

        // Sorted by seat, so two games that hold the same players in a different order still give
        // equal text.
        var players = rules.players.OrderBy(player => player.playerType);
        return $"{turns.currentTurn}: " + string.Join(" ", players.Select(player =>
            $"{player.playerType}{(player.leaveGame ? " left" : "")}=[{string.Join(",", player.pins.Select(pin => $"{pin.pinState}{pin.CurrentIndex}"))}]"));
    }

    private static bool IsSeated() => Manager.GetManager<ClientGameManager>()?.IsSeated ?? false;

    /// <summary>True while the phone shows the match's result; asked from here, so that it reads the phone's game.</summary>
    public static bool ShowsResult(Phone phone) => phone.Read(ShowsResult);

    /// <summary>
    /// Runs inside the phone's game; a screen or view that does not exist yet counts as no result.
    /// </summary>
    private static bool ShowsResult() => Manager.GamePlayUIManager?.GetView<GameWinView>()?.Active ?? false;

    private static int Coins() => Manager.PlayerProfileManager?.GetCurrentCurrency(Content.CurrencyCode.GD) ?? 0;

    /// <summary>Gives every pin on the phone's board one pin animation.</summary>
    private static void UseStyle(int pinAnimation)
    {
        if (Manager.GamePlayUIManager is not { } screen)
        {
            return;
        }

        for (var seat = 0; seat < screen.uiPlayers.Count; seat++)
        {
            foreach (var pin in screen.uiPlayers[seat].pins)
            {
                // The index in uiPlayers serves as the seat number, and a pin without a
                // PinSkinSetter is passed over.
                pin.Node.GetComponent<PinSkinSetter>()?.SetPins(seat, pinAnimation, pin.AssignPinReleatedScripts);
            }
        }
    }

    /// <summary>The phone's own dice or one of its pins, when it waits for a finger.</summary>
    private static Button? ReadyButton(Phone phone) =>
        new[] { "Dice1", "Pin11", "Pin12", "Pin13", "Pin14" }
            .Select(name => phone.Reachable(name) as Button)
            .FirstOrDefault(button => button is { Interactable: true, IsActive: true });

    /// <summary>
    /// Holds the state of one match. Play must come first, since it sets the table and the phones
    /// that the other methods use.
    /// </summary>
    private sealed class Run(OnlinePlan plan) : IDisposable
    {
        /// <summary>
        /// Drives the hostile peer and the timing of the cheats, so the plan's seed fixes both.
        /// </summary>
        private readonly Random random = new(plan.Seed);
        private readonly int count = plan.Seats.Count;
        private MatchTable table = null!;
        private PhoneState[] phones = [];
        private string serverBoard = "";
        /// <summary>
        /// Clock time at which serverBoard last changed; Compare measures stillness from it, and
        /// the stall check reads it too.
        /// </summary>
        private double serverSince;
        private HostilePeer? hostile;
        /// <summary>
        /// Once set it stays set, whether by the over marker or by the server quitting.
        /// </summary>
        private bool over;

        public string? Failure { get; private set; }

        /// <summary>
        /// Counts changes of the board text after the first board, so a change of turn or a player
        /// leaving counts as well as a moved pin.
        /// </summary>
        public int Moves { get; private set; }

        public int Turns { get; private set; }

        public int Kills { get; private set; }

        public int Homecomings { get; private set; }

        /// <summary>
        /// Goes up once for each phone that agrees with a settled board: three phones agreeing on
        /// one board add 3.
        /// </summary>
        public int Checks { get; private set; }

        public int Cheats { get; private set; }

        public int Garbage => hostile?.Sent ?? 0;

        public double Seconds { get; private set; }

        /// <summary>
        /// Keeps the first reason, so later failures that follow from it do not hide it.
        /// </summary>
        public void Fail(string reason) => Failure ??= reason;

        public void Dispose() => hostile?.Dispose();

        public void Play(MatchTable at)
        {
            table = at;
            phones = [.. Enumerable.Range(0, count).Select(place => new PhoneState(plan.Seats[place]))];
            for (var place = 0; place < count; place++)
            {
                // Read before the phone connects with its bet, because CheckEnd reckons the final
                // balance from this figure.
                phones[place].CoinsBefore = table.Phones[place].Read(Coins);
                table.Connect(place, count, plan.Bet);
            }

            // The handlers run in the server's game and only write to its error log, the same list
            // that the loop reads below.
            table.Server.Run(_ =>
            {
                GameEvents.onFinalGameOver.Add(() => Log.Error(OverMarker));
                GameEvents.turnEvent.Add((_, _) => Log.Error(TurnMarker));
                GameEvents.onMovePinAction.Add(move =>
                {
                    // One marker for each pin sent home, so a move that removes two counts 2 and a
                    // null list counts none.
                    for (var killed = move.removePins?.Count ?? 0; killed > 0; killed--)
                    {
                        Log.Error(KillMarker);
                    }

                    if (move.isGoingHome)
                    {
                        Log.Error(HomeMarker);
                    }
                });
            });
            table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 6000);
            // Trouble times count from here, once the server is running, and not from when the
            // phones began to connect.
            var start = table.Now.TotalSeconds;
            hostile = plan.Hostile ? new HostilePeer(table.Network, plan.Seed) : null;
            // Index of the first log line not yet read; it lives outside the loop so that each
            // marker counts once.
            var read = 0;
            var lastProgress = start;
            double? overAt = null;
            while (Failure is null)
            {
                var now = table.Now.TotalSeconds;
                var t = now - start;
                for (var place = 0; place < count; place++)
                {
                    // Trouble goes before Tap, so a phone ended in this step is not tapped any
                    // more.
                    Trouble(place, t, over);
                    Tap(place, t);
                }

                hostile?.Act(random);
                // About one step in 90 sends a cheat, from the first phone only, and only while it
                // is seated.
                if (plan.Hostile && phones[0] is { IsAlive: true, Seated: true } && random.Next(90) == 0)
                {
                    // The cheat draws from its own generator, so however many numbers it uses, the
                    // run's own sequence moves on by just this one.
                    var draw = new Random(random.Next());
                    table.Phones[0].Run(_ => Cheat.Send(draw));
                    Cheats++;
                }
                table.Step();

                over |= table.Server.HasQuit;
                Compare(now, over);
                var lines = table.Server.Log.Errors;
                for (; read < lines.Count; read++)
                {
                    // Error lines that match no marker are read past and change nothing.
                    over |= lines[read] == OverMarker;
                    if (lines[read] == TurnMarker)
                    {
                        Turns++;
                        lastProgress = now;
                    }

                    Kills += lines[read] == KillMarker ? 1 : 0;
                    Homecomings += lines[read] == HomeMarker ? 1 : 0;
                }

                if (over)
                {
                    // Keeps the time of the first step that saw the end; the minute allowed for
                    // showing the result runs from it.
                    overAt ??= now;
                    // Ended phones are left out. If none is alive, the check holds at once and the
                    // loop ends.
                    if (Done(place => phones[place].IsAlive))
                    {
                        break;
                    }

                    if (now - overAt > 60)
                    {
                        var missing = Enumerable.Range(0, count)
                            .Where(place => phones[place].IsAlive && !table.Phones[place].Read(ShowsResult))
                            .Select(place => place + 1);
                        Fail($"the match ended a minute ago, but phone {string.Join(", ", missing)} shows no result");
                    }
                }
                else if (now - lastProgress > StallSeconds && now - serverSince > StallSeconds)
                {
                    Fail($"stalled: the server's board did not change for {StallSeconds} s: {serverBoard}");
                }
                else if (t > LongestMatch)
                {
                    Fail("the match did not end in three hours");
                }
            }

            // Taken before CheckEnd, whose waiting would otherwise lengthen the match.
            Seconds = table.Now.TotalSeconds - start;
            if (Failure is null)
            {
                CheckEnd();
            }
        }

        /// <summary>True once every live phone shows the result.</summary>
        private bool Done(Func<int, bool> which) =>
            Enumerable.Range(0, count).Where(which).All(place => table.Phones[place].Read(ShowsResult));

        /// <summary>
        /// Runs for each phone before each step: first it notes a newly gained seat, then checks
        /// the time allowed for rejoining, then starts or ends the planned trouble.
        /// </summary>
        private void Trouble(int place, double t, bool over)
        {
            var state = phones[place];
            var seat = state.Seat;
            // Happens again after a restart, which clears Seated, so the new app gets its link,
            // pin animation and seat number afresh.
            if (!state.Seated && state.IsAlive && table.Phones[place].Read(IsSeated))
            {
                state.Seated = true;
                // Leaves the phone's game as a plain int, so it can be matched with the seat
                // numbers read from the server.
                state.SeatType = table.Phones[place].Read(() => (int)Manager.GameManager!.GetLocalPlayerType());
                if (seat.PoorLink)
                {
                    table.SetLink(place, LinkConditions.Poor);
                }

                table.Phones[place].Run(_ => UseStyle(seat.PinAnimation));
                state.CatchUpUntil = table.Now.TotalSeconds + CatchUp;
            }

            // Only a restarted phone has a BackAt above 0. It fails after more than 40 s without a
            // seat, unless the match is over by then.
            var back = table.Now.TotalSeconds - state.BackAt;
            if (state.BackAt > 0 && !state.Seated && !over && back > Rejoin)
            {
                Fail($"phone {place + 1} was started again {back:0} s ago and has not got its seat back");
            }

            // Idle has no case in either switch: Step alone marks the pause, and Tap reads it.
            if (state.Step == 0 && t >= seat.TroubleAt && seat.Trouble != Soak.Trouble.None)
            {
                state.Step = 1;
                switch (seat.Trouble)
                {
                    case Soak.Trouble.Drop:
                        table.Cut(place);
                        // Takes the phone out of Compare, but it stays alive and goes on tapping
                        // while cut off.
                        state.IsHeard = false;
                        break;
                    case Soak.Trouble.Restart or Soak.Trouble.Leave:
                        table.Kill(place);
                        state.IsAlive = false;
                        state.IsHeard = false;
                        break;
                }
            }
            else if (state.Step == 1 && t >= seat.TroubleAt + seat.TroubleFor)
            {
                // A leaver with a TroubleFor of 0 gets here on the very next call, and with no
                // case for it below, its app stays ended.
                state.Step = 2;
                switch (seat.Trouble)
                {
                    case Soak.Trouble.Drop:
                        table.Restore(place);
                        state.IsHeard = true;
                        state.CatchUpUntil = table.Now.TotalSeconds + CatchUp;
                        break;
                    case Soak.Trouble.Restart:
                        table.Restart(place);
                        // Joins with the same bet, but CoinsBefore is not read again, so the final
                        // reckoning still starts from before the first bet.
                        table.Connect(place, count, plan.Bet);
                        state.IsAlive = true;
                        state.IsHeard = true;
                        state.Seated = false;
                        state.BackAt = table.Now.TotalSeconds;
                        break;
                }
            }
        }

        private void Tap(int place, double t)
        {
            var state = phones[place];
            var seat = state.Seat;
            var idle = seat.Trouble == Soak.Trouble.Idle && state.Step == 1;
            // The order matters: Ticks goes up only for a live phone that is not idle. With a
            // Patience of 3, every third such step looks for a button. Patience must not be 0, as
            // the remainder would throw.
            if (!state.IsAlive || idle || ++state.Ticks % seat.Patience != 0)
            {
                return;
            }

            var phone = table.Phones[place];
            if (ReadyButton(phone) is { } button)
            {
                // Taps the middle of the button on the stage rather than calling its handler, so
                // the tap takes the way of a finger.
                phone.Run(app => app.TapAt(button.StageBounds.Center));
            }
        }

        /// <summary>
        /// Follows the server's board and checks the phones against it once it is still. If it last
        /// changed at 100 s, phones are compared from 101.5 s, and one that still differs after 108
        /// s fails the match.
        /// </summary>
        private void Compare(double now, bool over)
        {
            var board = table.Server.Read(Board);
            if (board != serverBoard)
            {
                // The first board to appear is the setup and not a move.
                if (serverBoard.Length > 0)
                {
                    Moves++;
                }

                serverBoard = board;
                serverSince = now;
                foreach (var state in phones)
                {
                    // A new board cancels earlier agreement, so each phone has to match it again.
                    state.Agreed = false;
                }

                return;
            }

            var still = now - serverSince;
            if (still < Settled || board.Length == 0)
            {
                return;
            }

            for (var place = 0; place < count; place++)
            {
                var state = phones[place];
                // Passes over phones that have already agreed on this board, and those that are
                // ended, cut off, unseated or still catching up.
                if (state.Agreed || !state.IsAlive || !state.IsHeard || !state.Seated || now < state.CatchUpUntil)
                {
                    continue;
                }

                var shown = table.Phones[place].Read(Board);
                if (shown == board)
                {
                    // Spares the phone further reads until the board changes.
                    state.Agreed = true;
                    Checks++;
                }
                else if (still > Astray && !over)
                {
                    // A mismatch that is younger than this, or seen after the end, is no failure;
                    // the phone is simply read again in the next step.
                    Fail($"phone {place + 1} shows {shown} while the server has had {board} for {still:0.0} s");
                }
            }
        }

        /// <summary>
        /// Runs after a match without failure. It brings ended phones back, takes each seat's
        /// winnings from the server, checks that returned seats were kept, then waits for the
        /// balances and compares them.
        /// </summary>
        private void CheckEnd()
        {
            // A phone that left for good comes back to the lobby to read its balance.
            for (var place = 0; place < count; place++)
            {
                if (!phones[place].IsAlive)
                {
                    // Restarted without Connect, so the phone does not join a match or place
                    // another bet.
                    table.Restart(place);
                    phones[place].IsAlive = true;
                }
            }

            var shares = table.Server.Read(() =>
            {
                var session = Manager.GameManager!;
                var pot = session.gamePlayConfig?.totalBet ?? 0;
                var split = GameManager.GetRewardDistributionAccordingToPlayers(session.totalPlayersType, session.currentGamePlayMode);
                // A player who left, or whose rank has no share, wins 0. The cast drops any
                // fraction: a share of 0.5 in a pot of 300 gives 150.
                return Manager.GamePlayerManager!.players.ToDictionary(
                    player => (int)player.playerType,
                    player => player.leaveGame || !split.TryGetValue(player.rank, out var share) ? 0 : (int)(share * pot));
            });
            // A seat that came back within the time it is held must still be in the match at its end.
            var left = table.Server.Read(() => Manager.GamePlayerManager!.players
                .Where(player => player.leaveGame).Select(player => (int)player.playerType).ToList());
            for (var place = 0; place < count; place++)
            {
                var seat = plan.Seats[place];
                // The planned drops stay under 42 s and the restarts under 21 s, so both fall
                // within this limit.
                var back = seat.Trouble is Soak.Trouble.Drop or Soak.Trouble.Restart && seat.TroubleFor < 45;
                // Step 2 means that the trouble had run its course; a phone still in trouble when
                // the match ended is not judged.
                if (back && phones[place].Step == 2 && left.Contains(phones[place].SeatType))
                {
                    Fail($"phone {place + 1} came back after {seat.TroubleFor:0} s, yet its seat was given up");
                }
            }

            // With 1,000 coins before, a bet of 100 and winnings of 200, the phone must end with
            // 1,100.
            var expected = Enumerable.Range(0, count)
                .Select(place => phones[place].CoinsBefore - plan.Bet + shares.GetValueOrDefault(phones[place].SeatType))
                .ToArray();
            // Gives the payouts up to 60 game seconds to reach the phones, and stops early once
            // all balances fit.
            for (var waited = 0; waited < 60 * MatchTable.TicksPerSecond; waited++)
            {
                if (Enumerable.Range(0, count).All(place => table.Phones[place].Read(Coins) == expected[place]))
                {
                    break;
                }

                table.Step();
            }

            // Steps on after the balances fit, so a late second change, such as a payout made
            // twice, still shows in the comparison below.
            table.Wait(3);
            for (var place = 0; place < count; place++)
            {
                var coins = table.Phones[place].Read(Coins);
                if (coins != expected[place])
                {
                    var seat = (PlayerType)phones[place].SeatType;
                    Fail($"phone {place + 1} ({seat}) has {coins} coins, not {expected[place]}: it had "
                        + $"{phones[place].CoinsBefore}, bet {plan.Bet} and won {shares.GetValueOrDefault(phones[place].SeatType)}");
                }
            }
        }
    }

    /// <summary>
    /// What the soak itself knows of a phone, kept outside the phone's game so that it outlives a
    /// restart of the app.
    /// </summary>
    private sealed class PhoneState(Seat seat)
    {
        public Seat Seat { get; } = seat;

        public int CoinsBefore { get; set; }

        /// <summary>
        /// The phone's player type as a number, which is the key to its winnings; it holds a real
        /// seat only after the phone was first seated.
        /// </summary>
        public int SeatType { get; set; }

        public bool Seated { get; set; }

        public bool IsAlive { get; set; } = true;

        /// <summary>
        /// False while the link is cut or the app is ended, so a phone can be alive and yet not
        /// heard.
        /// </summary>
        public bool IsHeard { get; set; } = true;

        public bool Agreed { get; set; }

        /// <summary>
        /// On the table's clock, like BackAt, and not counted from the start of the match.
        /// </summary>
        public double CatchUpUntil { get; set; }

        /// <summary>
        /// 0 before the trouble, 1 during it and 2 after it; it only goes up, so a trouble strikes
        /// once.
        /// </summary>
        public int Step { get; set; }

        public double BackAt { get; set; }

        /// <summary>
        /// Counts the steps in which the phone could have tapped; Tap measures Patience by it.
        /// </summary>
        public int Ticks { get; set; }
    }
}
