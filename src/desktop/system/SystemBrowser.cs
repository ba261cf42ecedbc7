using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>Hands an escaped address to the system's browser as one argument, with no shell in between.</summary>
internal sealed class SystemBrowser : IBrowser
{
    public bool Open(Uri page) => WebAddress.IsWeb(page) && SDL_OpenURL(page.AbsoluteUri);
}
