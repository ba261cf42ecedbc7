namespace Vorn.Ludo.UI;

/// <summary>
/// A news picture that loads from the web: a spinner while it comes, the picture once it is here, and the news
/// emblem when there is none or it cannot be had.
/// </summary>
public sealed class NewsPicture : Node
{
    private readonly Image picture = new(null);
    private readonly Node loadingObject = Spinner();
    private readonly Node emblem = Icon("newspaper", Extent.LargeIcon).Centered();

    // Counts loads, so that the answer to an earlier address cannot replace a later picture.
    private int load;

    public NewsPicture()
    {
        Background = Surfaces.Well;
        this.Holding(picture, emblem, loadingObject.Centered());
    }

    public void Load(string address)
    {
        var mine = ++load;
        picture.Source = null;
        Background = Surfaces.Well;
        emblem.Active = false;
        loadingObject.Active = true;
        if (!PictureDownloads.TryFetch(address, photo =>
            {
                if (mine == load && !IsDestroyed)
                {
                    Shown(photo);
                }
            }))
        {
            Shown(null);
        }
    }

    public void Clear()
    {
        load++;
        picture.Source = null;
    }

    private void Shown(Photo? photo)
    {
        if (photo is null)
        {
            Log.Info("A news picture could not be had.");
        }

        (picture.Source, loadingObject.Active, emblem.Active) = (photo, false, photo is null);

        // A picture stands on the card itself: what it leaves clear shows the card, not a grey well.
        Background = photo is null ? Surfaces.Well : null;
    }
}
