using SkiaSharp;

namespace Vorn.Runtime;

/// <summary>The pixels of the branches that nodes keep, each for as long as it is drawn in every frame.</summary>
internal sealed class KeptBranches : IDisposable
{
    private readonly Dictionary<Node, Branch> branches = [];

    /// <summary>The node's kept branch, made empty the first time.</summary>
    public Branch For(Node node)
    {
        if (!branches.TryGetValue(node, out var branch))
        {
            branches[node] = branch = new Branch();
        }

        branch.Used = true;
        return branch;
    }

    /// <summary>Lets go of the branches that were not drawn since the last call: their nodes are hidden or gone.</summary>
    public void ForgetUnused()
    {
        foreach (var (node, branch) in branches)
        {
            if (branch.Used)
            {
                branch.Used = false;
            }
            else
            {
                branch.Dispose();
                branches.Remove(node);
            }
        }
    }

    public void Dispose()
    {
        foreach (var branch in branches.Values)
        {
            branch.Dispose();
        }

        branches.Clear();
    }

    /// <summary>What a branch drew when its pixels were made, and the pixels, on the screen's grid.</summary>
    public sealed class Branch : IDisposable
    {
        public DrawCallList Drawn { get; private set; } = new(capacity: 0);

        /// <summary>What it draws in this frame, to be set against <see cref="Drawn"/>.</summary>
        public DrawCallList Recording { get; private set; } = new(capacity: 0);

        /// <summary>Null while it has drawn nothing.</summary>
        public SKImage? Image { get; private set; }

        /// <summary>Where the pixels go on the screen.</summary>
        public SKPointI Corner { get; private set; }

        /// <summary>Whether it was drawn since the last <see cref="ForgetUnused"/>.</summary>
        public bool Used { get; set; }

        /// <summary>Whether the pixels show what the branch draws in this frame.</summary>
        public bool IsCurrent => Image is not null && Recording.SameAs(Drawn);

        /// <summary>Takes the pixels of what was recorded in this frame.</summary>
        public void Keep(SKImage? image, SKPointI corner)
        {
            Image?.Dispose();
            (Image, Corner) = (image, corner);
            (Drawn, Recording) = (Recording, Drawn);
        }

        public void Dispose()
        {
            Image?.Dispose();
            Image = null;
        }
    }
}
