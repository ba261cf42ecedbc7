namespace Vorn.Runtime;

/// <summary>
/// An object of the scene tree. It holds child nodes and components, and has a place on the screen: a plain node
/// stacks its children over each other, and its subclasses arrange them otherwise or draw something.
/// </summary>
public partial class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool isRoot;

    public Node(string name = "") => Name = name;

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>Back to front.</summary>
    public IReadOnlyList<Node> Children => children;

    /// <summary>The node's own switch; see <see cref="IsActive"/>.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Parent?.InvalidateLayout();
                RefreshActivity();
            }
        }
    } = true;

    /// <summary>True when the node is on the stage, and it and all its ancestors are switched on.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True from the call of <see cref="Destroy"/> on, when the node already reads as absent.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>A sibling with a higher order lies in front, whichever was added first.</summary>
    public int SortOrder
    {
        get;
        set
        {
            field = value;
            BringToFront();
        }
    }

    protected static Stage Stage => Stage.Current;

    /// <summary>Adds a child in front of the others, taking it from its parent. A destroyed one stays away.</summary>
    public T Add<T>(T child)
        where T : Node
    {
        if (child.IsDestroyed)
        {
            return child;
        }

        child.Detach();
        children.Insert(children.FindLastIndex(sibling => sibling.SortOrder <= child.SortOrder) + 1, child);
        child.Parent = this;
        InvalidateLayout();
        if (IsDestroyed)
        {
            child.Destroy();
        }

        child.RefreshActivity();
        return child;
    }

    public void BringToFront() => Parent?.Add(this);

    /// <summary>
    /// Puts the node before its siblings of the same order: at the top of a column, the start of a row, the back of
    /// a stack.
    /// </summary>
    public void MoveToFirst()
    {
        if (Parent is not { } parent)
        {
            return;
        }

        var siblings = parent.children;
        siblings.Remove(this);
        var first = siblings.FindIndex(sibling => sibling.SortOrder >= SortOrder);
        siblings.Insert(first < 0 ? siblings.Count : first, this);
        parent.InvalidateLayout();
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        components.Add(component);
        component.AttachTo(this);
        return component;
    }

    public T? GetComponent<T>()
        where T : class => IsDestroyed ? null : components.OfType<T>().FirstOrDefault();

    public T? GetComponentInParents<T>()
        where T : class => SelfAndAncestors().Select(node => node.GetComponent<T>()).OfType<T>().FirstOrDefault();

    /// <summary>The first active node of that name, here or below.</summary>
    public Node? Find(string name) => SelfAndDescendants().FirstOrDefault(node => node.IsActive && node.Name == name);

    public IEnumerable<Node> SelfAndAncestors()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            yield return node;
        }
    }

    /// <summary>In drawing order, inactive ones included.</summary>
    public IEnumerable<Node> SelfAndDescendants() =>
        children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    /// <summary>
    /// Takes the node and all below it off the stage. Its components are disabled now and destroyed at the frame's
    /// end.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var node in SelfAndDescendants())
        {
            node.IsDestroyed = true;
            node.components.ForEach(Stage.Lifecycle.DestroyLater);
        }

        RefreshActivity();
        Detach();
    }

    public void DestroyChildren() => Array.ForEach([.. children], child => child.Destroy());

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;

    internal static Node CreateRoot() => new("Stage") { isRoot = true, IsActive = true };

    private void Detach()
    {
        Parent?.children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = null;
    }

    // Callbacks may rearrange the tree, so the whole branch takes its new state before the first one runs.
    private void RefreshActivity()
    {
        List<Component>? affected = null;
        SpreadActivity(ref affected);
        affected?.ForEach(component => component.Refresh());
    }

    private void SpreadActivity(ref List<Component>? affected)
    {
        var active = Active && !IsDestroyed && (Parent?.IsActive ?? isRoot);
        if (active == IsActive)
        {
            return;
        }

        IsActive = active;
        (affected ??= []).AddRange(components);
        foreach (var child in children)
        {
            child.SpreadActivity(ref affected);
        }
    }
}
