namespace Vorn.Ludo.Platform;

/// <summary>Hands a text, or a picture with a text, to whatever the player shares with.</summary>
public interface IShareSheet
{
    /// <param name="done">Called on the frame loop with what became of the share.</param>
    void ShareText(string text, Action<ShareOutcome> done);

    /// <param name="png">The picture, encoded as PNG.</param>
    /// <param name="done">Called on the frame loop with what became of the share.</param>
    void ShareImage(byte[] png, string text, Action<ShareOutcome> done);
}

/// <param name="Where">Where the text or picture went, to tell the player; empty when it went nowhere.</param>
/// <param name="Shared">False when the share failed or the player cancelled it.</param>
public sealed record ShareOutcome(bool Shared, string Where);
