/*
 * Checks the rank view's global and friends' boards: row count, medals, the player's own row and
 * the copy of it pinned at an edge. xUnit makes a new instance for each test case, so each one
 * starts its own services and seeds the global board before a phone connects. Tests that need a
 * known player create him on the services first and hand his device id to the phone, which then
 * logs in as him. The helpers at the end scroll the list and read rows back as plain text.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Social.Boards;

/// <summary>The leaderboards of players on services of the class's own, whose global "XP" board is full.</summary>
public sealed class RankTests : IAsyncLifetime
{
    /// <summary>
    /// One scroll step of three wheel notches towards the end of the list; negated, it goes back to
    /// the top.
    /// </summary>
    private static readonly Vector2 Down = new(0, 3);

    private TestServices services = null!;

    public async Task InitializeAsync()
    {
        services = await TestServices.StartAsync();
        // Fills as many places as the view lists, so a player without points falls outside the
        // list.
        await BoardSeed.RankAsync(services, RankView.GlobalRows);
    }

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public async Task A_player_outside_the_top_fifty_sees_fifty_rows_and_himself_pinned_below_as_51_plus()
    {
        var me = await BoardSeed.PlayerWithFriendsAsync(services, "Layla", friends: 2);
        Phone.Play(new PhoneSetup { Services = services, DeviceId = me.DeviceId, WithRooms = false }, app =>
        {
            app.EnterLobby();
            app.Tap("RANK");
            app.Until(() => app.Shows("PinnedBottom") && !GlobalUiManager.isLoading);
            var view = Manager.UiManager!.GetView<RankView>()!;
            Assert.Equal(RankView.GlobalRows, view.rankScrollRect.Count);
            // The pinned copy gives no exact place: anyone below the fifty listed rows reads
            // "51+".
            Assert.Equal(("51+", "XP : 0"), Pinned(app, "PinnedBottom"));
            Assert.False(app.Shows("PinnedTop"));
            Assert.Equal(["1st-place-medal", "2nd-place-medal", "3rd-place-medal"], Badges(app));

            // At the end of the list his row is still not there: only the first fifty are.
            ScrollBy(app, Down * 40);
            // Parsing works because RowNumbers leaves out the pinned copy, whose "51+" is not a
            // number.
            Assert.Equal(50, RowNumbers(app).Max(int.Parse));
            Assert.True(app.Shows("PinnedBottom"));

            // The friends board holds him and his two friends, the first of them on top.
            app.Tap("FriendsTab");
            app.Until(() => app.Shows("RankRow") && !GlobalUiManager.isLoading);
            Assert.Equal(3, view.rankScrollRect.Count);
            // RowNames sorts from top to bottom. Trailing digits are cut so that a name compares
            // without the number that may follow it.
            Assert.Equal(["Nour", "ليلى الصغيرة", "Layla"], RowNames(app).ConvertAll(name => name.TrimEnd("0123456789".ToCharArray())));
            Assert.True(app.Shows("OwnRow"));
            Assert.False(app.Shows("PinnedBottom") || app.Shows("PinnedTop"));

            app.Back();
            app.Until(app.InLobby);
        });
    }

    /// <summary>His row scrolled out pins a copy at that edge; a pin that a tab switch took away comes back.</summary>
    [Fact]
    public async Task A_player_in_fifth_place_is_pinned_at_the_edge_that_his_row_left_by()
    {
        var me = await BoardSeed.PlayerWithFriendsAsync(services, "Omar", friends: 1);
        // These points put him fifth on the seeded board, high enough that his own row is in view
        // when the list opens.
        await services.ReportMatchAsync(me.Id, 9_500);
        Phone.Play(new PhoneSetup { Services = services, DeviceId = me.DeviceId, WithRooms = false }, app =>
        {
            app.EnterLobby();
            app.Tap("RANK");
            app.Until(() => app.Shows("OwnRow") && !GlobalUiManager.isLoading);
            Assert.False(app.Shows("PinnedBottom") || app.Shows("PinnedTop"));

            // 18 notches push the fifth row out over the top edge, so the copy must appear there
            // and not at the bottom.
            ScrollBy(app, Down * 6);
            app.Until(() => app.Shows("PinnedTop"));
            Assert.Equal(("5", "XP : 9500"), Pinned(app, "PinnedTop"));
            Assert.False(app.Shows("PinnedBottom"));

            // 30 notches up against 18 down bring the list back to its start, where his own row
            // replaces the copy.
            ScrollBy(app, -Down * 10);
            app.Until(() => !app.Shows("PinnedTop"));
            Assert.False(app.Shows("PinnedBottom"));

            ScrollBy(app, Down * 6);
            app.Until(() => app.Shows("PinnedTop"));
            app.Tap("FriendsTab");
            app.Until(() => app.Shows("RankRow") && !GlobalUiManager.isLoading);
            app.Tap("GlobalTab");
            app.Until(() => app.Shows("OwnRow") && !GlobalUiManager.isLoading);
            // The global board comes back with his row in view, so there is no pin until the next
            // scroll takes the row out again.
            Assert.False(app.Shows("PinnedTop"));
            ScrollBy(app, Down * 6);
            app.Until(() => app.Shows("PinnedTop"));
        });
    }

    /// <summary>A refused board neither keeps the overlay up nor the back key from working.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_board_leaves_the_empty_tab_and_no_overlay(bool byLink)
    {
        var calls = new FailingCalls();
        // Only this call is refused; the friends' tab below still gets its rows.
        calls.FailNamed(nameof(PlayerCalls.GetLeaderboard));
        Phone.Play(new PhoneSetup { Services = services, Faults = calls, WithRooms = false }, app =>
        {
            app.EnterLobby();
            // Both ways in, the link and the lobby's button, must end in the same empty tab.
            if (byLink)
            {
                // Another app opens the link while this one runs.
                app.Links.Open(DeepLinkManager.LinkTo("LeaderBoard"));
            }
            else
            {
                app.Tap("RANK");
            }

            app.Until(() => app.Shows("NORANKS") && !GlobalUiManager.isLoading);
            Assert.False(app.Shows("RankRow"));

            // The friends' boards were not refused.
            app.Tap("FriendsTab");
            app.Until(() => app.Shows("RankRow") && !GlobalUiManager.isLoading);
            app.Tap("GlobalTab");
            // Coming back must show the empty text again, not the friends' rows left from the
            // other tab.
            app.Until(() => app.Shows("NORANKS") && !GlobalUiManager.isLoading);

            app.Back();
            app.Until(app.InLobby);
        });
    }

    private static void ScrollBy(Phone app, Vector2 notches)
    {
        // The wheel acts where the pointer is, so it turns over the middle of the list; the
        // second's wait lets the scrolling settle.
        app.Stage.Input.Wheel(app.Find("Ranks").StageBounds.Center, notches);
        app.Wait(1);
    }

    private static (string Number, string Points) Pinned(Phone app, string edge)
    {
        var row = app.Find(edge);
        return (Text(row, "RankNumber"), Text(row, "RankPoints"));
    }

    /// <summary>
    /// Keeps the sprites in list rows whose address ends in "place-medal" and cuts the folder, so
    /// "icons/1st-place-medal" reads "1st-place-medal". Avatars and other images drop out.
    /// </summary>
    private static List<string> Badges(Phone app) =>
        [.. app.Showing.Where(IsListRow).OfType<Image>().Select(image => image.Source).OfType<Sprite>()
            .Select(sprite => sprite.Address)
            .Where(address => address.EndsWith("place-medal", StringComparison.Ordinal))
            .Select(address => address["icons/".Length..])];

    private static List<string> RowNumbers(Phone app) =>
        [.. app.Showing.Where(node => node.Name == "RankNumber" && IsListRow(node)).Select(TextOf)];

    private static List<string> RowNames(Phone app) =>
        [.. app.Showing.Where(node => node.Name == "RankName" && IsListRow(node))
            .OrderBy(node => node.StageBounds.Y)
            .Select(TextOf)];

    /// <summary>
    /// Pinned copies hold labels of the same names, so a label counts only when it or a node above
    /// it is a "RankRow".
    /// </summary>
    private static bool IsListRow(Node node) => node.SelfAndAncestors().Any(it => it.Name == "RankRow");

    /// <summary>
    /// Skips inactive labels of that name, and throws if no active one is left.
    /// </summary>
    private static string Text(Node row, string name) =>
        TextOf(row.SelfAndDescendants().First(node => node.Name == name && node.IsActive));

    /// <summary>
    /// Removes the direction marks put around text for display, so that it equals the plain strings
    /// expected.
    /// </summary>
    private static string TextOf(Node label) => Bidi.StripControls(((Label)label).Text.ToString());
}
