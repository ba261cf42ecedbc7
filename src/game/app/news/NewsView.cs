/*
 * Fills the list on Show and runs the popup, with openItem as the item the popup displays. Rows
 * call ShowNewsPopup, which sets openItem, and OnClose resets it. The list is read from
 * NewsManager only in Show, so news that arrives later appears at the next Show.
 */
namespace Vorn.Ludo.View;

/// <summary>Lists the announcements, and opens one in a popup or follows its link.</summary>
public sealed partial class NewsView : BaseView
{
    private NewsConfig? openItem;

    public NewsType newsType => openItem?.newsType ?? NewsType.Content;

    public string redirectUrl => openItem?.redirectUrl ?? "";

    public override void Show()
    {
        base.Show();
        newsContent.DestroyChildren();
        // The list is null until the first answer from the backend, which then shows the empty
        // note.
        var news = Manager.GetManager<NewsManager>()?.GetNewsList() ?? [];
        foreach (var item in news)
        {
            var row = new NewsItems();
            newsContent.Add(row.ToNode());
            row.Init(item);
        }

        emptyNote.Active = news.Count == 0;
        newsContentPopup.Active = false;
    }

    public void ShowNewsPopup(NewsConfig news)
    {
        openItem = news;
        newsContentPopup.Active = true;
        newsContentPopup.BringToFront();
        newsTitle.Text = news.Title;
        newsBody.Text = news.Body;
        newsBody.Active = news.Body.Length > 0;
        newsImage.Load(news.Picture);
        moreInfoButton.Active = news.newsType != NewsType.Content;
    }

    public void OnPopupClick()
    {
        // Redirect items do not come this way, since their row opens the link itself.
        if (openItem is { newsType: NewsType.ContentRedirect })
        {
            NewsLinks.Open(openItem.redirectUrl);
        }
    }

    public void OnClose()
    {
        // Drops a picture still loading, so that it cannot appear after the popup has closed.
        newsImage.Clear();
        newsContentPopup.Active = false;
        openItem = null;
    }

    public override void OnBackButton()
    {
        // Back first closes an open popup; only a second press leaves for the main view.
        if (newsContentPopup.Active)
        {
            OnClose();
            return;
        }

        Hide();
        Manager.UiManager?.ShowView<MainView>();
    }
}
