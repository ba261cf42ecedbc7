/*
 * Rewrites one kind of answer on its way back through an HTTP handler chain. SendAsync has
 * IsStoresCall judge the outgoing request, passes it on, then hands the item array of each promo
 * store to the edit callback. Other calls and unsuccessful answers go back untouched.
 */
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Driver;

/// <summary>
/// Changes the promo store in the answers that a phone gets: by default it empties it, so that the offers never open
/// over what a test does.
/// </summary>
internal sealed class OfferFilter(HttpMessageHandler inner, Action<JsonArray> edit) : DelegatingHandler(inner)
{
    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Reading the body here buffers it, so the inner handler can still send the same content.
        var isStores = await IsStoresCall(request, cancellationToken).ConfigureAwait(false);
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        if (!isStores || !response.IsSuccessStatusCode)
        {
            return response;
        }

        var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false));
        if (answer?[nameof(CloudScriptResult.FunctionResult)] is JsonArray stores)
        {
            foreach (var store in stores.OfType<JsonObject>())
            {
                if (store[nameof(StoreResult.StoreId)]?.GetValue<string>() == nameof(StoreType.PromoStore))
                {
                    if (store[nameof(StoreResult.Store)] is JsonArray items)
                    {
                        // The array is a live part of the answer's tree, so edits made in place
                        // reach the text serialized below.
                        edit(items);
                    }
                }
            }
        }

        var filtered = new StringContent(answer?.ToJsonString() ?? "");
        // StringContent labels itself text/plain unless told otherwise.
        filtered.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        response.Content = filtered;
        return response;
    }

    private static async Task<bool> IsStoresCall(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Comparing with true also turns away a request without a URI, for which the call yields
        // null.
        if (request.RequestUri?.OriginalString.EndsWith(nameof(PlayerCalls.ExecuteCloudScript), StringComparison.Ordinal) != true
            || request.Content is null)
        {
            return false;
        }

        var body = JsonNode.Parse(await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false));
        return body?[nameof(CloudScriptRequest.FunctionName)]?.GetValue<string>() == CloudFunctions.GetStores.Name;
    }
}
