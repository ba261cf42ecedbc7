/*
 * Checks what reaches the preferences file and what a new start makes of it. Restart opens a
 * second stage on the same host while the first still lives, so only what Set and Remove have
 * already written to disk can be read back.
 */
namespace Vorn.Runtime.Tests;

public class PreferencesTests : TestStage
{
    private string FilePath => Path.Combine(Stage.Host.DataFolder, "preferences.json");

    [Fact]
    public void Every_change_survives_a_restart()
    {
        Stage.Preferences.Set("name", "سارة 😀");
        // Half of a surrogate pair is not valid text; it must not keep the other values from being
        // saved.
        Stage.Preferences.Set("torn", "\uD83D");
        Stage.Preferences.Set("coins", -5);
        Stage.Preferences.Set("gone", true);
        Stage.Preferences.Remove("gone");

        var again = Restart();
        Assert.Equal(("سارة 😀", -5, false), (again.GetString("name"), again.GetInt("coins"), again.Has("gone")));
        Assert.Equal(7, again.GetInt("name", fallback: 7));
        // Only the file itself may remain: no temporary file and none set aside as damaged.
        Assert.Equal([FilePath], Directory.GetFiles(Stage.Host.DataFolder));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"coins": "5", "na""")]
    [InlineData("""{"coins": [5]}""")]
    [InlineData("""{"coins": "\uD83D"}""")]
    public void A_damaged_file_is_set_aside(string content)
    {
        File.WriteAllText(FilePath, content);
        var preferences = Restart();
        Assert.False(preferences.Has("coins"));

        preferences.Set("coins", 1);
        Assert.Equal(1, Restart().GetInt("coins"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_holds_for_this_run()
    {
        Stage.Preferences.Set("coins", 1);
        // A folder of this name blocks the temporary file, so the write fails before the real file
        // is touched. Memory then holds 2 and the disk still 1.
        Directory.CreateDirectory(FilePath + ".tmp");
        Stage.Preferences.Set("coins", 2);

        Assert.Equal((2, 1), (Stage.Preferences.GetInt("coins"), Restart().GetInt("coins")));
        Assert.Contains("cannot be written", Assert.Single(Logged));
    }

    private Preferences Restart()
    {
        using var stage = new Stage(Stage.Host);
        // The stage is disposed on return, yet the preferences can still be read and set.
        return stage.Preferences;
    }
}
