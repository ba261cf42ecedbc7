/*
 * Checks what a player's folder keeps between runs: the device id, the sign-ins, the log and the
 * settings. Most tests write through one object and read through a fresh one on the same folder,
 * as the next start of the game would. Damage is done by overwriting a file directly, after which
 * the old content must be found under the same name with ".damaged" added. The settings tests pass
 * values from several sources to Settings.Read and check which one wins.
 */
namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The device id, the log and the settings in a player's folder.</summary>
public sealed class PlayerFilesTests : IDisposable
{
    private readonly TemporaryFolder data = new();

    [Fact]
    public void A_device_id_is_a_lasting_secret_of_one_profile_and_a_damaged_one_is_replaced()
    {
        var id = IdOf("omar");
        Assert.Equal(id, IdOf("omar"));
        Assert.NotEqual(id, IdOf("layla"));

        var file = Path.Combine(data.Path, "profiles", "omar", "device-id");
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        // Five characters stand for an id that was cut short. The next opening must give one of
        // full length and keep the five in the damaged copy.
        File.WriteAllText(file, id[..5]);
        Assert.Equal(id.Length, IdOf("omar").Length);
        Assert.Equal(id[..5], File.ReadAllText(file + ".damaged"));

        string IdOf(string profile)
        {
            // The folder is opened and closed in each call, so an id that stays the same has
            // outlasted the object that made it.
            using var player = PlayerFolder.Open(data.Path, profile);
            return player.DeviceId;
        }
    }

    [Fact]
    public void Kept_sign_ins_last_are_for_the_owner_alone_and_a_damaged_file_is_set_aside()
    {
        var log = new RecordingLog();
        new SecretsFile(data.Path, log).Write("PlayServiceToken", "t0k3n");
        // Read by a second object, so the value cannot come from the memory of the first.
        Assert.Equal("t0k3n", new SecretsFile(data.Path, log).Read("PlayServiceToken"));

        var file = Path.Combine(data.Path, "secrets.json");
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        File.WriteAllText(file, "{ half");
        Assert.Null(new SecretsFile(data.Path, log).Read("PlayServiceToken"));
        Assert.True(File.Exists(file + ".damaged"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Kept_sign_ins_that_cannot_be_written_last_the_run_and_a_clear_leaves_none_behind()
    {
        var log = new RecordingLog();
        var store = new SecretsFile(data.Path, log);
        store.Write("PlayServiceToken", "t0k3n");
        // A folder now has the name of the temporary file, and a file cannot be written over a
        // folder, so the next Write cannot reach the disk.
        Directory.CreateDirectory(Path.Combine(data.Path, "secrets.json.tmp"));

        store.Write("PlayServiceName", "Sami");
        // The store that took the name still returns it, after one warning, while a fresh store on
        // the same folder finds nothing.
        Assert.Equal("Sami", store.Read("PlayServiceName"));
        Assert.Single(log.Warnings);
        Assert.Null(new SecretsFile(data.Path, log).Read("PlayServiceName"));

        // The first token did reach the disk. Clear has to remove it there as well, although the
        // folder still blocks the temporary name.
        store.Clear();
        Assert.Null(store.Read("PlayServiceToken"));
        Assert.Null(new SecretsFile(data.Path, log).Read("PlayServiceToken"));
    }

    [Fact]
    public void A_flooded_log_stays_small_keeps_both_its_ends_and_outlives_the_next_start()
    {
        using (var log = new FileLog(data.Path, TimeProvider.System))
        {
            log.Write(LogLevel.Error, "the cause");
            // Two kinds of flood: 299 entries of 15,000 characters, 4,485,000 in all, and then a
            // single entry twice as long as the whole log may be.
            for (var i = 0; i < 300; i++)
            {
                log.Write(LogLevel.Exception, new string('x', i == 299 ? 2 * FileLog.MaxBytes : 15_000));
            }

            log.Write(LogLevel.Info, "the last word");
        }

        // Opening the log again is what moves the finished one to game.previous.log, which is read
        // next.
        new FileLog(data.Path, TimeProvider.System).Dispose();

        var previous = File.ReadAllText(Path.Combine(data.Path, "game.previous.log"));
        Assert.InRange(previous.Length, 0, FileLog.MaxBytes);
        Assert.Contains("the cause", previous);
        Assert.EndsWith("the last word\n", previous);
    }

    /// <summary>
    /// The rows fix the order: the file's website, the given services, the file's services, the own
    /// services, and last port 5870 on this machine. In the third row the file beats the own
    /// services, its trailing comma is accepted and its address gains a slash.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "http://127.0.0.1:5870/")]
    [InlineData(null, null, "http://127.0.0.1:5871/", "http://127.0.0.1:5871/")]
    [InlineData("""{ "services": "https://file.test/eu", }""", null, "http://127.0.0.1:5871/", "https://file.test/eu/")]
    [InlineData("""{ "services": "https://file.test" }""", "http://given.test/", null, "http://given.test/")]
    [InlineData("""{ "website": "https://site.test" }""", "http://given.test/", null, "https://site.test/")]
    public void The_website_is_the_named_one_or_else_that_of_the_services(
        string? file, string? given, string? own, string website)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(data.Path, Settings.FileName), file);
        }

        var settings = Settings.Read(data.Path, Address(given), ownServices: Address(own));
        Assert.Equal(website, settings.Website.AbsoluteUri);

        static Uri? Address(string? text) => text is null ? null : new Uri(text);
    }

    /// <summary>
    /// A null in the file counts as no key, just like a missing file, whereas a number in its place
    /// stops the launch in the test below.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("""{ "matchKey": "file-key" }""", null, "file-key")]
    [InlineData("""{ "matchKey": "file-key" }""", "given-key", "given-key")]
    [InlineData("""{ "matchKey": null }""", null, null)]
    public void The_match_key_is_the_given_one_or_else_that_of_the_file(string? file, string? given, string? key)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(data.Path, Settings.FileName), file);
        }

        Assert.Equal(key, Settings.Read(data.Path, null, given).MatchKey);
    }

    /// <summary>
    /// Broken JSON, a root that is not an object, values of the wrong type and values that do not
    /// fit. "two words" is refused here as it is on the command line.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("""{ "services": 5870 }""")]
    [InlineData("""{ "website": "file:///etc" }""")]
    [InlineData("""{ "matchKey": "two words" }""")]
    [InlineData("""{ "matchKey": 42 }""")]
    [InlineData("""{ "matchKey": "" }""")]
    public void Wrong_settings_stop_the_launch_and_name_their_file(string file)
    {
        File.WriteAllText(Path.Combine(data.Path, Settings.FileName), file);
        var refusal = Assert.Throws<LaunchException>(() => Settings.Read(data.Path, null));
        Assert.Contains(Settings.FileName, refusal.Message);
    }

    public void Dispose() => data.Dispose();
}
