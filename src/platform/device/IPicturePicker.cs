namespace Vorn.Ludo.Platform;

/// <summary>Lets the player choose a picture among his own files.</summary>
public interface IPicturePicker
{
    /// <param name="title">What the picker says it is for, in the player's language.</param>
    /// <param name="done">
    /// Called on the frame loop with the chosen file's path, or with null when the player chose none or the picker
    /// could not be opened.
    /// </param>
    void Pick(string title, Action<string?> done);
}
