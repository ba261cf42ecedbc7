namespace Vorn.Runtime;

/// <summary>A component made of callbacks, for behaviour too small to deserve a class.</summary>
public sealed class Hooks : Component
{
    public Action? WhenEnabled { get; init; }

    /// <summary>Receives the frame's game time, in seconds.</summary>
    public Action<float>? EveryFrame { get; init; }

    public Action? WhenDisabled { get; init; }

    protected override void OnEnable() => WhenEnabled?.Invoke();

    protected override void OnUpdate() => EveryFrame?.Invoke(Stage.Time.Delta);

    protected override void OnDisable() => WhenDisabled?.Invoke();
}
