/*
 * Raises the login event with different title data under ContentManager.DebugIDs and checks
 * whether an error then reaches the log. Logging stays on when the value is absent, unreadable as
 * a list or names the player, and app.Stage.IsLogging must agree.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Progression;

public sealed class LogSwitchTests
{
    private const string Layla = "A1B2C3D4E5F6G7H8";

    [Theory]
    [InlineData(null, true)]
    [InlineData("[\"A1B2C3D4E5F6G7H8\"]", true)]
    [InlineData("[\"0000000000000000\"]", false)]
    [InlineData("[]", false)]
    [InlineData("not a list", true)]
    public void The_log_is_kept_only_for_the_listed_players(string? listed, bool logging) => Phone.Play(app =>
    {
        var titleData = listed is null ? [] : new Dictionary<string, string> { [ContentManager.DebugIDs] = listed };
        PlayfabManager.onPlayfabLogin.Raise(new LoginResult
        {
            PlayFabId = Layla,
            InfoResultPayload = new() { TitleData = titleData },
        });
        // Clears whatever the login logged, so the check sees only what came after the switch was
        // set.
        app.Log.Errors.Clear();

        Log.Error("marker");
        Assert.Equal(logging, app.Log.Errors.Contains("marker"));
        Assert.Equal(logging, app.Stage.IsLogging);
    });
}
