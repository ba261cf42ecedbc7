/*
 * Feeds made-up login results to the remote configuration and checks, value by value, what is
 * read, skipped or kept.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Backend;

public sealed class RemoteConfigTests
{
    [Fact]
    public void An_unreadable_value_is_skipped_and_an_absent_one_keeps_what_came_before() => Phone.Play(app =>
    {
        var config = Manager.RemoteConfigManager!;
        var done = 0;
        RemoteConfigManager.onRemoteConfigDone.Add(() => done++);

        // Two of the five values cannot be read: "twenty-four" is no number, and the version text
        // is no JSON. They make up the two errors counted at the end, and the others must still
        // get through.
        config.LoginResult(Login(new()
        {
            ["BetsData"] = """{"ClassicMode": 100, "QuickMode": 50}""",
            ["ChatBanHours"] = "twenty-four",
            ["VoiceChatType"] = "\"Agora\"",
            ["AgoraID"] = """{"id": "0c5e71d2"}""",
            ["UpdateVersion"] = "{ not json",
        }));
        // Holds the ban hours alone, so everything else checked below must have stayed from the
        // first result.
        config.LoginResult(Login(new() { ["ChatBanHours"] = "24" }));

        Assert.Equal(2, done);
        Assert.Equal(24, config.chatBanHours);
        Assert.Equal(VoiceChatProvider.Agora, config.voiceChatType);
        Assert.Equal("0c5e71d2", config.agoraID.id);
        Assert.Equal(100, config.betsData[GamePlayModes.ClassicMode]);
        Assert.False(config.betsData.ContainsKey(GamePlayModes.MasterMode));
        Assert.Null(config.gameVersionControl.versionSettings);
        Assert.Equal(2, app.Log.Errors.Count(line => line.Contains("cannot be read")));
    });

    private static LoginResult Login(Dictionary<string, string> titleData) =>
        new() { InfoResultPayload = new() { TitleData = titleData } };
}
