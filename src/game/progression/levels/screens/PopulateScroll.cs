namespace Vorn.Ludo.UI;

/// <summary>
/// The level road: a stone for every level of the table, the top level first, in blocks of
/// <see cref="BlockSize"/> whose last may be shorter. It follows the player's level and scrolls to his stone.
/// </summary>
public sealed class PopulateScroll(Action<int> onSetLevel) : LaidOutComponent
{
    public const int BlockSize = 20;

    /// <summary>Stones in a row of a block.</summary>
    private const int RowSize = 5;

    private readonly List<LevelObjects> stones = [];
    private ScrollView scroll = null!;
    private Flex content = null!;

    /// <summary>The level that the road marks.</summary>
    public int currentLevel { get; private set; }

    /// <summary>The stone of the current level, to which the road scrolls.</summary>
    public Node? targetObject { get; private set; }

    /// <summary>The number of stones, which is the top level.</summary>
    public int count => stones.Count;

    public IReadOnlyList<LevelObjects> Stones => stones;

    /// <summary>Builds the stones anew for the level table, and marks the current level.</summary>
    public void PopulateContent()
    {
        content.DestroyChildren();
        stones.Clear();
        var top = Manager.XPManager is { levelContainer.IsLoaded: true } xp ? xp.levelContainer.Levels.Count - 1 : 0;
        for (var first = top; first >= 1; first -= BlockSize)
        {
            var block = Column(gap: Space.Small).Padded(Space.Medium).On(Surfaces.Well);
            for (var row = first; row > first - BlockSize && row >= 1; row -= RowSize)
            {
                // The road winds: every other row runs the other way, so that each level sits beside the next.
                var line = Row(gap: Space.Small).Gathered();
                var end = Math.Max(Math.Max(row - RowSize, first - BlockSize), 0);
                var levels = Enumerable.Range(end + 1, row - end).Reverse().ToList();
                foreach (var level in levels)
                {
                    stones.Add(new LevelObjects(level, onSetLevel));
                }

                var winds = (top - row) / RowSize % 2 == 1;
                foreach (var level in winds ? Enumerable.Reverse(levels) : levels)
                {
                    line.Add(stones.Find(stone => stone.Level == level)!.ToNode());
                }

                block.Add(line);
            }

            content.Add(block);
        }

        CheckLevel();
    }

    /// <summary>Rings the stone of one level.</summary>
    public void Highlight(int level) => stones.ForEach(stone => stone.Select(stone.Level == level));

    /// <summary>Paints the stones for the player's level, and scrolls to his.</summary>
    public void CheckLevel()
    {
        currentLevel = Manager.XPManager?.GetLevel(-1) ?? 1;
        foreach (var stone in stones)
        {
            stone.Paint(currentLevel);
        }

        targetObject = stones.Find(stone => stone.Level == currentLevel)?.Node;
        if (targetObject is { } target)
        {
            Node.After(0, () => scroll.Reveal(target, animated: false));
        }
    }

    protected override Node Build() => scroll = Scroll(content = Column(gap: Space.Medium));

    protected override void OnEnable()
    {
        Listen(RemoteConfigManager.onRemoteConfigDone, PopulateContent);
        Listen(XPManager.onXpChanged, OnXpChanged);
        PopulateContent();
    }

    private void OnXpChanged()
    {
        var top = Manager.XPManager is { levelContainer.IsLoaded: true } levels ? levels.levelContainer.Levels.Count - 1 : 0;
        if (top != stones.Count)
        {
            PopulateContent();
        }
        else
        {
            CheckLevel();
        }
    }
}
