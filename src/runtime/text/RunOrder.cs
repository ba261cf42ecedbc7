using Topten.RichTextKit;

namespace Vorn.Runtime;

/// <summary>
/// Puts a line's runs in the order in which they stand. The shaper is handed the text in pieces of one level each,
/// so that no run spans two, and this applies rules L1 and L2 of Unicode's bidirectional algorithm to them.
/// </summary>
internal sealed class RunOrder
{
    /// <summary>Even levels run left to right and odd ones right to left.</summary>
    private readonly Dictionary<FontRun, int> levels = [];

    /// <param name="characterLevels">The level of each UTF-16 unit of the text.</param>
    public RunOrder(TextBlock block, byte[] characterLevels)
    {
        // The spaces at which a line wraps, and an ellipsis, stand at the paragraph's level.
        var baseLevel = block.BaseDirection == TextDirection.RTL ? 1 : 0;
        foreach (var run in block.Lines.SelectMany(line => line.Runs))
        {
            var start = block.CodePointToCharacterIndex(run.Start);
            levels[run] = run.RunKind == FontRunKind.Normal && start < characterLevels.Length
                ? characterLevels[start]
                : baseLevel;
        }
    }

    /// <param name="line">In logical order.</param>
    public FontRun[] FromLeftToRight(IEnumerable<FontRun> line)
    {
        var runs = line.ToArray();
        var highest = 0;
        foreach (var run in runs)
        {
            highest = Math.Max(highest, levels[run]);
        }

        for (var level = highest; level > 0; level--)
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
}
