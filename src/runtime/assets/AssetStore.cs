namespace Vorn.Runtime;

/// <summary>
/// Finds things by address. An address is either a file's path below the asset folder, without its ending, or a
/// name under which a builder of nodes has been registered.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, Func<Node>> builders = [];
    private readonly Dictionary<string, AudioClip> sounds = [];
    private readonly Stage stage;

    internal AssetStore(Stage stage) => this.stage = stage;

    public void Register(string address, Func<Node> build) => builders[address] = build;

    /// <summary>Whether a builder of nodes is registered under an address, so that it can be instantiated.</summary>
    public bool IsRegistered(string address) => builders.ContainsKey(address);

    /// <summary>Builds the node of an address under a parent, in a later frame.</summary>
    /// <param name="done">Receives the node, or null if it cannot be built. A released load never calls it.</param>
    public AssetHandle Instantiate(string address, Node parent, Action<Node?>? done = null)
    {
        var handle = new AssetHandle();
        stage.Post(() =>
        {
            if (handle.IsDone || parent.IsDestroyed)
            {
                handle.Release();
                return;
            }

            Node? instance = null;
            if (builders.TryGetValue(address, out var build))
            {
                Guard.Run(() => instance = parent.Add(build()));
            }

            // The node's own callbacks may have released the load.
            if (handle.IsDone)
            {
                instance?.Destroy();
                return;
            }

            handle.Finish(instance);
            done?.Invoke(handle.Instance);
        });
        return handle;
    }

    /// <summary>The sound at an address, read on first use.</summary>
    public AudioClip Sound(string address)
    {
        if (!sounds.TryGetValue(address, out var clip))
        {
            sounds[address] = clip = AudioClip.FromWave(address, File.ReadAllBytes(PathOf(address + ".wav")));
        }

        return clip;
    }

    /// <summary>The text of a file below the asset folder, such as a table.</summary>
    public string ReadText(string file) => File.ReadAllText(PathOf(file));

    internal string PathOf(string file) => Path.Combine(stage.Host.AssetFolder, file);
}
