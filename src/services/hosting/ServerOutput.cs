namespace Vorn.Ludo.Services.Hosting;

/// <summary>Opens the file that keeps what a game server writes to its output.</summary>
internal class ServerOutput
{
    /// <exception cref="IOException">It cannot be opened.</exception>
    public virtual Stream Open(string file) => new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
}
