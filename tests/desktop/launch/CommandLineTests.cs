/*
 * Runs argument lists through CommandLine and compares the LaunchOptions that come out, without
 * launching a game. The Parse helpers pass in a launch callback that only keeps its options, so
 * null means that nothing was launched. A separate test holds the quick reading of ReadPlain
 * against that of RunParser.
 */
namespace Vorn.Ludo.Desktop.Tests;

/// <summary>What the program's arguments may be.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Options_reach_the_launch()
    {
        Assert.Equal(new LaunchOptions("default", null, null), Parse());
        Assert.Equal(
            new LaunchOptions("ليلى_2", "saves", new Uri("https://ludo.test/eu/")),
            Parse("--profile", "ليلى_2", "--data-dir", "saves", "--services", "https://ludo.test/eu"));
        Assert.Equal(new LaunchOptions("default", null, null, "k-1~"), Parse("--match-key", "k-1~"));
        Assert.Equal(new LaunchOptions("default", null, null, AppLink: "DailyGifts"), Parse("--open", "DailyGifts"));
        Assert.Equal(
            new LaunchOptions("default", null, null, AppLink: "vornworks://play?ShopViewCurrency_Gems"),
            Parse("--open", "vornworks://play?ShopViewCurrency_Gems"));
        Assert.Equal(
            new LaunchOptions("default", null, null, OwnServices: new Uri("http://localhost:5871/")),
            Parse("--own-services", "http://localhost:5871"));
    }

    [Theory]
    [InlineData("--profile", "..")]
    [InlineData("--profile", "a/b")]
    [InlineData("--profile", @"C:\b")]
    [InlineData("--profile", "")]
    [InlineData("--data-dir", "")]
    [InlineData("--services", "file:///etc")]
    [InlineData("--services", "ludo.test:5180")]
    [InlineData("--own-services", "http://ludo.test:5871")]
    [InlineData("--own-services", "https://127.0.0.1:5871")]
    [InlineData("--own-services", "http://127.0.0.1:5871/eu")]
    [InlineData("--match-key", "two words")]
    [InlineData("--match-key", "ключ")]
    [InlineData("--open", "Settings")]
    [InlineData("--open", "vornworks://play?Settings_a")]
    [InlineData("--open", "vornworks://play")]
    public void A_wrong_value_launches_nothing(string option, string value) => Assert.Null(Parse(option, value));

    /// <summary>Arguments read without the parser must read as the parser reads them, or be left to it.</summary>
    [Theory]
    [InlineData(true, "--data-dir", "/tmp/saves", "--services", "http://127.0.0.1:31000/")]
    [InlineData(true, "--open", "vornworks://play?ShopViewCurrency_Gems", "--profile", "ليلى_2")]
    [InlineData(true, "--match-key", "k-1~", "--own-services", "http://localhost:5871")]
    [InlineData(false, "--profile", "a", "--profile", "b")]
    [InlineData(false, "--data-dir", "/?")]
    [InlineData(false, "--data-dir", "/h")]
    [InlineData(false, "--profile", "-h")]
    [InlineData(false, "--data-dir", "--help")]
    [InlineData(false, "--data-dir", "@saves")]
    [InlineData(false, "--data-dir", "[diagram]")]
    [InlineData(false, "--data-dir=saves")]
    [InlineData(false, "--data-dir", "saves", "extra")]
    [InlineData(false, "--Profile", "a")]
    [InlineData(false, "--match-key", "two words")]
    [InlineData(false, "--version", "x")]
    public void Plain_arguments_read_as_the_parser_reads_them(bool plain, params string[] arguments)
    {
        // Null here means that the arguments are left to the parser, not that they are wrong:
        // "--data-dir=saves" is one such case.
        var read = CommandLine.ReadPlain(arguments);
        Assert.Equal(plain, read is not null);
        if (read is not null)
        {
            // The expected value comes from RunParser by name, so that the plain reading is not
            // compared with itself.
            Assert.Equal(Parse(CommandLine.RunParser, arguments), read);
        }
    }

    private static LaunchOptions? Parse(params string[] arguments) => Parse(CommandLine.Run, arguments);

    private static LaunchOptions? Parse(Func<string[], Func<LaunchOptions, int>, int> run, string[] arguments)
    {
        LaunchOptions? launched = null;
        var exitCode = run(arguments, options =>
        {
            launched = options;
            return 0;
        });
        // The exit code must be zero exactly when the callback ran. Every call of Parse checks
        // this too, so arguments that end with zero without launching, as a help text might,
        // cannot go through this helper.
        Assert.Equal(launched is null, exitCode != 0);
        return launched;
    }
}
