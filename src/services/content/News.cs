/*
 * Checks and sorts the announcements on loading, so that a request need only take the first few
 * and fill their links for its caller.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Content;

/// <summary>The lobby's announcements, from news.json.</summary>
internal static class News
{
    public static List<TitleNewsItem> Load(SeedFolder seed, Site site)
    {
        var file = seed.Open("news.json");
        var items = file.Read<List<TitleNewsItem>>();
        file.CheckDistinct(items.Select(item => item.NewsId));
        site.CheckLinks(file);
        // Newest first, as Get takes from the front; equal timestamps keep their file order.
        return [.. items.OrderByDescending(item => item.Timestamp)];
    }

    public static NewsResult Get(Caller caller, NewsRequest request)
    {
        Require.Valid(request.Count >= 0, "The count cannot be negative.");
        var latest = caller.Title.News.Take(request.Count);
        // "with" copies the item, so one caller's links never reach another's.
        return new NewsResult([.. latest.Select(item => item with { Body = Site.FillLinks(item.Body, caller) })]);
    }
}
