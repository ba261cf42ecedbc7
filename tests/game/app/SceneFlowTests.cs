/*
 * Covers moving between scenes: a full restart through the empty scene, competing load requests,
 * and the choice of board for a match. The tests ask GameSceneManager or GameManager for a scene,
 * step the app, and then read the current scene's name or what is on screen. The restart test also
 * counts signal listeners through ListenerCounts, because a listener left on a signal that
 * outlives its scene would pile up with each restart.
 */
using System.Reflection;

namespace Vorn.Ludo.Tests;

public class SceneFlowTests
{
    [Fact]
    public void A_restart_brings_every_service_back_once_and_leaves_no_listener_behind() => Phone.Play(app =>
    {
        // A new player is asked for his name once, so the lobby to compare with is the one after a restart.
        app.EnterLobby();
        Manager.GameSceneManager!.LoadEmptyScene();
        app.Until(() => app.Stage.Scenes.Current?.Name == "Bootstrap", frames: 120);
        app.EnterLobby();
        var errors = app.Log.Errors.Count;
        // ToDictionary makes a copy, so the old instances can still be compared after the restart
        // has emptied the registry.
        var services = Manager.Managers.ToDictionary();
        var listeners = ListenerCounts(app);
        var nodes = app.Stage.Root.SelfAndDescendants().Count();

        Manager.GameSceneManager.LoadEmptyScene();
        // This wait ends inside the empty scene, after the old services are gone and before
        // Bootstrap creates new ones. The next Until allows only 21 more frames, so the pause must
        // not be changed without the limit.
        app.Wait(1.2);
        Assert.Empty(Manager.Managers);
        Assert.All(ListenerCounts(app), signal => Assert.Equal(0, signal.Value));
        Assert.Null(app.Speaker.Music);

        app.Until(() => app.Stage.Scenes.Current?.Name == "Bootstrap", frames: 21);
        app.EnterLobby();

        Assert.Equal(services.Keys.ToHashSet(), Manager.Managers.Keys.ToHashSet());
        // The same types must be back, yet no instance may have survived from before the restart.
        Assert.Empty(services.Values.Intersect(Manager.Managers.Values));
        // Without this check the comparison below would also pass if the counting found no
        // listeners at all.
        Assert.Contains(listeners, signal => signal.Value > 0);
        Assert.Equal(listeners, ListenerCounts(app));
        Assert.Equal(nodes, app.Stage.Root.SelfAndDescendants().Count());
        Assert.Equal(errors, app.Log.Errors.Count);
    });

    [Fact]
    public void Of_two_requests_only_the_second_loads_and_its_action_may_ask_for_a_third() => Phone.Play(app =>
    {
        var scenes = Manager.GameSceneManager!;
        var ran = new List<string>();

        // No frame passes before the next request, so this one is replaced and its action must
        // never run.
        scenes.LoadMainUIScene(() => ran.Add("replaced"));
        scenes.LoadForceUpdateScene(() =>
        {
            ran.Add(app.Stage.Scenes.Current!.Name);
            scenes.LoadMainUIScene(() => ran.Add(app.Stage.Scenes.Current.Name));
        });
        app.Step(5);
        // Loading the same scene directly on the stage must not run the earlier action again,
        // which is why its name is expected only once in the list.
        app.Stage.Scenes.Load(SceneNames.forceUpdate);
        app.Step(5);

        Assert.Equal([SceneNames.forceUpdate, SceneNames.mainUI], ran);
        Assert.True(app.Shows(nameof(MainLoadingPanel)));
    });

    [Fact]
    public void A_request_made_while_a_scene_is_torn_down_keeps_its_own_action() => Phone.Play(app =>
    {
        // The hook fires while the current scene is being disabled, so StartMainUIScene makes its
        // request in the middle of the force update load. That outer load carries a null action.
        // If it overwrote the inner request's action, the lobby's Settings button would not become
        // reachable.
        app.Stage.Scenes.Current!.With(new Hooks { WhenDisabled = Manager.GameManager!.StartMainUIScene });
        app.AcceptTerms();
        Manager.GlobalUiManager!.HideLoginScreen();

        Manager.GameSceneManager!.LoadForceUpdateScene(null);

        app.Until(() => app.Reachable("Settings") is not null);
    });

    [Theory]
    [InlineData(BoardType.Arabic, SceneNames.multiplayerGamePlayArabic)]
    [InlineData(BoardType.Classic, SceneNames.multiplayerGamePlayClassic)]
    public void An_allocated_server_loads_the_chosen_board(BoardType board, string scene) => Phone.Play(app =>
    {
        // An empty node is registered under the expected name, so the test depends on the scene
        // chosen and the music played, not on a real board.
        app.Stage.Scenes.Register(scene, () => new Node());
        Manager.GameManager!.gamePlayConfig = new() { boardType = board };

        GameEvents.onPlayfabMatchMakingDone.Raise(new MatchmakingInfo(), true);
        app.Step();

        Assert.Equal(scene, app.Stage.Scenes.Current?.Name);
        Assert.Equal("GameplayBackgroundMusic", app.Speaker.Music?.Name);
    });

    /// <summary>Every event that outlives a scene: the game's static ones and the stage's.</summary>
    private static Dictionary<string, int> ListenerCounts(Phone app)
    {
        // Reflection finds the static fields by the shape of their type: one that has a
        // ListenerCount property counts as a signal. A new static signal in the game's assembly is
        // therefore included without changing this test. The field must hold a value, since the
        // count is read from it.
        var statics =
            from type in typeof(LudoApp).Assembly.GetTypes()
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            where field.FieldType.GetProperty(nameof(Signal.ListenerCount)) is not null
            select ($"{type.Name}.{field.Name}", field.GetValue(null)!);
        (string Name, object Signal)[] signals =
        [
            .. statics,
            ("loaded", app.Stage.Scenes.Loaded),
            ("unloaded", app.Stage.Scenes.Unloaded),
            ("back", app.Stage.Input.BackPressed),
            ("pause", app.Stage.PauseChanged),
        ];
        // Signals carry different arguments and so have different types, which is why they are
        // held as objects and their count is read by reflection. Names must be unique, as
        // ToDictionary throws on a repeated key.
        return signals.ToDictionary(
            entry => entry.Name,
            entry => (int)entry.Signal.GetType().GetProperty(nameof(Signal.ListenerCount))!.GetValue(entry.Signal)!);
    }
}
