/*
 * Covers the news from the list on screen down to its helpers: opening items and their links,
 * refusing addresses that are no web page, reading item bodies, and wording an item's age. The
 * list is driven by taps, while NewsLinks, NewsManager and NewsItems are called directly inside a
 * running phone.
 */
namespace Vorn.Ludo.Tests.News;

[SideBySide]
public sealed class NewsTests
{
    [Fact]
    public void The_news_of_the_services_reach_the_list_and_open_in_the_language_shown() =>
        Phone.Play(new PhoneSetup { DeviceLanguage = "ar" }, app =>
        {
            app.EnterLobby();
            app.Tap("News");
            app.Until(() => app.Shows("NewsRow"));
            Assert.Equal(3, app.Showing.Count(node => node.Name == "NewsRow"));
            Assert.False(app.Shows("NONEWS"));

            app.Tap("أهلًا بك في بيلور لودو!");
            Assert.False(app.Shows("MOREINFO"));
            Assert.Contains(app.Pictures.Asked, address => address.EndsWith("/pictures/news-welcome.png", StringComparison.Ordinal));
            app.Tap("Close");
            app.Tap("اللعب أحلى مع الأصدقاء");
            app.Tap("MOREINFO");
            // Single also proves that the first item, which has no MOREINFO, opened no page.
            Assert.EndsWith("/en/terms-condition/", Assert.Single(app.Browser.Pages));
            app.Tap("Close");
            app.Tap("Back");
            Assert.NotNull(app.Reachable("News"));
        });

    [Theory]
    [InlineData("https://ludo.test/offer", true)]
    [InlineData("http://ludo.test/offer", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("calc.exe", false)]
    [InlineData("", false)]
    public void A_link_opens_only_as_a_web_page_in_the_browser(string address, bool opened) => Phone.Play(app =>
    {
        app.EnterLobby();
        NewsLinks.Open(address);
        Assert.Equal(opened, app.Browser.Pages.Count == 1);
        // Exactly one of the two happens: the page opens, or the player is told that the link was
        // refused.
        Assert.Equal(!opened, app.Shows("NEWSLINKREFUSED"));
    });

    [Fact]
    public void An_unreadable_item_is_left_out_and_the_others_stay()
    {
        Contracts.TitleNewsItem Item(string body) => new("n", "Title", new DateTime(2026, 1, 1), body);

        Phone.Play(app =>
        {
            // The type may come as a name or as a number, and 2 reads as ContentRedirect. The body
            // null is valid JSON but holds no item, so it is left out like the unreadable one.
            var read = new[] { Item("""{ "newsType": "Redirect", "redirectUrl": "https://ludo.test/" }"""), Item("not json"), Item("null"), Item("""{ "newsType": 2 }""") }
                .Select(NewsManager.Read).ToList();
            // Null marks an item that was left out, so the list keeps its order and length.
            Assert.Equal([NewsType.Redirect, null, null, NewsType.ContentRedirect], read.Select(item => item?.newsType));
            Assert.Equal("Title", read[0]!.title);
        });
    }

    // Written as doubles: a case that runs side by side is reported only if its data need no conversion.
    [Theory]
    [InlineData(23.5, "HOURSAGO", 23)]
    [InlineData(24.0, "HOURSAGO", 24)]
    [InlineData(50.0, "DAYSAGO", 2)]
    public void The_age_of_an_item_counts_hours_up_to_a_day_and_days_after(double hours, string term, int amount) =>
        Phone.Play(app =>
        {
            // Part hours and days are dropped: 23.5 hours give 23, and 50 hours give 2 days.
            // Exactly 24 hours still count as hours.
            var age = NewsItems.Age(TimeSpan.FromHours(hours));
            Assert.Equal(term, age.TermName);
            Assert.Equal(Phrase.Term(term, amount).ToString(), age.ToString());
        });
}
