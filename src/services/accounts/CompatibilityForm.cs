/*
 * Decomposes text by a table embedded in the assembly, which the static constructor loads once
 * into a map of decompositions and a list of mark classes. Of replaces each rune through
 * Decompose, which computes Korean syllables and looks up the others, and then sorts the marks
 * with the help of ClassOf. Neither collection changes after loading.
 */
using System.Globalization;
using System.Text;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>
/// The full compatibility decomposition of a text, with its marks in canonical order. Two texts have the same one
/// exactly when their compatibility compositions are the same. The services run without the system's Unicode
/// library, so its table is ours.
/// </summary>
internal static class CompatibilityForm
{
    /// <summary>
    /// A lead covers 588 syllables, which is 21 vowels times 28 trails, and 19 leads make 11172.
    /// </summary>
    private const int FirstSyllable = 0xAC00, Syllables = 11172, TrailsPerVowel = 28, TrailsPerLead = 588;

    private static readonly Dictionary<int, Rune[]> Decompositions = [];
    private static readonly List<(int First, int Last, int Class)> Classes = [];

    static CompatibilityForm()
    {
        using var table = typeof(CompatibilityForm).Assembly.GetManifestResourceStream("compatibility-form")!;
        using var reader = new StreamReader(table);
        while (reader.ReadLine() is { } line)
        {
            var fields = line.Split(' ');
            switch (fields[0])
            {
                case "D":
                    // Decompose adds these runes without looking them up again, so an entry must
                    // already hold the full decomposition.
                    Decompositions[Hex(fields[1])] = [.. fields.Skip(2).Select(field => new Rune(Hex(field)))];
                    break;
                case "C":
                    // The list keeps the order of the table, and ClassOf searches it by halves, so
                    // these ranges must stand in ascending order and not overlap.
                    Classes.Add((Hex(fields[1]), Hex(fields[2]), int.Parse(fields[3], CultureInfo.InvariantCulture)));
                    break;
            }
        }
    }

    public static string Of(string text)
    {
        var runes = new List<Rune>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            Decompose(rune, runes);
        }

        // Marks that stand on one letter are put in the order of their classes; the sort is stable.
        for (var i = 1; i < runes.Count; i++)
        {
            // A rune of class 0 neither moves nor lets a mark pass, so marks stay with their
            // letter. Classes 0, 230, 220 become 0, 220, 230; equal classes keep their order.
            for (var j = i; j > 0 && ClassOf(runes[j]) is var mark and > 0 && ClassOf(runes[j - 1]) > mark; j--)
            {
                (runes[j - 1], runes[j]) = (runes[j], runes[j - 1]);
            }
        }

        return string.Concat(runes);
    }

    private static void Decompose(Rune rune, List<Rune> into)
    {
        // U+D55C gives 10588: lead 10588 / 588 = 18, vowel 4 / 28 = 0 and trail 10588 % 28 = 4,
        // hence U+1112, U+1161 and U+11AB. A trail of 0 means that the syllable has none, so only
        // two runes are added.
        var syllable = rune.Value - FirstSyllable;
        if (syllable is >= 0 and < Syllables)
        {
            into.Add(new Rune(0x1100 + (syllable / TrailsPerLead)));
            into.Add(new Rune(0x1161 + (syllable % TrailsPerLead / TrailsPerVowel)));
            if (syllable % TrailsPerVowel != 0)
            {
                into.Add(new Rune(0x11A7 + (syllable % TrailsPerVowel)));
            }
        }
        else if (Decompositions.TryGetValue(rune.Value, out var parts))
        {
            into.AddRange(parts);
        }
        else
        {
            into.Add(rune);
        }
    }

    private static int ClassOf(Rune rune)
    {
        var (low, high) = (0, Classes.Count - 1);
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var (first, last, value) = Classes[middle];
            if (rune.Value < first)
            {
                high = middle - 1;
            }
            else if (rune.Value > last)
            {
                low = middle + 1;
            }
            else
            {
                return value;
            }
        }

        // A rune outside the listed ranges has class 0, as a letter that starts a new run of
        // marks.
        return 0;
    }

    private static int Hex(string field) => int.Parse(field, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
