namespace Vorn.Ludo;

// Components that a developer drops on a node to check a device. No scene holds them.

/// <summary>Shows the start of the device's id: enough to tell devices apart, too little to sign in with.</summary>
public sealed class TestScript(Label text) : Component
{
    private const int ShownLength = 6;

    public void DebugId() => text.Text = string.Concat(LudoApp.Device.Id.Take(ShownLength)) + "…";
}

/// <summary>Moves its node round a small circle, which shows at a glance whether frames are even.</summary>
public class NewBehaviourScript : Component
{
    protected virtual Vector2 PointAt(float sin, float cos) => new(sin, cos);

    protected sealed override void OnUpdate()
    {
        var (sin, cos) = MathF.SinCos(2 * (float)Stage.Time.Now);
        Node.Offset = 5 * PointAt(sin, cos);
    }
}

/// <summary>The same circle, the other way round.</summary>
public sealed class NewBehaviourScript1 : NewBehaviourScript
{
    protected override Vector2 PointAt(float sin, float cos) => new(cos, sin);
}
