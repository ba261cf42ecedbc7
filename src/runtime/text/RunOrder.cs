using Topten.RichTextKit;
using Topten.RichTextKit.Utils;

namespace Vorn.Runtime;

/// <summary>
/// Puts a line's runs in the order in which they stand. The shaper finds each run's direction but forgets how deeply
/// it is nested, and so misplaces a number among Arabic words in an English sentence. This works the levels out again
/// and applies rule L2 of Unicode's bidirectional algorithm.
/// </summary>
internal sealed class RunOrder
{
    /// <summary>Even levels run left to right and odd ones right to left.</summary>
    private readonly Dictionary<FontRun, int> levels = [];

    public RunOrder(TextBlock block, string text)
    {
        var baseLevel = block.BaseDirection == TextDirection.RTL ? 1 : 0;
        var embeddings = EmbeddingsOf(text, baseLevel);
        var previous = baseLevel;
        foreach (var run in block.Lines.SelectMany(line => line.Runs))
        {
            var start = block.CodePointToCharacterIndex(run.Start);
            levels[run] = previous = run.RunKind == FontRunKind.Normal && start < text.Length
                ? LevelOf(run, embeddings[start], previous)
                : baseLevel;
        }
    }

    /// <param name="line">In logical order.</param>
    public FontRun[] FromLeftToRight(IEnumerable<FontRun> line)
    {
        var runs = line.ToArray();
        for (var level = runs.Select(run => levels[run]).DefaultIfEmpty().Max(); level > 0; level--)
        {
            for (int start = 0, end = 0; end <= runs.Length; end++)
            {
                if (end == runs.Length || levels[runs[end]] < level)
                {
                    Array.Reverse(runs, start, end - start);
                    start = end + 1;
                }
            }
        }

        return runs;
    }

    /// <summary>The level of the paragraph or isolate that holds each character.</summary>
    private static int[] EmbeddingsOf(string text, int level)
    {
        var embeddings = new int[text.Length];
        var enclosing = new Stack<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == Bidi.PopIsolate && enclosing.TryPop(out var outer))
            {
                level = outer;
            }

            embeddings[i] = level;
            if (Bidi.Nesting(text[i]) > 0)
            {
                enclosing.Push(level);
                level += (level % 2 == 1) == Bidi.IsIsolateRightToLeft(text, i) ? 2 : 1;
            }
        }

        return embeddings;
    }

    private static int LevelOf(FontRun run, int embedding, int previous)
    {
        var isRightToLeft = run.Direction == TextDirection.RTL;
        if (isRightToLeft != (embedding % 2 == 1))
        {
            return embedding + 1;
        }

        // A number belongs to the Arabic words before it, and Arabic digits always count as Arabic.
        var text = Utf32Utils.FromUtf32(run.CodePoints);
        var isNumber = !isRightToLeft && text.Any(char.IsDigit) && !text.Any(char.IsLetter);
        return isNumber && (previous > embedding || text[0] is >= '\u0660' and <= '\u0669') ? embedding + 2 : embedding;
    }
}
