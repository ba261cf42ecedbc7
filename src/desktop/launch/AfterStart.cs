namespace Vorn.Ludo.Desktop;

/// <summary>
/// Holds each call to the services that come with the game until their start has ended, well or badly, so that the
/// first sign-in of a quick start does not fail against services that are still coming up.
/// </summary>
internal sealed class AfterStart(Task started, HttpMessageHandler inner) : DelegatingHandler(inner)
{
    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, CancellationToken cancellationToken)
    {
        await started.WaitAsync(cancellationToken).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        cancellationToken.ThrowIfCancellationRequested();
        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }
}
