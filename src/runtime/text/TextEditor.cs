using System.Globalization;
using System.Text;

namespace Vorn.Runtime;

/// <summary>One line of text being edited. The caret moves by whole characters, so an emoji is never split.</summary>
internal sealed class TextEditor
{
    private int anchor;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>In UTF-16 units.</summary>
    public int MaxLength { get; set; } = 500;

    public (int Start, int End) Selection => (Math.Min(anchor, Caret), Math.Max(anchor, Caret));

    public string SelectedText => Text[Selection.Start..Selection.End];

    /// <summary>The indices at which the caret can stand, in order.</summary>
    public int[] Stops => [.. StringInfo.ParseCombiningCharacters(Text), Text.Length];

    public void Reset(string text)
    {
        SelectAll();
        Insert(text);
    }

    public void SelectAll() => (anchor, Caret) = (0, Text.Length);

    public void MoveTo(int index, bool extend) => (anchor, Caret) = (extend ? anchor : index, index);

    /// <summary>Moves one character on or back; without <paramref name="extend"/> a selection just closes.</summary>
    public void Step(bool forward, bool extend)
    {
        var (start, end) = Selection;
        var target = start < end && !extend ? (forward ? end : start)
            : forward ? Stops.FirstOrDefault(stop => stop > Caret, Caret)
            : Stops.LastOrDefault(stop => stop < Caret, Caret);
        MoveTo(target, extend);
    }

    /// <summary>Replaces the selection with as much of the text as fits, turning line breaks into spaces.</summary>
    public void Insert(string text)
    {
        var (start, end) = Selection;
        var runes = Bidi.StripControls(text).ReplaceLineEndings(" ").EnumerateRunes();
        var line = string.Concat(runes.Where(rune => !Rune.IsControl(rune)));
        var room = Math.Max(0, MaxLength - (Text.Length - (end - start)));
        if (line.Length > room)
        {
            line = line[..StringInfo.ParseCombiningCharacters(line).Last(stop => stop <= room)];
        }

        Text = Text[..start] + line + Text[end..];
        MoveTo(start + line.Length, extend: false);
    }

    /// <summary>Erases the selection, or else the character after or before the caret.</summary>
    public void Erase(bool forward)
    {
        if (anchor == Caret)
        {
            Step(forward, extend: true);
        }

        Insert("");
    }
}
