/*
 * Each form comes down to Setup, which runs its action on the node at once and returns that same
 * node, typed as T, so a chain keeps the members of the subclass. Calls take effect in the order
 * written, and a later one overwrites what an earlier one set.
 */
namespace Vorn.Runtime;

/// <summary>Chainable settings, so that a layout can be written as one expression.</summary>
public static class NodeBuilding
{
    extension<T>(T node)
        where T : Node
    {
        /// <summary>Sets whatever has no chainable form of its own.</summary>
        public T Setup(Action<T> setup)
        {
            setup(node);
            return node;
        }

        public T Holding(params Node[] children) => node.Setup(n => Array.ForEach(children, child => n.Add(child)));

        public T With(params Component[] components) =>
            node.Setup(n => Array.ForEach(components, component => n.AddComponent(component)));

        public T Named(string name) => node.Setup(n => n.Name = name);

        public T Hidden() => node.Setup(n => n.Active = false);

        public T On(IPaintable background) => node.Setup(n => n.Background = background);

        /// <inheritdoc cref="Node.KeepsItsBranch"/>
        public T Kept() => node.Setup(n => n.KeepsItsBranch = true);

        public T Sized(float size) => node.Sized(size, size);

        public T Sized(float width, float height) => node.Wide(width).Tall(height);

        public T Wide(float width) => node.Setup(n => n.Width = width);

        public T Tall(float height) => node.Setup(n => n.Height = height);

        // Shares are relative: with 90 units left over in a Flex, Growing(2) beside Growing(1)
        // gets 60 and 30.
        public T Growing(float share = 1) => node.Setup(n => n.Grow = share);

        public T Padded(Edges padding) => node.Setup(n => n.Padding = padding);

        public T Spaced(Edges margin) => node.Setup(n => n.Margin = margin);

        // Both axes are set on each call, so one left out returns to null and the container's
        // default: Aligned(x: Align.End) after Centered() drops the centring of y.
        public T Aligned(Align? x = null, Align? y = null) => node.Setup(n => (n.AlignX, n.AlignY) = (x, y));

        public T Centered() => node.Aligned(Align.Center, Align.Center);

        /// <inheritdoc cref="Node.IsFloating"/>
        public T Floating(Align x = Align.Stretch, Align y = Align.Stretch) =>
            node.Aligned(x, y).Setup(n => n.IsFloating = true);
    }
}
