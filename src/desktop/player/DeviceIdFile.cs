/*
 * Returns the id stored in the folder, or stores and returns a new random one when the file is
 * absent or fails the check.
 */
using System.Security.Cryptography;
using System.Text;

namespace Vorn.Ludo.Desktop;

/// <summary>Keeps the device's secret id apart from the preferences, so that it outlives clearing them.</summary>
internal static class DeviceIdFile
{
    private const int Digits = 32;

    public static string ReadOrCreate(string folder, ILogSink log)
    {
        var path = Path.Combine(folder, "device-id");
        if (File.Exists(path))
        {
            // Surrounding whitespace and upper-case digits are accepted; 31 digits, or a letter
            // such as g, are not.
            if (File.ReadAllText(path).Trim() is { Length: Digits } stored && stored.All(char.IsAsciiHexDigit))
            {
                return stored;
            }

            log.Write(LogLevel.Warning, "The device id is damaged and is set aside.");
            // Keeps the damaged content, replacing any set aside before.
            File.Move(path, path + ".damaged", overwrite: true);
        }

        var id = RandomNumberGenerator.GetHexString(Digits, lowercase: true);
        AtomicFile.Write(path, Encoding.ASCII.GetBytes(id));
        return id;
    }
}
