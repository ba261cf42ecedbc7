namespace Vorn.Ludo.Managers;

/// <summary>
/// A read from the services that notices from other players ask for, such as the friend list after a friend request.
/// Anyone can send notices as fast as the chat lets him, and every call that they caused would count against this
/// player's own allowance, so the reads do not follow the notices one by one: one runs at a time, the notices that
/// come meanwhile wait for one more read after it, and a read starts no sooner than a pause after the one before.
/// </summary>
/// <param name="owner">The node whose clock times the pause.</param>
/// <param name="read">Reads, and calls its argument with whether the read succeeded, once, in a later frame.</param>
public sealed class NoticeReload(Node owner, Action<Action<bool>> read)
{
    /// <summary>Seconds of real time from the start of one read to the start of the next.</summary>
    public const double Pause = 2;

    /// <summary>The senders whose notices wait for a read; more than this many wait for the next notice's.</summary>
    private const int MostWaiting = 64;

    /// <summary>What each waiting notice does once a read has brought the services' word, by its sender.</summary>
    private Dictionary<string, Action> waiting = [];

    private bool reading;
    private bool scheduled;
    private double lastStart = double.NegativeInfinity;

    /// <summary>Asks for a read, after which <paramref name="then"/> runs if it succeeded.</summary>
    /// <param name="sender">A sender's later notice takes the place of his earlier one.</param>
    public void Ask(string sender, Action? then = null)
    {
        if (waiting.Count < MostWaiting || waiting.ContainsKey(sender))
        {
            waiting[sender] = then ?? (() => { });
        }

        Schedule();
    }

    private void Schedule()
    {
        if (reading || scheduled)
        {
            return;
        }

        var wait = lastStart + Pause - Stage.Current.Time.RealNow;
        if (wait > 0)
        {
            scheduled = true;
            owner.After(wait, Start, TimeKind.Real);
        }
        else
        {
            Start();
        }
    }

    private void Start()
    {
        (scheduled, reading, lastStart) = (false, true, Stage.Current.Time.RealNow);

        // The notices that came before this read are answered by it; those that come during it, by the next.
        var answered = waiting;
        waiting = [];
        read(succeeded =>
        {
            reading = false;
            if (succeeded)
            {
                foreach (var then in answered.Values)
                {
                    try
                    {
                        then();
                    }
                    catch (Exception exception)
                    {
                        // One notice that fails in its handling keeps the others from nothing.
                        Log.Exception(exception);
                    }
                }
            }

            if (waiting.Count > 0)
            {
                Schedule();
            }
        });
    }
}
