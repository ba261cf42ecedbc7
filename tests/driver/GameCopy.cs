namespace Vorn.Ludo.Driver;

/// <summary>
/// A private copy of the game's statics on a stage of its own, with no app started: for a script that calls the
/// game's code directly and needs none of a <see cref="Phone"/>, which costs far more to boot. Only a script given to
/// <see cref="Run"/> sees the copy, as with a phone. An exception that the game logs fails the run.
/// </summary>
public sealed class GameCopy
{
    private GameCopy()
    {
    }

    /// <summary>What the game's code logged on this copy's stage.</summary>
    public RecordingLog Log { get; } = new();

    /// <summary>Runs a script on a fresh copy, as its stage's frame.</summary>
    public static void Run(Action<GameCopy> script)
    {
        var copy = new GameCopy();
        var isolation = new Isolation();
        using var folder = new TemporaryFolder();
        try
        {
            var stage = new Stage(new StageHost
            {
                Log = copy.Log,
                DataFolder = folder.Path,
                Random = new Random(1),
                Clock = new SteppedClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero)),
            });
            using (stage.Enter())
            {
                isolation.Adopt(script)(copy);
            }

            stage.Dispose();
        }
        finally
        {
            isolation.Unload();
        }

        if (copy.Log.TakeException() is { } exception)
        {
            throw new InvalidOperationException($"The game logged an exception: {exception}");
        }
    }
}
