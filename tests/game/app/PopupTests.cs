/*
 * Checks the popups of GeneralPopupManager: who gets the answer, what a popup covers, and how text
 * that mixes Arabic and Latin is laid out in them. A test opens a popup through the manager's
 * static methods, answers it by tapping, typing or waiting, and then looks at counters and lists
 * that its callbacks filled. A later popup may replace or cover an earlier one, so several tests
 * make sure that no callback, countdown or label is carried over. The layout tests compare words
 * in reading order through ReadRightToLeft.
 */
using static Vorn.Ludo.Managers.GeneralPopupManager;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class PopupTests
{
    // A fresh install each time, as the other tests have.
    private static PhoneSetup Arabic => new() { DeviceLanguage = "ar" };

    [Fact]
    public void The_information_popup_blocks_the_screen_until_its_button_closes_it() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Speaker.TakeEffects();
        var closed = 0;

        ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED", action: () => closed++);
        Assert.Equal(["MessageShow"], app.Speaker.TakeEffects());
        Assert.Null(app.Reachable("Settings"));
        app.Tap("OK");
        // This popup is given no action, so the count stays at 1 unless the first popup's action
        // was left behind.
        ShowGeneralPopup(POPUP_TYPE.INFO, "Title", "Plain");
        app.Tap("OK");

        Assert.Equal(1, closed);
        Assert.NotNull(app.Reachable("Settings"));
    });

    /// <summary>
    /// The row without a button lets the ten seconds run out, which calls the default action.
    /// </summary>
    [Theory]
    [InlineData("YES", "yes")]
    [InlineData("NO", "no")]
    [InlineData(null, "default")]
    public void A_countdown_gives_exactly_one_answer(string? button, string expected) => Phone.Play(app =>
    {
        var answers = new List<string>();
        ShowConfirmationPopup(
            POPUP_TYPE.CONFIRMATION, "Title", "Rejoin?", 10,
            () => answers.Add("default"), () => answers.Add("yes"), () => answers.Add("no"));

        app.Wait(9.9);
        Assert.Empty(answers);
        if (button is not null)
        {
            app.Tap(button);
        }

        // Passes the tenth second in every row, so a countdown that a button failed to stop would
        // add a second answer.
        app.Wait(1);
        Assert.Equal([expected], answers);
        Assert.False(app.Shows("Rejoin?"));
    });

    [Fact]
    public void A_new_question_inherits_nothing_from_the_one_that_it_replaces() => Phone.Play(app =>
    {
        var stale = 0;
        ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION, "ALERT", "CONFIRMREJOIN", 10, () => stale++, () => stale++, () => stale++,
            okButtonTerm: "ACCEPT", cancleButtonTerm: "OK");

        ShowConfirmationPopup(POPUP_TYPE.CONFIRMATION, "Title", "Second");
        // Outlasts the ten seconds of the replaced question, whose default action would now raise
        // the count.
        app.Wait(11);
        // The first question had relabelled this button "OK", so finding "NO" shows that the usual
        // label is back.
        app.Tap("NO");

        Assert.Equal(0, stale);
    });

    [Fact]
    public void A_default_action_may_ask_the_next_question() => Phone.Play(app =>
    {
        // The second question opens from inside the first one's default action, so the end of the
        // first must not close what its action has just opened.
        ShowConfirmationPopup(
            POPUP_TYPE.INFO, "Title", "First", 1, () => ShowConfirmationPopup(POPUP_TYPE.INFO, "Title", "Second"));

        app.Wait(2);

        Assert.True(app.Shows("Second"));
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_input_popup_hands_over_what_was_typed_but_never_nothing(bool localized) => Phone.Play(app =>
    {
        var entered = new List<string>();
        var cancelled = 0;
        Action<string> ask = localized
            ? text => ShowGeneralStringInputPopUpViewLocalized("ROOMID", "", text, entered.Add, () => cancelled++)
            : text => ShowGeneralStringInputPopUpView("Name", "Your name", text, entered.Add, () => cancelled++);

        ask("");
        // Nothing has been typed, so OK hands over nothing and the popup stays open for the digits
        // that follow.
        app.Tap("OK");
        app.Type("48213");
        app.Tap("OK");
        ask("Omar");
        ShowComingSoonPopup();
        // The popup on top keeps this text from the field below, and the next OK closes just that
        // popup. The field still holds "Omar", so typing 99 gives "Omar99", which Enter hands
        // over.
        app.Type("lost");
        app.Tap("OK");
        app.Type("99");
        app.Press(Key.Enter);
        ask("dropped");
        // Closing counts as cancelling: "dropped" never reaches the list.
        app.Tap("Close");

        Assert.Equal(["48213", "Omar99"], entered);
        Assert.Equal(1, cancelled);
        Assert.False(app.Shows("OK"));
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blocking_screen_stands_behind_the_popups_however_late_it_comes(bool popupFirst) => Phone.Play(app =>
    {
        app.EnterLobby();
        if (popupFirst)
        {
            ShowGeneralPopup(POPUP_TYPE.INFO, "Title", "First");
            ShowBanUserView();
            ShowMaintenanceView();
        }
        else
        {
            ShowBanUserView();
            ShowMaintenanceView();
            ShowGeneralPopup(POPUP_TYPE.INFO, "Title", "First");
        }

        // The blocking screen's own button is out of reach while the popup is in front, in either
        // order of opening.
        Assert.Null(app.Reachable("QUIT"));
        app.Tap("OK");
        Assert.NotNull(app.Reachable("CONTACTUS"));
    });

    /// <summary>
    /// A Latin name, a grouped number, a time and a score stand among Arabic words, since wrong
    /// ordering shows in these first: 5/2 would read 2/5.
    /// </summary>
    private const string MixedSentence =
        "أرسل Omar99 هدية قيمتها 1,250 عملة إلى ليلى في غرفة VIP عند الساعة 3:5:9 والنتيجة 5/2";

    [Fact]
    public void A_mixed_sentence_wraps_and_reads_from_right_to_left() => Phone.Play(Arabic, app =>
    {
        ShowGeneralPopup(POPUP_TYPE.INFO, "تنبيه", MixedSentence);

        var layout = ((Label)app.Find(MixedSentence)).Layout;
        // With a single line the test would prove nothing about wrapping.
        Assert.True(layout.Lines.Count > 1);
        Assert.False(layout.BreaksWord);
        Assert.Equal(MixedSentence.Split(' '), ReadRightToLeft(layout));
        Assert.Empty(app.FindDefects());
    });

    [Fact]
    public void A_mixed_sentence_reads_the_same_in_the_text_field() => Phone.Play(Arabic, app =>
    {
        app.EnterLobby();
        app.Tap("PRIVATE");
        app.Tap("JoinRoom");

        // Letter by letter, as a keyboard sends it; the line is longer than the field, which scrolls.
        foreach (var letter in MixedSentence)
        {
            app.Type(letter.ToString());
        }

        var field = app.Showing.OfType<TextField>().Single();
        Assert.Equal(MixedSentence, field.Text);
        // The field must give the same word order as the popup's label, although it received the
        // sentence one letter at a time.
        Assert.Equal(MixedSentence.Split(' '), ReadRightToLeft(field.Layout));
        Assert.Empty(app.FindDefects());
    });

    [Fact]
    public void A_name_comes_first_and_is_never_markup() => Phone.Play(Arabic, app =>
    {
        // Begins with what looks like a size tag, so markup that was obeyed would hide part of the
        // name and enlarge the rest.
        const string name = "<size=300%>Sami";

        ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "COMINGSOON", name);

        var label = (Label)app.Find($"{name} قريبًا");
        // The name is Latin, yet it must stand at the right, where an Arabic reader begins.
        Assert.Equal([name, "قريبًا"], ReadRightToLeft(label.Layout));
        Assert.All(label.Text.Resolve(), span => Assert.Equal(1, span.Scale));
    });

    /// <summary>
    /// Both rows pass the amount first and the name second, but the Arabic sentence puts the name
    /// first, so the words must be placed by slot number and not by order of appearance.
    /// </summary>
    [Theory]
    [InlineData("en", "Do you want to send 500 coins to Omar?")]
    [InlineData("ar", "هل تريد أن ترسل إلى Omar هدية من 500 عملة؟")]
    public void Two_words_land_in_their_places_in_both_languages(string language, string expected) =>
        Phone.Play(new PhoneSetup { DeviceLanguage = language }, _ =>
            Assert.Equal(expected, Bidi.StripControls(SetArabicLatter("DOYOUGIFTCOINS", "500", "Omar"))));

    /// <summary>
    /// Gives the words as a reader meets them, line by line from the top. The pieces of a line run
    /// from left to right on the screen, so they are reversed: pieces C, B, A are read as A, B, C.
    /// Direction marks are stripped, as they would spoil the comparison with plain words.
    /// </summary>
    private static IEnumerable<string> ReadRightToLeft(TextLayout layout) =>
        layout.Lines.SelectMany(line =>
            Bidi.StripControls(string.Concat(line.Pieces.Reverse())).Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
