using System.Globalization;

namespace Vorn.Runtime;

/// <summary>
/// Something to show as text, not yet put into a language. Terms and markup are ours and may style themselves with
/// <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;size=30&gt;</c>, <c>&lt;size=120%&gt;</c> and <c>&lt;link="ID"&gt;</c>. A
/// plain string may come from anyone: it is shown letter for letter, and inside a sentence it cannot disturb the
/// order of its neighbours.
/// </summary>
public sealed class Phrase : IEquatable<Phrase>
{
    public static readonly Phrase Empty = "";

    private readonly Source source;
    private readonly string value;
    private readonly Phrase[] arguments;

    private Phrase(Source source, string value, Phrase[] arguments) =>
        (this.source, this.value, this.arguments) = (source, value, arguments);

    private enum Source
    {
        Literal,
        Term,
        Markup,
    }

    public bool IsLiteral => source == Source.Literal;

    /// <summary>The term, if this phrase is one.</summary>
    public string? TermName => source == Source.Term ? value : null;

    public static implicit operator Phrase(string? literal) => new(Source.Literal, literal ?? "", []);

    public static implicit operator Phrase(long number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text of a term, with the arguments in its slots {0}, {1} and so on.</summary>
    public static Phrase Term(string term, params Phrase[] arguments) => new(Source.Term, term, arguments);

    /// <summary>Markup of our own, with the arguments in its slots.</summary>
    public static Phrase Markup(string markup, params Phrase[] arguments) => new(Source.Markup, markup, arguments);

    /// <summary>The styled pieces of the text in the current language, in logical order.</summary>
    public IReadOnlyList<TextSpan> Resolve() => [.. Resolve(new TextSpan(""), language: null)];

    /// <summary>The text in the current language, without its styles.</summary>
    public override string ToString() => Plain(language: null);

    /// <summary>The text in the named language, whichever is shown, without its styles.</summary>
    public string ToString(string language) => Plain(language);

    public bool Equals(Phrase? other) =>
        other is not null && source == other.source && value == other.value && arguments.SequenceEqual(other.arguments);

    public override bool Equals(object? obj) => Equals(obj as Phrase);

    public override int GetHashCode() => HashCode.Combine(source, value);

    private string Plain(string? language) => string.Concat(Resolve(new TextSpan(""), language).Select(span => span.Text));

    /// <param name="language">Null for the language shown.</param>
    private IEnumerable<TextSpan> Resolve(TextSpan style, string? language)
    {
        return source switch
        {
            Source.Literal => [style with { Text = value }],
            Source.Term => MarkupReader.Read(Translated(), style, FillSlot),
            _ => MarkupReader.Read(value, style, FillSlot),
        };

        string Translated() => language is null
            ? Stage.Current.Texts.Translate(value)
            : Stage.Current.Texts.Translate(value, language);

        IEnumerable<TextSpan>? FillSlot(int slot, TextSpan style) => arguments.ElementAtOrDefault(slot) switch
        {
            { IsLiteral: true } literal => [style with { Text = Bidi.Isolate(literal.value) }],
            var phrase => phrase?.Resolve(style, language),
        };
    }
}

/// <summary>A stretch of text in one style.</summary>
/// <param name="Color">Null takes the label's colour.</param>
/// <param name="Scale">Multiplies the size.</param>
/// <param name="Link">The id that a tap on it reports.</param>
/// <param name="Size">In stage units; null takes the label's size.</param>
public sealed record TextSpan(
    string Text, Color? Color = null, float Scale = 1, string? Link = null, float? Size = null);
