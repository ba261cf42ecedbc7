namespace Vorn.Runtime;

/// <summary>Starts and updates a stage's enabled components, and finishes off the destroyed ones.</summary>
internal sealed class Lifecycle
{
    // A component that leaves in mid-frame leaves a gap, so that the frame's loop keeps its place.
    private readonly List<Component?> enabled = [];
    private readonly Queue<Component> doomed = new();

    public void Add(Component component) => enabled.Add(component);

    public void Remove(Component component) => enabled[enabled.IndexOf(component)] = null;

    public void DestroyLater(Component component) => doomed.Enqueue(component);

    public void StartNewcomers()
    {
        for (var i = 0; i < enabled.Count; i++)
        {
            enabled[i]?.StartOnce();
        }
    }

    public void Update()
    {
        enabled.RemoveAll(static component => component is null);
        StartNewcomers();
        for (int i = 0, count = enabled.Count; i < count; i++)
        {
            enabled[i]?.UpdateIfStarted();
        }
    }

    public void FinishDestroying()
    {
        while (doomed.TryDequeue(out var component))
        {
            component.FinishDestroying();
        }
    }
}
