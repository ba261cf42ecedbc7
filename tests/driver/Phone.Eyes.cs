using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Vorn.Ludo.Driver;

// What a person sees.
public sealed partial class Phone
{
    private Painter? painter;

    /// <summary>How many nodes the screen showed when last asked, the likely size of the next answer.</summary>
    private int showingBefore = 256;

    /// <summary>What each label said when it was last read: resolving a phrase's terms and markup is costly.</summary>
    private readonly ConditionalWeakTable<Label, TextRead> textsRead = [];

    /// <summary>The active nodes, laid out, from back to front. One may be covered by another.</summary>
    public IReadOnlyList<Node> Showing
    {
        get
        {
            Stage.UpdateLayout();
            var showing = new List<Node>(showingBefore);
            AddActive(Stage.Root, showing);
            showingBefore = showing.Count;
            return showing;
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

    /// <summary>
    /// The node and its active descendants, in drawing order. A node is active only while its parent is, so no
    /// branch under an inactive node needs a look: the screens that a scene keeps hidden are most of its tree.
    /// </summary>
    private static void AddActive(Node node, List<Node> showing)
    {
        showing.Add(node);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsActive)
            {
                AddActive(children[i], showing);
            }
        }
    }

    private IEnumerable<Node> Matching(string target) => Showing.Where(node =>
        node.Name == target || (node is Label label && (label.Text.TermName == target || TextOf(label) == target)));

    // A phrase never changes, so a label says the same while it keeps its phrase and the language stays.
    private string TextOf(Label label)
    {
        using var scope = Stage.Enter();
        var (phrase, language) = (label.Text, Stage.Texts.Language);
        if (textsRead.TryGetValue(label, out var read) && ReferenceEquals(read.Phrase, phrase) && read.Language == language)
        {
            return read.Text;
        }

        var text = Bidi.StripControls(phrase.ToString());
        textsRead.AddOrUpdate(label, new TextRead(phrase, language, text));
        return text;
    }

    private sealed record TextRead(Phrase Phrase, string Language, string Text);
}
