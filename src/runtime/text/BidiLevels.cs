using System.Text;

namespace Vorn.Runtime;

/// <summary>
/// The embedding level of each character of a text, by Unicode's bidirectional algorithm: isolates (X5a to X6a),
/// weak types (W1 to W7), brackets and other neutrals (N0 to N2), implicit levels (I1, I2) and the end of a paragraph
/// or segment (L1). Even levels run left to right and odd ones right to left. A text that reaches here has no
/// embeddings or overrides; a line break ends a paragraph, and every paragraph takes the level it is given.
/// </summary>
internal static class BidiLevels
{
    private const int MaxDepth = 125;

    /// <summary>How many brackets may be open at once before the rest are taken as plain punctuation.</summary>
    private const int MaxOpenBrackets = 63;

    /// <returns>One level for each UTF-16 unit.</returns>
    public static byte[] Of(string text, int paragraphLevel)
    {
        var levels = new byte[text.Length];
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf('\n', start);
            end = end < 0 ? text.Length : end;
            new Paragraph(text, start, end, paragraphLevel).WriteTo(levels);
            if (end < text.Length)
            {
                levels[end] = (byte)paragraphLevel;
            }

            start = end + 1;
        }

        return levels;
    }

    private sealed class Paragraph
    {
        private readonly int paragraphLevel;
        private readonly int[] positions;
        private readonly int[] characters;
        private readonly BidiClass[] original;
        private readonly BidiClass[] types;
        private readonly byte[] explicitLevels;
        private readonly byte[] levels;

        /// <summary>For each isolate initiator, the index of its matching PDI, or -1.</summary>
        private readonly int[] matching;

        public Paragraph(string text, int start, int end, int paragraphLevel)
        {
            this.paragraphLevel = paragraphLevel;
            var (at, chars) = (new List<int>(end - start), new List<int>(end - start));
            for (var i = start; i < end; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                at.Add(i);
                chars.Add(Rune.TryGetRuneAt(text, i, out var rune) ? rune.Value : Rune.ReplacementChar.Value);
            }

            (positions, characters) = ([.. at], [.. chars]);
            original = Array.ConvertAll(characters, c => BidiClasses.Of(new Rune(c)));
            types = (BidiClass[])original.Clone();
            explicitLevels = new byte[characters.Length];
            levels = new byte[characters.Length];
            matching = MatchIsolates();
            ResolveExplicitLevels();
            foreach (var sequence in IsolatingRunSequences())
            {
                new Sequence(this, sequence).Resolve();
            }

            ResolveRemovedAndLineEnd();
        }

        public void WriteTo(byte[] target)
        {
            for (var i = 0; i < positions.Length; i++)
            {
                target[positions[i]] = levels[i];
                if (characters[i] > 0xFFFF)
                {
                    target[positions[i] + 1] = levels[i];
                }
            }
        }

        private int[] MatchIsolates()
        {
            var result = new int[original.Length];
            Array.Fill(result, -1);
            var open = new Stack<int>();
            for (var i = 0; i < original.Length; i++)
            {
                if (original[i].IsIsolateInitiator())
                {
                    open.Push(i);
                }
                else if (original[i] == BidiClass.PDI && open.TryPop(out var initiator))
                {
                    result[initiator] = i;
                }
            }

            return result;
        }

        /// <summary>Whether the first strong letter between two indices, outside nested isolates, is right to left.</summary>
        private bool StartsRightToLeft(int from, int to)
        {
            for (var i = from; i < to; i++)
            {
                if (original[i].IsIsolateInitiator())
                {
                    if (matching[i] < 0)
                    {
                        return false;
                    }

                    i = matching[i];
                }
                else if (original[i].IsStrong())
                {
                    return original[i] != BidiClass.L;
                }
            }

            return false;
        }

        private void ResolveExplicitLevels()
        {
            var enclosing = new Stack<int>();
            var (level, overflow) = (paragraphLevel, 0);
            for (var i = 0; i < original.Length; i++)
            {
                var type = original[i];
                if (type == BidiClass.PDI)
                {
                    if (overflow > 0)
                    {
                        overflow--;
                    }
                    else if (enclosing.TryPop(out var outer))
                    {
                        level = outer;
                    }
                }

                explicitLevels[i] = (byte)level;
                if (type.IsIsolateInitiator())
                {
                    var rightToLeft = type == BidiClass.RLI
                        || (type == BidiClass.FSI
                            && StartsRightToLeft(i + 1, matching[i] < 0 ? original.Length : matching[i]));
                    var inner = rightToLeft ? (level + 1) | 1 : (level + 2) & ~1;
                    if (inner <= MaxDepth && overflow == 0)
                    {
                        enclosing.Push(level);
                        level = inner;
                    }
                    else
                    {
                        overflow++;
                    }
                }
            }
        }

        /// <summary>
        /// Runs of one level, with the characters that the algorithm sets aside left out, joined across each isolate
        /// so that the text on either side of it is resolved as one.
        /// </summary>
        private List<List<int>> IsolatingRunSequences()
        {
            var runs = new List<List<int>>();
            var runOf = new int[original.Length];
            for (var i = 0; i < original.Length; i++)
            {
                if (original[i] == BidiClass.BN)
                {
                    continue;
                }

                if (runs.Count == 0 || explicitLevels[runs[^1][^1]] != explicitLevels[i])
                {
                    runs.Add([]);
                }

                runs[^1].Add(i);
                runOf[i] = runs.Count - 1;
            }

            var sequences = new List<List<int>>();
            var taken = new bool[runs.Count];
            for (var r = 0; r < runs.Count; r++)
            {
                if (taken[r])
                {
                    continue;
                }

                var sequence = new List<int>();
                for (var run = r; run >= 0;)
                {
                    taken[run] = true;
                    sequence.AddRange(runs[run]);
                    var last = runs[run][^1];
                    var next = original[last].IsIsolateInitiator() && matching[last] >= 0 ? runOf[matching[last]] : -1;
                    run = next > run && !taken[next] && runs[next][0] == matching[last] ? next : -1;
                }

                sequences.Add(sequence);
            }

            return sequences;
        }

        /// <summary>
        /// A joiner takes the level of the character before it, so that it never splits what it joins. Separators, and
        /// the spaces and isolate marks before them or at the end, go back to the paragraph's level (L1).
        /// </summary>
        private void ResolveRemovedAndLineEnd()
        {
            for (var i = 0; i < original.Length; i++)
            {
                if (original[i] == BidiClass.BN)
                {
                    levels[i] = i > 0 ? levels[i - 1] : (byte)paragraphLevel;
                }
            }

            var atEnd = true;
            for (var i = original.Length - 1; i >= 0; i--)
            {
                var type = original[i];
                if (type is BidiClass.S or BidiClass.B)
                {
                    atEnd = true;
                }
                else if (!atEnd || type is not (BidiClass.WS or BidiClass.BN or BidiClass.PDI)
                         && !type.IsIsolateInitiator())
                {
                    atEnd = false;
                    continue;
                }

                levels[i] = (byte)paragraphLevel;
            }
        }

        private sealed class Sequence(Paragraph paragraph, List<int> indices)
        {
            private readonly BidiClass[] types = paragraph.types;
            private readonly int level = paragraph.explicitLevels[indices[0]];
            private BidiClass start;
            private BidiClass end;

            private BidiClass Embedding => level % 2 == 0 ? BidiClass.L : BidiClass.R;

            public void Resolve()
            {
                var (first, last) = (indices[0], indices[^1]);
                var before = Neighbour(first, -1);
                var after = paragraph.original[last].IsIsolateInitiator() ? -1 : Neighbour(last, 1);
                start = Math.Max(level, before < 0 ? paragraph.paragraphLevel : paragraph.explicitLevels[before])
                    % 2 == 0 ? BidiClass.L : BidiClass.R;
                end = Math.Max(level, after < 0 ? paragraph.paragraphLevel : paragraph.explicitLevels[after])
                    % 2 == 0 ? BidiClass.L : BidiClass.R;

                ResolveWeakTypes();
                ResolveBrackets();
                ResolveNeutrals();
                foreach (var i in indices)
                {
                    var type = types[i];
                    paragraph.levels[i] = (byte)(level % 2 == 0
                        ? level + (type == BidiClass.R ? 1 : type is BidiClass.AN or BidiClass.EN ? 2 : 0)
                        : level + (type is BidiClass.L or BidiClass.AN or BidiClass.EN ? 1 : 0));
                }
            }

            /// <summary>As the neutrals see a type: numbers count as right to left.</summary>
            private static BidiClass Direction(BidiClass type) => type switch
            {
                BidiClass.L => BidiClass.L,
                BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
                _ => BidiClass.ON,
            };

            private static bool IsNeutral(BidiClass type) =>
                type is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON or BidiClass.PDI
                || type.IsIsolateInitiator();

            /// <summary>The nearest character in a direction that the algorithm did not set aside, or -1.</summary>
            private int Neighbour(int index, int step)
            {
                for (var i = index + step; i >= 0 && i < paragraph.original.Length; i += step)
                {
                    if (paragraph.original[i] != BidiClass.BN)
                    {
                        return i;
                    }
                }

                return -1;
            }

            private void ResolveWeakTypes()
            {
                // W1: a mark takes the type of what it sits on, and after an isolate mark it is a neutral.
                var previous = start;
                foreach (var i in indices)
                {
                    if (types[i] == BidiClass.NSM)
                    {
                        types[i] = previous is BidiClass.PDI || previous.IsIsolateInitiator() ? BidiClass.ON : previous;
                    }

                    previous = types[i];
                }

                // W2, W3: digits after an Arabic letter are Arabic, and an Arabic letter is right to left.
                var strong = start;
                foreach (var i in indices)
                {
                    if (types[i].IsStrong())
                    {
                        strong = types[i];
                    }
                    else if (types[i] == BidiClass.EN && strong == BidiClass.AL)
                    {
                        types[i] = BidiClass.AN;
                    }
                }

                foreach (var i in indices.Where(i => types[i] == BidiClass.AL))
                {
                    types[i] = BidiClass.R;
                }

                // W4: one separator between two numbers of a kind joins them.
                for (var k = 1; k + 1 < indices.Count; k++)
                {
                    var (a, type, b) = (types[indices[k - 1]], types[indices[k]], types[indices[k + 1]]);
                    if (a == b && ((a == BidiClass.EN && type is BidiClass.ES or BidiClass.CS)
                                   || (a == BidiClass.AN && type == BidiClass.CS)))
                    {
                        types[indices[k]] = a;
                    }
                }

                // W5: terminators beside a European number belong to it.
                for (var k = 0; k < indices.Count; k++)
                {
                    if (types[indices[k]] != BidiClass.ET)
                    {
                        continue;
                    }

                    var stop = k;
                    while (stop < indices.Count && types[indices[stop]] == BidiClass.ET)
                    {
                        stop++;
                    }

                    var touches = (k > 0 && types[indices[k - 1]] == BidiClass.EN)
                        || (stop < indices.Count && types[indices[stop]] == BidiClass.EN);
                    for (var j = k; j < stop; j++)
                    {
                        types[indices[j]] = touches ? BidiClass.EN : BidiClass.ON;
                    }

                    k = stop - 1;
                }

                // W6, W7: other separators are neutrals, and a European number after a Latin letter is Latin.
                strong = start;
                foreach (var i in indices)
                {
                    if (types[i] is BidiClass.ES or BidiClass.CS)
                    {
                        types[i] = BidiClass.ON;
                    }
                    else if (types[i] is BidiClass.L or BidiClass.R)
                    {
                        strong = types[i];
                    }
                    else if (types[i] == BidiClass.EN && strong == BidiClass.L)
                    {
                        types[i] = BidiClass.L;
                    }
                }
            }

            /// <summary>N0: a pair of brackets takes the direction of what it holds, or of what comes before it.</summary>
            private void ResolveBrackets()
            {
                foreach (var (open, close) in BracketPairs())
                {
                    var inside = BidiClass.ON;
                    for (var k = open + 1; k < close && inside != Embedding; k++)
                    {
                        var direction = Direction(types[indices[k]]);
                        inside = direction == BidiClass.ON ? inside : direction;
                    }

                    if (inside == BidiClass.ON)
                    {
                        continue;
                    }

                    if (inside != Embedding)
                    {
                        var context = start;
                        for (var k = open - 1; k >= 0; k--)
                        {
                            if (Direction(types[indices[k]]) != BidiClass.ON)
                            {
                                context = Direction(types[indices[k]]);
                                break;
                            }
                        }

                        inside = context == inside ? inside : Embedding;
                    }

                    foreach (var k in new[] { open, close })
                    {
                        types[indices[k]] = inside;
                        for (var j = k + 1; j < indices.Count && paragraph.original[indices[j]] == BidiClass.NSM; j++)
                        {
                            types[indices[j]] = inside;
                        }
                    }
                }
            }

            /// <summary>Positions within the sequence of the brackets that pair up, in order of their opening.</summary>
            private List<(int Open, int Close)> BracketPairs()
            {
                var pairs = new List<(int, int)>();
                var open = new List<(int Closing, int At)>();
                for (var k = 0; k < indices.Count; k++)
                {
                    var c = paragraph.characters[indices[k]];
                    if (types[indices[k]] != BidiClass.ON)
                    {
                        continue;
                    }

                    if (BidiClasses.ClosingBracketOf(c) is var closing and not 0)
                    {
                        if (open.Count == MaxOpenBrackets)
                        {
                            break;
                        }

                        open.Add((closing, k));
                    }
                    else if (BidiClasses.IsClosingBracket(c))
                    {
                        var match = open.FindLastIndex(entry => entry.Closing == BidiClasses.ClosingBracketKey(c));
                        if (match >= 0)
                        {
                            pairs.Add((open[match].At, k));
                            open.RemoveRange(match, open.Count - match);
                        }
                    }
                }

                pairs.Sort();
                return pairs;
            }

            /// <summary>N1, N2: neutrals between two of a direction take it, and the others the embedding's.</summary>
            private void ResolveNeutrals()
            {
                for (var k = 0; k < indices.Count; k++)
                {
                    if (!IsNeutral(types[indices[k]]))
                    {
                        continue;
                    }

                    var stop = k;
                    while (stop < indices.Count && IsNeutral(types[indices[stop]]))
                    {
                        stop++;
                    }

                    var before = k == 0 ? start : Direction(types[indices[k - 1]]);
                    var after = stop == indices.Count ? end : Direction(types[indices[stop]]);
                    for (var j = k; j < stop; j++)
                    {
                        types[indices[j]] = before == after ? before : Embedding;
                    }

                    k = stop - 1;
                }
            }
        }
    }
}
