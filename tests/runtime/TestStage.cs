namespace Vorn.Runtime.Tests;

/// <summary>
/// A stage on a stepped clock and a temporary folder, current on this thread until it is disposed. A logged exception
/// that the test has not taken fails it.
/// </summary>
public class TestStage : ILogSink, IClipboard, IDisposable
{
    public static readonly TextStyle Body = new("fonts/text", 20, Color.White);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("runtime-tests-");
    private readonly List<string> exceptions = [];
    private readonly Stage.Scope scope;

    public TestStage()
    {
        Stage = new Stage(new StageHost
        {
            Log = this,
            Clipboard = this,
            DataFolder = folder.FullName,
            Random = new Random(1),
            Clock = TimeProvider.System,
        });
        scope = Stage.Enter();
    }

    string IClipboard.Text { get; set; } = "";

    public Stage Stage { get; }

    public Node Root => Stage.Root;

    /// <summary>The log's lines below the level of an exception.</summary>
    protected List<string> Logged { get; } = [];

    /// <summary>What the test's callbacks did, in order.</summary>
    protected List<string> Trace { get; } = [];

    public void Dispose()
    {
        Stage.Dispose();
        scope.Dispose();
        folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
        Assert.True(exceptions.Count == 0, string.Join('\n', exceptions));
    }

    void ILogSink.Write(LogLevel level, string message) =>
        (level == LogLevel.Exception ? exceptions : Logged).Add(message);

    protected static void Fail() => throw new InvalidOperationException("On purpose.");

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Stage.Step(1.0 / 60);
        }
    }

    /// <summary>Lays a node out in the stage's top left corner, whatever the language.</summary>
    protected T Show<T>(T node, float width, float height)
        where T : Node
    {
        var side = Stage.Texts.IsRightToLeft ? Align.End : Align.Start;
        Root.Add(node.Sized(width, height).Aligned(side, Align.Start));
        Stage.UpdateLayout();
        return node;
    }

    protected void Tap(Vector2 point)
    {
        Stage.Input.PointerDown(point);
        Stage.Input.PointerUp(point);
        Step();
    }

    /// <summary>Puts the finger down and moves it over ten frames, without lifting it.</summary>
    protected void Drag(Vector2 from, Vector2 to)
    {
        Stage.Input.PointerDown(from);
        for (var i = 1; i <= 10; i++)
        {
            Stage.Input.PointerMove(Vector2.Lerp(from, to, i / 10f));
            Step();
        }
    }

    protected void Lift(Vector2 point)
    {
        Stage.Input.PointerUp(point);
        Step();
    }

    /// <summary>Checks what has happened since the last check.</summary>
    protected void AssertTrace(string expected)
    {
        Assert.Equal(expected, string.Join(' ', Trace));
        Trace.Clear();
    }

    /// <summary>Takes the exceptions of that many calls of <see cref="Fail"/> from the log.</summary>
    protected void AssertFailures(int count) =>
        Assert.Equal(count, exceptions.RemoveAll(line => line.Contains("On purpose.")));
}
