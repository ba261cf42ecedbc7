namespace Vorn.Ludo.Driver;

/// <summary>Finds what is wrong with the way a label's text comes out.</summary>
internal static class Proofreader
{
    private const float Tolerance = 1;

    public static IEnumerable<string> Check(Label label)
    {
        var layout = label.Layout;

        // A player may write anything, but our own words must not depend on a machine's fonts.
        var isOurs = label.Text.TermName is not null && layout.Text == Bidi.StripControls(layout.Text);
        if (layout.Lines.Any(line => line.HasMissingGlyph || (isOurs && line.UsesSystemFont)))
        {
            yield return "has a missing glyph";
        }

        if ((layout.IsTruncated && label.Fit != TextFit.Ellipsis) || (isOurs && layout.BreaksWord))
        {
            yield return "is cut";
        }

        var text = Rect.Around(label.ContentBounds.Center, layout.Size);
        if (layout.Text.Length > 0 && FirstBoxTooSmall(label, text) is { } box)
        {
            yield return $"spills out of {box}";
        }
    }

    // Floating nodes are meant to stick out, and scrolled content to be longer than its window.
    private static Node? FirstBoxTooSmall(Node node, Rect text) =>
        !node.LocalBounds.Inset(-Tolerance).Contains(text) ? node
        : node.IsFloating || node.Parent is null or ScrollView ? null
        : FirstBoxTooSmall(node.Parent, text.Moved(node.Bounds.Position));
}
