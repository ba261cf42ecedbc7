/*
 * Drives the server's scene manager on a stage whose scenes are registered by hand. A load is
 * requested in one call and completes during the next app step, which is when its continuation
 * runs.
 */
namespace Vorn.Ludo.Tests;

public class ServerSceneManagerTests
{
    [Fact]
    public void The_continuation_runs_once_when_the_board_has_loaded() => Phone.Play(app =>
    {
        var scenes = new ServerSceneManager();
        app.Stage.Scenes.Keep(new Node(nameof(ServerSceneManager)).With(scenes));
        app.Stage.Scenes.Register(SceneNames.arabicServer, () => new Node("Board"));
        app.Stage.Scenes.Register("Other", () => new Node("Other"));
        app.Step();
        var runs = new List<string?>();

        scenes.LoadNormalArabicMode(() => runs.Add(app.Stage.Scenes.Current?.Name));
        Assert.Empty(runs);
        app.Step();
        Assert.Equal([SceneNames.arabicServer], runs);

        // Neither a later load nor a failed one may run the first continuation again, so the list
        // keeps its one entry. The missing scene is logged by name.
        scenes.LoadScene("Other");
        app.Step();
        scenes.LoadScene("Missing");
        app.Step();
        Assert.Single(runs);
        Assert.Contains(app.Log.Errors, line => line.Contains("Missing", StringComparison.Ordinal));
    });
}
