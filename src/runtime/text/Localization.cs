using System.Text.Json;

namespace Vorn.Runtime;

/// <summary>
/// The texts of the asset folder's "texts" files, by term, in the language being shown. A text is in logical order
/// and may hold markup and the slots {0}, {1} and so on; see <see cref="Phrase"/>.
/// </summary>
public sealed class Localization
{
    public const string English = "en";
    public const string Arabic = "ar";

    private readonly string folder;
    private readonly HashSet<string> missingTerms = [];
    private Dictionary<string, Dictionary<string, string>>? table;

    internal Localization(AssetStore assets, string language)
    {
        folder = assets.PathOf("texts");
        Language = language;
    }

    /// <summary>Always <see cref="English"/> or <see cref="Arabic"/>: any other code sets English.</summary>
    public string Language { get; set => field = value == Arabic ? Arabic : English; }

    public bool IsRightToLeft => Language == Arabic;

    public IEnumerable<string> Terms => Table.Keys;

    /// <summary>The terms that were asked for but have no text.</summary>
    public IReadOnlyCollection<string> MissingTerms => missingTerms;

    private Dictionary<string, Dictionary<string, string>> Table => table ??= ReadTable(folder);

    /// <summary>Forgets the texts, so that the files are read again when one is next needed.</summary>
    public void Reload() => table = null;

    /// <summary>The term's text as it stands in the table. A missing term is logged and shown as it is.</summary>
    public string Translate(string term) => Translate(term, Language);

    /// <summary>
    /// Whether a text is a term of the table, for a text that may be one or may be a player's own words: a text that
    /// is none is not logged as missing.
    /// </summary>
    public bool IsTerm(string? text) => text is { Length: > 0 } && Table.ContainsKey(text);

    /// <summary>
    /// The term's text in a language other than the one shown, for what another device shows in its own, such as a
    /// notification. A code other than <see cref="English"/> and <see cref="Arabic"/> gives English.
    /// </summary>
    public string Translate(string term, string language)
    {
        language = language == Arabic ? Arabic : English;
        if (Table.GetValueOrDefault(term)?.GetValueOrDefault(language) is { } text)
        {
            return text;
        }

        if (term.Length > 0 && missingTerms.Add(term))
        {
            Log.Error($"The term '{term}' has no text in '{language}'.");
        }

        return term;
    }

    private static Dictionary<string, Dictionary<string, string>> ReadTable(string folder) =>
        Directory.EnumerateFiles(folder, "*.json")
            .Select(File.ReadAllBytes)
            .SelectMany(json => JsonSerializer.Deserialize(json, RuntimeJson.Default.TermTable) ?? [])
            .ToDictionary();
}
