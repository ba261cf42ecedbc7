namespace Vorn.Runtime;

/// <summary>Starts and updates a stage's enabled components, and finishes off the destroyed ones.</summary>
internal sealed class Lifecycle
{
    // Most components have no update, so only those with one are visited every frame; the rest are visited once, to
    // be started. A component that leaves in mid-frame leaves a gap, so that the frame's loop keeps its place.
    private readonly List<Component?> newcomers = [];
    private readonly List<Component?> updating = [];
    private readonly Queue<Component> doomed = new();
    private int starting;

    public void Add(Component component)
    {
        if (!component.IsStarted)
        {
            newcomers.Add(component);
        }

        if (component.HasUpdate)
        {
            updating.Add(component);
        }
    }

    public void Remove(Component component)
    {
        if (!component.IsStarted)
        {
            Clear(newcomers, component);
        }

        if (component.HasUpdate)
        {
            Clear(updating, component);
        }
    }

    public void DestroyLater(Component component) => doomed.Enqueue(component);

    /// <summary>Starts the components enabled since the last call, in the order they were enabled, and those they enable.</summary>
    public void StartNewcomers()
    {
        // A start may load a scene, which starts its newcomers from inside this loop.
        starting++;
        try
        {
            for (var i = 0; i < newcomers.Count; i++)
            {
                if (newcomers[i] is { } component)
                {
                    newcomers[i] = null;
                    component.StartOnce();
                }
            }
        }
        finally
        {
            if (--starting == 0)
            {
                newcomers.Clear();
            }
        }
    }

    public void Update()
    {
        updating.RemoveAll(static component => component is null);
        StartNewcomers();
        for (int i = 0, count = updating.Count; i < count; i++)
        {
            updating[i]?.UpdateIfStarted();
        }
    }

    public void FinishDestroying()
    {
        while (doomed.TryDequeue(out var component))
        {
            component.FinishDestroying();
        }
    }

    private static void Clear(List<Component?> list, Component component)
    {
        var index = list.LastIndexOf(component);
        if (index >= 0)
        {
            list[index] = null;
        }
    }
}
