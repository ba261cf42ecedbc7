namespace Vorn.Ludo.Desktop;

/// <summary>Tells web addresses from the other kinds, which could open a file or start a program.</summary>
internal static class WebAddress
{
    public const string Rule = "an http or https address";

    public const string LocalRule = "an http address of this machine with no path, such as http://127.0.0.1:5871";

    public static bool IsWeb(Uri address) => address is { IsAbsoluteUri: true, Scheme: "http" or "https" };

    /// <summary>Reads an address that others are relative to, and ends it with a slash.</summary>
    public static Uri? ParseBase(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && IsWeb(address)
            ? new Uri(address.GetLeftPart(UriPartial.Path).TrimEnd('/') + '/')
            : null;

    /// <summary>Reads an address that a program of this machine may listen on.</summary>
    public static Uri? ParseLocal(string text) =>
        ParseBase(text) is { Scheme: "http", IsLoopback: true, AbsolutePath: "/" } address ? address : null;
}
