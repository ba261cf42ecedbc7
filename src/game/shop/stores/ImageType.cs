namespace Vorn.Ludo.Managers;

/// <summary>A variant of a catalogue item's picture.</summary>
public enum ImageType
{
    None,
    Promo,
    PromoStartup,
    Bundle,
    Header,
}

/// <summary>The badge of a store item, from the key "offertype" of its custom data.</summary>
public enum OfferType
{
    None,
    BestValue,
    MostPopular,
}
