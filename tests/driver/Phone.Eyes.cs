using SkiaSharp;

namespace Vorn.Ludo.Driver;

// What a person sees.
public sealed partial class Phone
{
    private Painter? painter;

    /// <summary>The active nodes, laid out, from back to front. One may be covered by another.</summary>
    public IReadOnlyList<Node> Showing
    {
        get
        {
            Stage.UpdateLayout();
            return [.. Stage.Root.SelfAndDescendants().Where(node => node.IsActive)];
        }
    }

    /// <summary>What the active labels say, in logical order and without direction marks.</summary>
    public IReadOnlyList<string> Texts => [.. Showing.OfType<Label>().Select(TextOf)];

    public bool Shows(string target) => Matching(target).Any();

    /// <summary>The frontmost active node of that name, text or term.</summary>
    public Node Find(string target) =>
        Matching(target).LastOrDefault() ?? throw Failure($"'{target}' is not on the screen.");

    public SKImage Screenshot()
    {
        using var surface = SKSurface.Create(new SKImageInfo(setup.Window.Width, setup.Window.Height));
        (painter ??= new Painter(Stage)).Render(surface.Canvas);
        ThrowLoggedException();
        return surface.Snapshot();
    }

    /// <summary>
    /// Draws the screen and lists its missing terms, pictures and glyphs, and its text that does not fit.
    /// </summary>
    public IReadOnlyList<string> FindDefects()
    {
        Screenshot().Dispose();
        using var scope = Stage.Enter();
        return
        [
            .. Stage.Texts.MissingTerms.Select(term => $"the term '{term}' is missing"),
            .. painter!.MissingPictures.Select(address => $"the picture '{address}' is missing"),
            .. from label in Showing.OfType<Label>()
               from fault in Proofreader.Check(label)
               select $"'{TextOf(label)}' {fault}",
        ];
    }

    private IEnumerable<Node> Matching(string target) => Showing.Where(node =>
        node.Name == target || (node is Label label && (label.Text.TermName == target || TextOf(label) == target)));

    private string TextOf(Label label)
    {
        using var scope = Stage.Enter();
        return Bidi.StripControls(label.Text.ToString());
    }
}
