namespace Vorn.Runtime;

/// <summary>
/// Plays one clip at a time, beginning with the first. Its clock and end signals run whether or not anything is
/// drawn, so they can pace a game server.
/// </summary>
public sealed class Animator(AnimationClip[] clips, params AnimationTransition[] transitions) : Component
{
    private readonly HashSet<string> setBooleans = [];
    private readonly Dictionary<string, float> floats = [];
    private double start;
    private bool hasEnded;

    public AnimationClip? Current { get; private set; }

    public AnimationClip GetClip(string name) =>
        Array.Find(clips, clip => clip.Name == name)
        ?? throw new ArgumentException($"{Node} has no clip called '{name}'.", nameof(name));

    /// <summary>Plays a clip from its beginning.</summary>
    public void Play(string name)
    {
        Current = GetClip(name);
        start = Stage.Time.Now;
        hasEnded = false;
        Current.Pose?.Invoke(0);
        Current.Entered?.Invoke();
    }

    public bool GetBool(string name) => setBooleans.Contains(name);

    public void SetBool(string name, bool value) => _ = value ? setBooleans.Add(name) : setBooleans.Remove(name);

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    protected override void OnEnable()
    {
        if (Current is null)
        {
            Play(clips[0].Name);
        }
    }

    protected override void OnUpdate()
    {
        if (Current is { } clip && (clip.Loops || !hasEnded))
        {
            Advance(clip);
        }

        foreach (var (from, to, when) in transitions)
        {
            var mayLeave = from is null ? Current?.Name != to : Current?.Name == from && hasEnded;
            if (IsEnabled && mayLeave && (when is null || GetBool(when)))
            {
                Play(to);
                break;
            }
        }
    }

    private void Advance(AnimationClip clip)
    {
        hasEnded = Stage.Time.HasReached(start + clip.Length, TimeKind.Game);
        clip.Pose?.Invoke(hasEnded ? 1 : (float)(Stage.Time.Now - start) / clip.Length);
        if (hasEnded)
        {
            // The next round keeps what this frame ran over, so that a loop has one pace at every frame rate.
            var overrun = Math.Max(0, Stage.Time.Now - start - clip.Length);
            start = Stage.Time.Now - (overrun < clip.Length ? overrun : 0);
            clip.Ended?.Invoke();
        }
    }
}
