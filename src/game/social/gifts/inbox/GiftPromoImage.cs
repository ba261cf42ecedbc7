namespace Vorn.Ludo.UI;

/// <summary>An offer's picture in the inbox, fetched once and handed to every row that waits for it.</summary>
public sealed class GiftPromoImage
{
    public readonly Signal<IPaintable> OnDownloaded = new();

    /// <summary>True until the picture has come; a picture that never comes keeps it so.</summary>
    public bool inProgress;

    private IPaintable? m_GiftTexture;

    /// <summary>Setting it hands the picture to those who wait and forgets them.</summary>
    public IPaintable? giftTexture
    {
        get => m_GiftTexture;
        set
        {
            inProgress = false;
            m_GiftTexture = value;
            if (value is not null)
            {
                OnDownloaded.Raise(value);
            }

            OnDownloaded.Clear();
        }
    }
}
