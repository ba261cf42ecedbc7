using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Driver;

/// <summary>Keeps a phone's log.</summary>
public sealed class RecordingLog : ILogSink
{
    private readonly Queue<string> exceptions = new();

    public List<string> Errors { get; } = [];

    public List<string> Warnings { get; } = [];

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Exception)
        {
            exceptions.Enqueue(message);
        }
        else if (level == LogLevel.Error)
        {
            Errors.Add(message);
        }
        else if (level == LogLevel.Warning)
        {
            Warnings.Add(message);
        }
    }

    internal string? TakeException() => exceptions.TryDequeue(out var exception) ? exception : null;
}

/// <summary>Notes the pages that the game opens.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Pages { get; } = [];

    public bool IsInstalled { get; set; } = true;

    public bool Open(Uri page)
    {
        if (IsInstalled)
        {
            Pages.Add(page.AbsoluteUri);
        }

        return IsInstalled;
    }
}

public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}

/// <summary>Stands in for the web's pictures: notes each address asked for, and answers when told to.</summary>
public sealed class FakePictures : IPictureSource
{
    private readonly List<(Uri Address, Action<Photo?> Done)> waiting = [];

    public List<string> Asked { get; } = [];

    public void Fetch(Uri address, Action<Photo?> done)
    {
        Asked.Add(address.AbsoluteUri);
        waiting.Add((address, done));
    }

    /// <summary>
    /// Answers every waiting fetch of an address with the picture in a file's bytes, decoded as the real source
    /// decodes it, in a later frame as the real source does.
    /// </summary>
    public void Answer(string address, byte[]? picture)
    {
        var photo = picture is null ? null : Photo.Decode(picture);
        foreach (var fetch in waiting.Where(fetch => fetch.Address.AbsoluteUri == address).ToList())
        {
            waiting.Remove(fetch);
            Stage.Current.Post(() => fetch.Done(photo));
        }
    }
}
