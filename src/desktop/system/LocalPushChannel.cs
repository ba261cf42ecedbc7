using System.Security.Cryptography;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Stands in for a phone's push service: the notifications that the services keep for this device are shown by the
/// game while it runs, and this only names the device by a token kept in the player's folder and draws the player's
/// eye to the window when one arrives. Nothing reaches the player while the game is closed. A token file that a crash
/// left empty or torn is replaced, since the services could not name the device by it.
/// </summary>
/// <param name="post">Hands a callback to the frame loop.</param>
internal sealed class LocalPushChannel(string folder, Action flash, Action<Action> post) : IPushChannel
{
    private const int TokenDigits = 64;

    private readonly string tokenFile = Path.Combine(folder, "push-token");

    public void Start(Action<string> token, Action<string> failed)
    {
        try
        {
            var kept = File.Exists(tokenFile) ? File.ReadAllText(tokenFile).Trim() : "";
            if (!kept.All(char.IsAsciiHexDigit) || kept.Length != TokenDigits)
            {
                kept = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TokenDigits / 2));
                File.WriteAllText(tokenFile + ".tmp", kept);
                File.Move(tokenFile + ".tmp", tokenFile, overwrite: true);
            }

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
