/*
 * Checks how services are registered and found by type, how work posted from other threads reaches
 * the main thread, and how long coroutines live. A test receives a running app from Phone.Play and
 * moves it on by frames with Step or by seconds with Wait. Services under test are hung by Host on
 * a new node below the stage root, so destroying that node ends the service without touching those
 * the app started itself.
 */
using Vorn.Extensions.CoroutineUtility;
using Vorn.Plugins;

namespace Vorn.Ludo.Tests;

public class RegistryTests
{
    [Fact]
    public void A_service_is_found_under_its_exact_type_until_it_is_destroyed() => Phone.Play(app =>
    {
        var service = Host(app, new SpecialService());
        var plugin = Host(app, new Plugin());

        Assert.Same(service, Manager.GetManager<SpecialService>());
        Assert.Null(Manager.GetManager<PlainService>());
        Assert.Same(plugin, Assert.Single(VornPluginManager.PluginManagers).Value);

        SpecialService.self = service;
        // The lookup must be empty as soon as Destroy returns, while the static self field is only
        // checked after one more frame.
        service.Node.Destroy();
        Assert.Null(Manager.GetManager<SpecialService>());
        app.Step();
        Assert.Null(SpecialService.self);
    });

    [Fact]
    public void A_duplicate_is_refused_and_its_end_leaves_the_first_registered() => Phone.Play(app =>
    {
        var first = Manager.DataManager;

        // The second DataManager is refused and then destroyed, so the last assertion shows that
        // its teardown does not remove the entry held by the first.
        Host(app, new DataManager()).Node.Destroy();
        app.Step();

        Assert.Equal(
            ["Duplicate Managers Found. Make sure to not duplicate two managers Vorn.Ludo.Managers.DataManager"],
            app.Log.Errors);
        Assert.Same(first, Manager.DataManager);
    });

    [Fact]
    public void Work_from_another_thread_runs_in_order_in_the_next_frame() => Phone.Play(app =>
    {
        var ran = new List<int>();
        var worker = new Thread(() =>
        {
            SyncContext.RunOnMainThread(() => ran.Add(1));
            SyncContext.RunOnMainThread(() => ran.Add(2));
        });
        worker.Start();
        // Join ensures that 1 and 2 are already queued before the main thread posts 0. That post
        // runs at once, while the queued ones wait for Step, giving 0, 1, 2.
        worker.Join();

        SyncContext.RunOnMainThread(() => ran.Add(0));
        Assert.Equal([0], ran);
        app.Step();
        Assert.Equal([0, 1, 2], ran);
    });

    [Fact]
    public void The_routine_runner_outlives_scenes() => Phone.Play(app =>
    {
        var finished = new List<string>();
        RoutineRunner.Instance.StartCoroutine(Finish("kept"));
        RoutineRunner.Stop(RoutineRunner.Instance.StartCoroutine(Finish("stopped")));

        app.EnterLobby();
        // Both routines started before the lobby was entered, so a five second wait is enough for
        // the one that was not stopped.
        app.Wait(5);

        Assert.Equal(["kept"], finished);

        IEnumerable<Wait> Finish(string name)
        {
            yield return Wait.Seconds(5);
            finished.Add(name);
        }
    });

    private static T Host<T>(Phone app, T service)
        where T : Component => app.Stage.Root.Add(new Node()).AddComponent(service);

    private class PlainService : Manager;

    private sealed class SpecialService : PlainService
    {
        internal static SpecialService? self;
    }

    private sealed class Plugin : VornPluginManager;
}
