namespace Vorn.Runtime;

/// <summary>What a key press means. The entry point translates its system's keys and shortcuts into these.</summary>
public enum Key
{
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    SelectAll,
    Copy,
    Cut,
    Paste,
}

/// <summary>The system's clipboard.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
