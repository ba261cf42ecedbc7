/*
 * Builds the friends screen's node tree and, while building, fills the fields that the rest of the
 * class works on. Tabs and pages are tied together only by position: names, callbacks, highlights
 * and pages must keep the order requests, friends, recent, contacts, which the tab constants
 * follow too. Selecting a tab runs its callback, which fills that page's rows anew.
 */
namespace Vorn.Ludo.View;

public sealed partial class FriendsView
{
    /// <summary>
    /// Each of these four containers may hold only list rows: Clear destroys all the children, and
    /// one active child is enough to keep the empty note away.
    /// </summary>
    private Flex facebookFriendRect = null!;
    private Flex friendRect = null!;
    private Flex friendsRequestRect = null!;
    private Flex recentPlayerRect = null!;
    /// <summary>
    /// Shown while requests wait, but hidden once the requests tab is filled, even if the count is
    /// above zero.
    /// </summary>
    private Node badgeObject = null!;
    private Label badgeText = null!;
    /// <summary>
    /// Created in TabBar and given its pages in Build; Show selects a tab through it, so both must
    /// have happened by then.
    /// </summary>
    private TabGroupHandler groupHandler = null!;
    private Node T_serchPLayerPopup = null!;
    private TextField Temp_InputField = null!;
    private TextField requestInputField = null!;
    private TextField friendInputField = null!;
    private TextField facebookInputField = null!;
    private Node friendsEmpty = null!;
    private Node requestsEmpty = null!;
    private Node recentEmpty = null!;
    private Node contactsEmpty = null!;

    /// <summary>
    /// Arguments are evaluated in order, so TabBar has created the handler before the pages are
    /// handed to it; with the pages placed ahead of the tab bar, groupHandler could still be null.
    /// </summary>
    protected override Node Build() => Backdrop(
        Column(gap: Space.None,
                Band(BackArrow(OnBack), Title("FRIENDS").Growing(), Stack().Wide(Extent.Control)),
                Column(gap: Space.Medium,
                        TabBar(),
                        Stack(
                                Panel(out friendsRequestRect, out requestsEmpty, out requestInputField, OnRequestSearch,
                                    "incoming-envelope", "NOREQUESTS", "NOREQUESTSTEXT"),
                                Panel(out friendRect, out friendsEmpty, out friendInputField, OnGameFriendsSearch,
                                    "people-hugging", "NOFRIENDS", "NOFRIENDSTEXT"),
                                Panel(out recentPlayerRect, out recentEmpty, out _, onFilter: null,
                                    "crossed-swords", "NORECENT", "NORECENTTEXT"),
                                Panel(out facebookFriendRect, out contactsEmpty, out facebookInputField,
                                    OnFacebookFriendsSearch, "mobile-phone", "NOCONTACTS", "NOCONTACTSTEXT"))
                            .Setup(pages => groupHandler.contents = [.. pages.Children])
                            .Growing(),
                        SlabButton(Palette.Blue, OnFindFriendButton,
                                Row(gap: Space.Small,
                                    Icon("magnifying-glass-tilted-left", Extent.SmallIcon),
                                    Heading("FINDPLAYER")).Gathered())
                            .Named("FindPlayer"))
                    .Padded(Space.Large)
                    .Growing()
                    .RisesIn())
            .Setup(page => page.BlocksInput = true),
        T_serchPLayerPopup = FindPlayerPopup().Hidden());

    /// <summary>The four tabs, with the count of waiting requests on the first.</summary>
    private Node TabBar()
    {
        // CONTACTS, at index 3, has no constant and takes the default branch of
        // OnFriendListUpdate, which refreshes only the badge.
        string[] terms = ["REQUESTS", "FRIENDS", "RECENT", "CONTACTS"];
        Action[] callbacks = [OnSelectRequestTab, OnSelectFriendtab, OnSelectRecentTab, OnFacebookFriendsTab];
        // Made ahead of the buttons because each node serves twice: the handler receives it, and
        // the button at the same index shows it.
        var highlights = Array.ConvertAll(terms, _ => Stack().On(Surfaces.Gloss(Palette.Violet)).PopsIn());
        var tabs = groupHandler = new TabGroupHandler(highlights)
        {
            selectDefaultOnEnable = false,
            buttonCallbackEvent = callbacks,
        };
        // The query is lazy and must be enumerated once, as the spread below does; a second pass
        // would build new buttons and point badgeObject at a badge outside the row.
        var buttons = terms.Select((term, i) =>
            Tappable(() => tabs.OnSelectTab(i),
                    highlights[i],
                    Strong(term).Fitted(TextFit.Shrink).Spaced(Edges.Symmetric(Space.Tiny)),
                    i == RequestsTab ? RequestBadge() : Stack().Hidden())
                .Named($"{term}Tab")
                .Tall(Extent.Icon)
                .Growing());
        return Row(gap: Space.Tiny, [.. buttons]).On(new Box(Palette.Panel, Box.Round)).Padded(Space.Tiny).With(tabs);
    }

    private Node RequestBadge() =>
        badgeObject = Stack(badgeText = Caption().Restyled(style => style with { Size = 14 }).Fitted(TextFit.Shrink)
                .Centered()
                .Named("RequestBadge"))
            .On(Surfaces.Gloss(Palette.Red))
            .Sized(24)
            .Floating(Align.End, Align.Start)
            .Spaced(new Edges(0, -Space.Small, -Space.Tiny, 0))
            .PopsIn()
            .Hidden();

    /// <summary>A tab's page: a filter when it has one, its rows, and what it says while it has none.</summary>
    private static Node Panel(
        out Flex rows, out Node empty, out TextField filter, Action? onFilter, string icon, string title, string text)
    {
        // The search moves matching rows to the top and hides none, so typing does not bring up
        // the empty note. The recent page passes a null onFilter: its field is still built, but
        // the row around it is inactive.
        filter = Field(_ => onFilter?.Invoke(), placeholder: "FILTERNAME").Setup(field =>
        {
            field.MaxLength = Limits.DisplayNameLength;
            field.Changed.Add(_ => onFilter?.Invoke());
        });
        return Column(gap: Space.Medium,
                Row(gap: Space.Small, Icon("magnifying-glass-tilted-left", Extent.SmallIcon), filter.Growing())
                    .Named("Filter")
                    .Setup(row => row.Active = onFilter is not null),
                Stack(
                        Scroll(rows = Column(gap: Space.Small).Padded(new Edges(Bottom: Space.Tiny))),
                        empty = Card(gap: Space.Small,
                                Icon(icon, Extent.LargeIcon),
                                Heading(title).InInk(),
                                Body(text).InInk())
                            .Centered()
                            .Hidden())
                    .Growing())
            .Hidden();
    }

    /// <summary>
    /// The field and the button both run SearchFriend, which empties the field before it looks the
    /// name up, so a second trigger right after finds no text and returns.
    /// </summary>
    private Node FindPlayerPopup() => Modal(onBack: ClosePopup,
        new Dialog(icon: "magnifying-glass-tilted-left",
                Temp_InputField = Field(_ => SearchFriend(), placeholder: "ENTERNAME").Named("FindPlayerField").Setup(
                    field => field.MaxLength = Limits.DisplayNameLength),
                TextButton("SEARCH", Palette.Green, SearchFriend).Named("Search"),
                CloseCross(ClosePopup))
            .Setup(dialog => dialog.Say(Phrase.Term("FINDPLAYER"), Phrase.Term("FINDPLAYERTEXT"))));
}
