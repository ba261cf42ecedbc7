namespace Vorn.Ludo.Platform;

/// <summary>Hands a text, or a picture with a text, to whatever the player shares with.</summary>
public interface IShareSheet
{
    /// <param name="done">Called on the frame loop with what became of the share.</param>
    void ShareText(string text, Action<ShareOutcome> done);

    /// <summary>Shares a picture of the screen as it was last drawn, with a text that may be empty.</summary>
    /// <param name="done">Called on the frame loop with what became of the share.</param>
    void ShareScreenshot(string text, Action<ShareOutcome> done);
}

/// <param name="Where">Where the text or picture went, to tell the player; empty when it went nowhere.</param>
/// <param name="Shared">False when the share failed or the player cancelled it.</param>
public sealed record ShareOutcome(bool Shared, string Where);
