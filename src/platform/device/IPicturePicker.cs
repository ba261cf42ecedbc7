namespace Vorn.Ludo.Platform;

/// <summary>Lets the player choose a picture among his own files.</summary>
public interface IPicturePicker
{
    /// <param name="title">What the picker says it is for, in the player's language.</param>
    /// <param name="done">Called on the frame loop with the chosen file's path, or with null when he chose none.</param>
    /// <param name="unavailable">
    /// Called on the frame loop instead when the system has no picker to open. A picture that reaches the device
    /// another way until the next pick, as a file dropped on the game's window does, is then handed to
    /// <paramref name="done"/>.
    /// </param>
    void Pick(string title, Action<string?> done, Action unavailable);

    /// <summary>What lies at a path that the player typed, where the system has no picker to open.</summary>
    PictureFile Examine(string path);
}

/// <summary>What a typed path names.</summary>
public enum PictureFile
{
    /// <summary>A picture that the device can read.</summary>
    Picture,

    /// <summary>No file: nothing there, or a folder.</summary>
    Missing,

    /// <summary>A file that is no picture, whatever its name says.</summary>
    NotAPicture,
}
