/*
 * Proves that the driver reports what happens on a phone, since a driver that missed a change
 * would let other tests pass wrongly. Each Phone runs its own copy of the game, so a test either
 * plays one script through Phone.Play or holds phones and alternates Run, which acts on the game,
 * with Read, which brings a value back. The cases cover separate statics, fresh reads, a failing
 * script's message, defects on the screen and a name that two phones want.
 */
using static Vorn.Ludo.UI.Kit;

namespace Vorn.Ludo.Tests;

/// <summary>The other tests trust the driver to notice things, so it must be seen to notice them.</summary>
public class DriverTests
{
    [Fact]
    public void Two_phones_share_no_statics()
    {
        using var first = new Phone(new PhoneSetup());
        using var second = new Phone(new PhoneSetup { DeviceLanguage = "ar" });

        first.Run(_ => GlobalUiManager.ShowLoadingScreen());

        Assert.Equal((true, "en"), first.Read(State));
        Assert.Equal((false, "ar"), second.Read(State));
        // Read outside both phones, this is the test's own copy of the statics, which neither
        // phone may have filled.
        Assert.Empty(Manager.Managers);

        // Captures nothing, so the one function gives (true, "en") or (false, "ar") purely by the
        // phone that runs it.
        static (bool, string) State() => (GlobalUiManager.isLoading, Manager.LanguageManager!.currLanguage);
    }

    [Fact]
    public void A_question_asked_again_sees_the_game_and_what_it_captured_as_they_are_now()
    {
        using var phone = new Phone(new PhoneSetup());
        Assert.False(phone.Read(Loading));
        phone.Run(_ => GlobalUiManager.ShowLoadingScreen());
        Assert.True(phone.Read(Loading));

        foreach (var language in new[] { "en", "ar" })
        {
            // The same lambda comes round with another captured value; a driver that kept the
            // first pass's copy would answer "en" to "ar".
            Assert.Equal(language, phone.Read(() => language));
        }

        static bool Loading() => GlobalUiManager.isLoading;
    }

    [Fact]
    public void The_screen_is_read_again_when_a_label_changes_its_text_or_the_language_changes() => Phone.Play(app =>
    {
        var label = app.Stage.Root.Add(Body("COMINGSOON"));
        Assert.True(app.Shows("Coming soon"));

        // The screen has already been read once, so a remembered reading would still show the old
        // text here.
        label.Text = "A line of its own";
        Assert.True(app.Shows("A line of its own"));
        Assert.False(app.Shows("Coming soon"));
        label.Text = Phrase.Term("COMINGSOON");
        app.Stage.Texts.Language = Localization.Arabic;
        Assert.False(app.Shows("Coming soon"));
        Assert.True(app.Shows("قريبًا"));

        label.Active = false;
        Assert.False(app.Shows("COMINGSOON"));
    });

    [Fact]
    public void A_logged_exception_fails_the_script_with_the_command_that_replays_it()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => Phone.Play(new PhoneSetup { Seed = 7 }, app =>
        {
            // The exception is thrown inside the phone's frame loop, when Step runs the posted
            // action, and not in the script itself.
            app.Stage.Post(() => throw new DivideByZeroException());
            app.Step();
        }));

        Assert.Contains(nameof(DivideByZeroException), failure.Message);
        Assert.Contains("(seed 7, frame 2)", failure.Message);
        // The command must come last in the message. ReplayCommand takes the class from the file's
        // name and the folder relative to the one that holds test.sh, hence the platform's
        // separator.
        Assert.EndsWith(
            $"dotnet test tests{Path.DirectorySeparatorChar}game -c Release --filter \"FullyQualifiedName~"
            + $"{nameof(DriverTests)}.{nameof(A_logged_exception_fails_the_script_with_the_command_that_replays_it)}\"",
            failure.Message);
    }

    [Fact]
    public void Faults_of_text_and_pictures_are_found() => Phone.Play(app =>
    {
        Assert.Empty(app.FindDefects());

        // Each child carries one fault, in the order in which the defects are expected below;
        // U+0378 is an unassigned code point, so no glyph can be expected for it.
        app.Stage.Root.Add(Column(gap: 0,
            Body("NOSUCHTERM"),
            Icon("no-such-icon"),
            Body().Saying("\u0378"),
            Strong("TOURNAMENT").Wide(40),
            Stack(Body("TAGLINE")).Sized(120, 40)));

        Assert.Collection(
            app.FindDefects(),
            defect => Assert.Contains("term 'NOSUCHTERM'", defect),
            defect => Assert.Contains("picture 'icons/no-such-icon'", defect),
            defect => Assert.Contains("missing glyph", defect),
            defect => Assert.Contains("is cut", defect),
            defect => Assert.Contains("spills out", defect));
    });

    [Fact]
    public void A_phone_that_asks_for_a_taken_name_enters_the_lobby_with_a_free_one()
    {
        var wanted = Journeys.FreeName();
        using var first = new Phone(new PhoneSetup());
        using var second = new Phone(new PhoneSetup());

        // The order matters: the first phone must hold the name before the second asks for it.
        first.Run(app => app.EnterLobby(wanted));
        second.Run(app => app.EnterLobby(wanted));

        Assert.Equal(wanted, first.Read(DisplayName));
        Assert.NotEqual(wanted, second.Read(DisplayName));
        Assert.True(second.Read(() => PlayerNameView.IsUsable(DisplayName())));

        static string? DisplayName() => Manager.PlayerProfileManager!.GetLocalPlayerData().displayName;
    }
}
