namespace Vorn.Ludo.Tests.Online;

/// <summary>A bare stage that keeps its log, for code that logs but needs no scene; current until disposed.</summary>
public sealed class WireStage : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("wire-tests-");
    private readonly Stage stage;
    private readonly Stage.Scope scope;

    public WireStage()
    {
        stage = new Stage(new StageHost
        {
            Log = Log,
            DataFolder = folder.FullName,
            Random = new Random(1),
            Clock = TimeProvider.System,
        });
        scope = stage.Enter();
    }

    public RecordingLog Log { get; } = new();

    public void Dispose()
    {
        stage.Dispose();
        scope.Dispose();
        folder.Delete(recursive: true);
    }
}
