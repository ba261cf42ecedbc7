namespace Vorn.Ludo.UI;

/// <summary>A component that brings its own looks: a view, a popup, a row of a list.</summary>
public abstract class LaidOutComponent : Component
{
    public bool Active => Node.Active && !IsDestroyed;

    /// <summary>Makes the node that carries this component, named after its class.</summary>
    public Node ToNode() => new Node(GetType().Name).With(this);

    /// <summary>
    /// Runs once, before any other callback, so the fields that it assigns are never null afterwards.
    /// </summary>
    protected abstract Node Build();

    protected sealed override void OnAttach() => Node.Add(Build());
}
