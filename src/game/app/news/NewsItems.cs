/*
 * Shows one announcement as a tappable row and decides what a tap does. NewsView adds the row to
 * its list and then calls Init, which fills the nodes made by Build. A tap follows the link of a
 * Redirect item directly; other types go up the tree to the enclosing NewsView, which opens its
 * popup.
 */
namespace Vorn.Ludo.UI;

/// <summary>One announcement in the news list: its picture, title and age. A tap opens it.</summary>
public sealed class NewsItems : LaidOutComponent
{
    private NewsPicture newsImage = null!;
    private Label newsTitle = null!;
    private Label txtTimer = null!;
    private Label newsBody = null!;

    public NewsConfig? newsData { get; private set; }

    public void Init(NewsConfig news)
    {
        newsData = news;
        newsTitle.Text = news.Title;
        newsBody.Text = news.Body;
        // Hidden for link-only items even if they carry text, and for an empty body.
        newsBody.Active = news.newsType != NewsType.Redirect && news.Body.Length > 0;
        // A date ahead of the current time counts as 0 hours; 90 minutes gives 1 hour and 30 hours
        // gives 1 day.
        txtTimer.Text = Age(TimeManager.currentDateTime - news.date);
        newsImage.Load(news.Thumbnail);
    }

    /// <summary>Whole hours up to a day, whole days after.</summary>
    public static Phrase Age(TimeSpan span) => span.TotalHours <= 24
        ? Phrase.Term("HOURSAGO", (int)Math.Max(0, span.TotalHours))
        : Phrase.Term("DAYSAGO", (int)span.TotalDays);

    public void OnItemClick()
    {
        if (newsData is null)
        {
            return;
        }

        if (newsData.newsType == NewsType.Redirect)
        {
            NewsLinks.Open(newsData.redirectUrl);
        }
        else
        {
            Node.GetComponentInParents<NewsView>()?.ShowNewsPopup(newsData);
        }
    }

    protected override Node Build() =>
        Tappable(OnItemClick,
            Row(gap: Space.Medium,
                newsImage = new NewsPicture().Sized(150, 84),
                Column(gap: Space.Tiny,
                    newsTitle = Strong().InInk().AtStart(),
                    newsBody = Caption().InInk().AtStart().Fitted(TextFit.Ellipsis),
                    txtTimer = Caption().In(Palette.Violet).AtStart()).Growing())
            .On(Surfaces.Card)
            .Padded(Space.Medium))
        .Named("NewsRow");

    /// <summary>
    /// Clear also advances the picture's load count, so a download still under way cannot fill a
    /// disabled row.
    /// </summary>
    protected override void OnDisable() => newsImage.Clear();
}
