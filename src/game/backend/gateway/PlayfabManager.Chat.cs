namespace Vorn.Ludo;

// The administrator's calls of the chat.
public sealed partial class PlayfabManager
{
    /// <summary>
    /// Writes one entry of another player's user data through the services, which take it only from an administrator
    /// and only as a chat ban. Exactly one callback runs.
    /// </summary>
    public void BanGlobalChatUser(string toPlayfabId, string key, string value, Action? onSuccess = null, Action? onFailed = null) =>
        ExecuteCloudScript(
            CloudFunctions.ChatBanTheUser,
            new ChatBanArguments(new PlayerDataUpdate(toPlayfabId, new Dictionary<string, string> { [key] = value })),
            _ =>
            {
                Log.Info($"The chat ban of {toPlayfabId} is stored.");
                onSuccess?.Invoke();
            },
            error =>
            {
                Log.Warning($"The chat ban of {toPlayfabId} was refused: {error.Error}");
                onFailed?.Invoke();
            });
}
