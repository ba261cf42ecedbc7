using System.Text.Json;

namespace Vorn.Ludo.Managers;

/// <summary>Fetches the operators' announcements after every login, for the lobby's news button and screen.</summary>
public sealed class NewsManager : Manager
{
    private const int Count = 25;

    private static readonly JsonSerializerOptions BodyJson = GameJson.WithEnumNames(new() { IncludeFields = true, TypeInfoResolver = GameJson.FieldTypes });

    /// <summary>Whether the lobby shows its news button: there is at least one announcement.</summary>
    public static bool showNewsButton;

    private List<NewsConfig>? news;

    /// <summary>None until the first answer.</summary>
    public IReadOnlyList<NewsConfig>? GetNewsList() => news;

    public void OnLoginDone(LoginResult result) => LudoApp.Device.Backend.Send(
        PlayerCalls.GetTitleNews,
        new NewsRequest(Count),
        answer =>
        {
            news = [.. answer.News.Select(Read).OfType<NewsConfig>()];
            showNewsButton = news.Count > 0;
            GameEvents.onNewsUpdated.Raise();
        },
        error => Log.Error($"News Error : {JsonSerializer.Serialize(error, GameJson.Plain.TypeOf<BackendError>())}"));

    /// <summary>One unreadable item is logged and left out; the others still show.</summary>
    public static NewsConfig? Read(TitleNewsItem item)
    {
        try
        {
            var config = JsonSerializer.Deserialize(item.Body, BodyJson.TypeOf<NewsConfig>())
                ?? throw new JsonException("The body is empty.");
            (config.title, config.newsId, config.date) = (item.Title, item.NewsId, item.Timestamp);
            return config;
        }
        catch (JsonException exception)
        {
            Log.Error($"The news item \"{item.NewsId}\" cannot be read: {exception}");
            return null;
        }
    }

    protected override void OnEnable() => Listen(PlayfabManager.onPlayfabLogin, OnLoginDone);
}
