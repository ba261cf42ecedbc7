using System.Security.Cryptography;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Stands in for a phone's push service: the notifications that the services keep for this device are shown by the
/// game while it runs, and this only names the device by a token kept in the player's folder and draws the player's
/// eye to the window when one arrives. Nothing reaches the player while the game is closed.
/// </summary>
/// <param name="post">Hands a callback to the frame loop.</param>
internal sealed class LocalPushChannel(string folder, Action flash, Action<Action> post) : IPushChannel
{
    private readonly string tokenFile = Path.Combine(folder, "push-token");

    public void Start(Action<string> token, Action<string> failed)
    {
        try
        {
            if (!File.Exists(tokenFile))
            {
                File.WriteAllText(tokenFile, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)));
            }

            var kept = File.ReadAllText(tokenFile).Trim();
            post(() => token(kept));
        }
        catch (IOException exception)
        {
            post(() => failed(exception.Message));
        }
        catch (UnauthorizedAccessException exception)
        {
            post(() => failed(exception.Message));
        }
    }

    public void Notify(string title, string message) => flash();
}
