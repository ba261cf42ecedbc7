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
            phone = new Phone(new PhoneSetup { Seed = plan.Seed });
            var (failure, moves, kills, home, turns, checks, seconds) = phone.Read(() => Run(phone, plan));
            return new MatchResult(failure, moves, kills, home, turns, checks, seconds);
        }
        catch (Exception exception)
        {
            return new MatchResult($"{exception.GetType().Name}: {exception.Message}", 0, 0, 0, 0, 0, 0);
        }
        finally
        {
            phone?.Dispose();
        }
    }

    private static (string?, int, int, int, int, int, double) Run(Phone app, MatchPlan plan)
    {
        app.EnterLobby();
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
        app.Until(() => Manager.GamePlayUIManager?.pinsCollection.Count > 0, frames: 600);
        watch.UseStyle(plan.PinAnimation);
        while (watch.Failure is null && !watch.IsOver)
        {
            app.Step();
            var now = app.Stage.Time.Now;
            if (now - watch.LastProgress > StallSeconds && watch.LastProgress > 0)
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
