namespace Vorn.Ludo.Managers;

public enum NewsType
{
    /// <summary>Text only.</summary>
    Content = 0,

    /// <summary>A link only.</summary>
    Redirect = 1,

    /// <summary>Text with a link.</summary>
    ContentRedirect = 2,
}

/// <summary>One announcement, in both languages. The body of a news item holds these fields as JSON.</summary>
public sealed class NewsConfig
{
    public string newsId = "";
    public string title = "";
    public DateTime date;
    public string contentText = "";
    public string contentTextAR = "";
    public string titleAR = "";
    public NewsType newsType;
    public string contentImageUrl = "";
    public string contentImageUrlAR = "";
    public string contentImageThumbUrlEN = "";
    public string contentImageThumbUrlAR = "";
    public string redirectUrl = "";

    public string Title => LanguageManager.IsArabic ? titleAR : title;

    public string Body => LanguageManager.IsArabic ? contentTextAR : contentText;

    public string Picture => LanguageManager.IsArabic ? contentImageUrlAR : contentImageUrl;

    public string Thumbnail => LanguageManager.IsArabic ? contentImageThumbUrlAR : contentImageThumbUrlEN;
}
