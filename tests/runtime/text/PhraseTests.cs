/*
 * Checks how phrases turn markup, slots and terms into text. A phrase keeps its parts and is
 * resolved only when asked, so the same one follows a change of language. Plain strings, cast or
 * put in a slot, stay literal, while markup counts only where Phrase.Markup is given it as the
 * pattern.
 */
namespace Vorn.Runtime.Tests;

public class PhraseTests : TestStage
{
    [Fact]
    public void Markup_nests_and_leaves_what_it_does_not_know()
    {
        var red = Color.Rgb(0xFF0000);
        var phrase = Phrase.Markup("<color=#FF0000>a{0}</color></size><b>{1}", Phrase.Markup("<size=150%>b"));
        // The inner phrase takes on the red around it, and its unclosed size ends with the slot.
        // The stray closing tag vanishes, while the unknown tag and the slot without a value stay
        // as text.
        Assert.Equal([new("a", red), new("b", red, 1.5f), new("<b>"), new TextSpan("{1}")], phrase.Resolve());
        Assert.Equal([new("29"), new TextSpan("%", Size: 30)], Phrase.Markup("29<size=30>%</size>").Resolve());
    }

    [Theory]
    [InlineData("Omar", "hello", true)]
    [InlineData("640", "1,000", false)]
    public void On_an_Arabic_screen_slots_alone_run_right_to_left_unless_all_are_numbers(
        string a, string b, bool expected) =>
        Assert.Equal(expected, Bidi.IsRightToLeft(Phrase.Markup("{0} / {1}", a, b).ToString(), true));

    [Fact]
    public void Another_players_text_is_never_markup()
    {
        const string Name = "<link=\"buy\"><size=900%>{0}";
        Assert.Equal([new TextSpan(Name)], ((Phrase)Name).Resolve());
        // A string in a slot is wrapped in direction isolates, and the "{0}" within the name is
        // not filled in again.
        Assert.Equal([new($"\u2068{Name}\u2069"), new TextSpan("!")], Phrase.Markup("{0}!", Name).Resolve());
    }

    [Fact]
    public void A_term_follows_the_language_and_a_missing_one_is_reported_once()
    {
        var texts = Directory.CreateDirectory(Path.Combine(Stage.Host.DataFolder, "texts"));
        File.WriteAllText(Path.Combine(texts.FullName, "a.json"), """{"PLAY": {"en": "Play", "ar": "العب"}}""");
        // The asset folder is the data folder, so the file just written is found. The texts hold
        // no French, so English is used.
        using var stage = new Stage(Stage.Host with { AssetFolder = Stage.Host.DataFolder, DeviceLanguage = "fr" });
        using var scope = stage.Enter();
        var phrase = Phrase.Markup("{0} {1}", Phrase.Term("PLAY"), Phrase.Term("NONE"));

        Assert.Equal("Play NONE", phrase.ToString());
        stage.Texts.Language = Localization.Arabic;
        Assert.Equal("العب NONE", phrase.ToString());
        // The term was missing in both languages asked for but is logged a single time, and its
        // key is shown instead.
        Assert.Contains("NONE", Assert.Single(Logged));

        // Another device's language, whatever this one shows.
        Assert.Equal("Play", stage.Texts.Translate("PLAY", Localization.English));
        Assert.Equal("\u2068Omar\u2069 Play", Phrase.Markup("{0} {1}", "Omar", Phrase.Term("PLAY")).ToString("en"));
        Assert.Equal("Play", stage.Texts.Translate("PLAY", "fr"));
        Assert.Equal(Localization.Arabic, stage.Texts.Language);

        // A text that may be a player's own words is asked about without a word in the log.
        Assert.True(stage.Texts.IsTerm("PLAY"));
        // Keys are matched by case, and null is simply no term.
        Assert.All(new[] { "play", "see you", "", null }, text => Assert.False(stage.Texts.IsTerm(text)));
        Assert.Single(Logged);
        Assert.DoesNotContain("see you", stage.Texts.MissingTerms);
    }
}
