using Vorn.Runtime;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>The pictures that rows showing the same address share, and how many of them are kept for later.</summary>
public sealed class SharedPicturesTests
{
    private readonly Queue<Action> posted = [];
    private readonly List<(Uri Address, Action<Photo?> Done)> fetching = [];

    [Fact]
    public void Rows_share_one_fetch_and_one_picture_and_the_least_recently_asked_go_past_the_bound()
    {
        var photo = Photo.Decode(PictureFiles.Encoded(10, 10))!;
        var pictures = new SharedPictures(new Source(fetching), posted.Enqueue, mostBytes: 2 * photo.Bytes);
        var shown = new List<(string, Photo?)>();
        void Show(string name) => pictures.Fetch(new Uri($"https://pictures.test/{name}"), photo => shown.Add((name, photo)));

        Show("a");
        Show("a");
        Show("broken");
        Assert.Equal(2, fetching.Count);
        Answer("a", photo);
        Answer("broken", null);
        Assert.Equal([("a", photo), ("a", photo), ("broken", null)], shown);

        // A kept picture comes in a later frame, as a fetched one does; one that could not be had is fetched again.
        shown.Clear();
        Show("a");
        Show("broken");
        Assert.Empty(shown);
        Run();
        Assert.Equal([("a", photo)], shown);
        Assert.Single(fetching, fetch => fetch.Address.AbsolutePath == "/broken");

        Show("b");
        Answer("b", photo);
        Show("a");
        Show("c");
        Answer("c", photo);
        fetching.Clear();
        Show("a");
        Show("b");
        Assert.Equal(["/b"], fetching.Select(fetch => fetch.Address.AbsolutePath));
    }

    private void Answer(string name, Photo? photo)
    {
        var fetch = fetching.Single(fetch => fetch.Address.AbsolutePath == "/" + name);
        fetching.Remove(fetch);
        fetch.Done(photo);
    }

    private void Run()
    {
        while (posted.TryDequeue(out var action))
        {
            action();
        }
    }

    private sealed class Source(List<(Uri, Action<Photo?>)> fetching) : IPictureSource
    {
        public void Fetch(Uri address, Action<Photo?> done) => fetching.Add((address, done));
    }
}
