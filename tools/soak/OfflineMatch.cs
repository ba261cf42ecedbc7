using System.Diagnostics;

namespace Vorn.Ludo.Soak;

/// <summary>
/// Plays one match on a fresh phone with a stepped clock, watching it through the hub: after each move every pin
/// that is at rest must stand, in its view as in the rules, on the square its state names, and at the end there must
/// be one full ranking, after which no turn starts.
/// </summary>
public static class OfflineMatch
{
    /// <summary>The longest that a match may go without a move or a turn, in game seconds.</summary>
    private const double StallSeconds = 90;

    private const double LongestMatch = 4 * 60 * 60;

    public static MatchResult Play(MatchPlan plan)
    {
        Phone? phone = null;
        try
        {
            // An offline match has no use for the realtime rooms, and a phone with a line to them waits for them
            // every frame.
            phone = new Phone(new PhoneSetup { Seed = plan.Seed, WithRooms = false });
            phone.EnterLobby();
            return Play(phone, plan);
        }
        catch (Exception exception)
        {
            return Failed(exception);
        }
        finally
        {
            phone?.Dispose();
        }
    }

    /// <summary>
    /// Plays the matches one after another on one phone, going back to the lobby after each, as a player who plays
    /// on does, and hands each result over with the wall time that the match took, from its start to the lobby.
    /// </summary>
    /// <returns>The wall time that the phone took to start and reach the lobby.</returns>
    public static TimeSpan PlayInRow(IEnumerable<MatchPlan> plans, Action<MatchPlan, MatchResult, TimeSpan> played)
    {
        var plan = plans.First();
        var clock = Stopwatch.StartNew();
        using var phone = new Phone(new PhoneSetup { Seed = plan.Seed, WithRooms = false });
        phone.EnterLobby();
        var boot = clock.Elapsed;
        foreach (var next in plans)
        {
            clock.Restart();
            MatchResult result;
            try
            {
                result = Play(phone, next);
                if (result.Failure is null)
                {
                    phone.Tap("Lobby");
                    phone.Until(() => phone.InLobby(), frames: 1200);
                }
            }
            catch (Exception exception)
            {
                result = Failed(exception);
            }

            played(next, result, clock.Elapsed);
            if (result.Failure is not null)
            {
                break;
            }
        }

        return boot;
    }

    private static MatchResult Failed(Exception exception) =>
        new($"{exception.GetType().Name}: {exception.Message}", 0, 0, 0, 0, 0, 0);

    /// <summary>Plays a match from the lobby, in the phone's copy of the game.</summary>
    private static MatchResult Play(Phone app, MatchPlan plan)
    {
        // The same draws whether the phone is fresh or has played before, so that the seed alone replays the match.
        app.Random.Reseed(plan.Seed);
        var (failure, moves, kills, home, turns, checks, seconds) = app.Read(() => Run(app, plan));
        return new MatchResult(failure, moves, kills, home, turns, checks, seconds);
    }

    private static (string?, int, int, int, int, int, double) Run(Phone app, MatchPlan plan)
    {
        var session = Manager.GameManager!;
        var people = plan.Person ? 1 : 0;
        session.SetLocalPlayersData(
            people, 0, (BoardType)plan.Board, plan.Magic, GameType.Local, RoomTypes.Offline, (GamePlayModes)plan.Mode,
            plan.Seats - people, null);
        session.StartLocalGameplayScene();
        app.Until(() => Manager.GamePlayerManager is not null && Manager.GamePlayUIManager is not null, frames: 600);

        var watch = new Watch(plan);
        using var subscriptions = watch.Subscribe();
        var start = app.Stage.Time.Now;
        watch.Begin();
        app.Until(() => Manager.GamePlayUIManager?.pinsCollection.Count > 0, frames: 600);
        watch.UseStyle(plan.PinAnimation);
        while (watch.Failure is null && !watch.IsOver)
        {
            app.Step();
            var now = app.Stage.Time.Now;
            if (now - watch.LastProgress > StallSeconds)
            {
                watch.Fail($"stalled: nothing happened for {StallSeconds} s after {watch.LastEvent}");
            }
            else if (now - start > LongestMatch)
            {
                watch.Fail("the match did not end in four hours");
            }

            if (plan.Person)
            {
                Person.Play(app);
            }
        }

        if (watch.Failure is null)
        {
            // The final ranking stops turns and timers: nothing may follow it.
            var turnsAtEnd = watch.Turns;
            app.Wait(15);
            if (watch.Turns != turnsAtEnd)
            {
                watch.Fail("a turn started after the final ranking");
            }
        }

        var seconds = app.Stage.Time.Now - start;
        return (watch.Failure, watch.Moves, watch.Kills, watch.Homecomings, watch.Turns, watch.Checks, seconds);
    }
}
