/*
 * Serves the lifecycle, scene and sound tests as a component whose callbacks can be read back in
 * order.
 */
namespace Vorn.Runtime.Tests;

/// <summary>Writes each of its callbacks to a trace, and does something in one of them.</summary>
internal sealed class Probe(string name, List<string> trace, string? when = null, Action<Probe>? act = null) : Component
{
    public void Hear(Signal signal) => Listen(signal, () => Note("hear"));

    public void HearForLife(Signal signal) => ListenUntilDestroyed(signal, () => Note("hear"));

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Note("update");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    private void Note(string callback)
    {
        // Noted before acting, so an entry remains even if the action throws. The action runs each
        // time the chosen callback comes, not just once; without a choice it never runs.
        trace.Add($"{name}.{callback}");
        if (callback == when)
        {
            act?.Invoke(this);
        }
    }
}
