using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>The content that the operator configures, read from the seed folder at start.</summary>
internal sealed record Title(
    TitleData Data, Catalog Catalog, Stores Stores, IReadOnlyList<TitleNewsItem> News, Site Site)
{
    /// <exception cref="SeedException">A file is missing or wrong.</exception>
    public static Title Load(string folder)
    {
        var seed = new SeedFolder(folder);
        var site = Site.Load(seed);
        var catalog = Catalog.Load(seed);
        var data = TitleData.Load(seed);
        return new Title(data, catalog, Stores.Load(seed, catalog, site, data), Content.News.Load(seed, site), site);
    }
}
