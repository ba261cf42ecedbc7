using Vorn.Runtime;

namespace Vorn.Ludo.Platform;

/// <summary>
/// One download and one decoded copy of each picture, however many rows show it at once, and no more kept for later
/// than a bound on their memory. It runs on the frame loop, as the game's callers do.
/// </summary>
/// <param name="post">Hands a callback to the frame loop, where a kept picture arrives as a fetched one does.</param>
/// <param name="mostBytes">What the kept pictures may take once decoded; the least recently asked go first.</param>
public sealed class SharedPictures(IPictureSource source, Action<Action> post, long mostBytes = SharedPictures.MostBytes)
    : IPictureSource
{
    /// <summary>Four of the biggest photos, or hundreds of avatars.</summary>
    public const long MostBytes = 64L * 1024 * 1024;

    private readonly Dictionary<string, LinkedListNode<(string Address, Photo Photo)>> kept = [];

    /// <summary>The kept pictures, the least recently asked for first.</summary>
    private readonly LinkedList<(string Address, Photo Photo)> byUse = [];

    /// <summary>Who waits for each picture on its way.</summary>
    private readonly Dictionary<string, List<Action<Photo?>>> coming = [];

    private long keptBytes;

    public IPictureSource Source => source;

    public void Fetch(Uri address, Action<Photo?> done)
    {
        var key = address.AbsoluteUri;
        if (kept.TryGetValue(key, out var node))
        {
            byUse.Remove(node);
            byUse.AddLast(node);
            post(() => done(node.Value.Photo));
        }
        else if (coming.TryGetValue(key, out var waiting))
        {
            waiting.Add(done);
        }
        else
        {
            coming[key] = [done];
            source.Fetch(address, photo => Arrived(key, photo));
        }
    }

    private void Arrived(string address, Photo? photo)
    {
        if (!coming.Remove(address, out var waiting))
        {
            return;
        }

        // A picture that could not be had is asked for again by the next row that shows it.
        if (photo is not null && photo.Bytes <= mostBytes)
        {
            Keep(address, photo);
        }

        foreach (var done in waiting)
        {
            try
            {
                done(photo);
            }
            catch (Exception exception)
            {
                // One row that fails to show the picture keeps it from no other.
                Log.Exception(exception);
            }
        }
    }

    private void Keep(string address, Photo photo)
    {
        kept[address] = byUse.AddLast((address, photo));
        keptBytes += photo.Bytes;
        while (keptBytes > mostBytes && byUse.First is { } oldest)
        {
            // A row that still shows it keeps its copy; the next one to ask fetches it again.
            byUse.RemoveFirst();
            kept.Remove(oldest.Value.Address);
            keptBytes -= oldest.Value.Photo.Bytes;
        }
    }
}
