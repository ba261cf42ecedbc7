using System.Runtime.InteropServices;

namespace Vorn.Ludo.Desktop;

/// <summary>Asks SDL for the user's language, since the program runs without .NET's culture data.</summary>
internal static class SystemLanguage
{
    /// <returns>A two-letter code.</returns>
    public static unsafe string Read()
    {
        var count = 0;
        var locales = SDL_GetPreferredLocales(&count);
        var language = count > 0 ? Marshal.PtrToStringUTF8((nint)locales[0]->language) : null;
        SDL_free(locales);
        return language ?? Localization.English;
    }
}
