/*
 * Pins down the HTTP contract between the game and the services: who may call, which bodies are
 * read, what names appear on the wire and where limits apply. Many tests post raw text through
 * PostAsync, since typed requests could not express the malformed input. Failures show at two
 * levels: a refused call has an HTTP error status, while a cloud function's failure travels inside
 * a 200 answer. CallsOf lists the call tables by reflection, so a call added to a table is tested
 * without a change here.
 */
using System.Net;
using System.Net.Http.Json;

namespace Vorn.Ludo.Services.Tests;

public sealed class ProtocolTests : ServicesTest
{
    private string Ticket => Layla.Login.SessionTicket;

    [Fact]
    public async Task Every_call_refuses_a_caller_of_the_wrong_kind()
    {
        // Each wrong credential is a valid one of the other kind: the server's secret for player
        // calls, a player's ticket for server calls. That is why it earns Forbidden, while a
        // missing or unknown one earns Unauthorized.
        var cases = CallsOf(typeof(PlayerCalls)).Select(call => (call, Wrong: Services.ServerSecret))
            .Concat(CallsOf(typeof(ServerCalls)).Select(call => (call, Wrong: Ticket)));

        foreach (var (call, wrong) in cases)
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(call, "{}", token: null)).Status);
            Assert.Equal(HttpStatusCode.Unauthorized, (await PostAsync(call, "{}", "guess")).Status);
            Assert.Equal(HttpStatusCode.Forbidden, (await PostAsync(call, "{}", wrong)).Status);
        }
    }

    [Fact]
    public async Task Every_call_answers_an_unreadable_body_with_a_clear_error_and_changes_nothing()
    {
        var before = DatabaseContent();
        // Each call is paired with a credential that its kind accepts, so only the body can be at
        // fault.
        var cases = CallsOf(typeof(PublicCalls)).Concat(CallsOf(typeof(PlayerCalls))).Select(call => (call, Ticket))
            .Concat(CallsOf(typeof(ServerCalls)).Select(call => (call, Services.ServerSecret)));

        foreach (var (call, token) in cases)
        {
            // In turn: no content, a JSON null, an array where an object belongs, an object cut
            // off midway, and a thousand arrays opened and never closed.
            foreach (var body in new[] { "", "null", "[]", "{\"a\":", new string('[', 1000) })
            {
                var answer = await PostAsync(call, body, token);
                Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
                Assert.Equal(InvalidRequest, ContractJson.Read<BackendError>(answer.Body).Error);
            }
        }

        // One snapshot covers the whole loop, so a change made by any single call and body fails
        // the test here.
        Assert.Equal(before, DatabaseContent());
    }

    [Theory]
    [InlineData("claimGeneralRewards", "null")]
    [InlineData("claimGeneralRewards", """{ "addCurrencies": { "GD": 3000000000 } }""")]
    [InlineData("claimGeneralRewards", """{ "addCurrencies": { "GD": 1, "GD": 2 } }""")]
    [InlineData("claimGeneralRewards", """{ "updateData": { "a": null } }""")]
    [InlineData("claimGeneralRewards", """{ "updateData": { "a": "\ud800" } }""")]
    [InlineData("claimGeneralRewards", """{ "updateData": { "\ud800": "a" } }""")]
    [InlineData("claimGeneralRewards", """{ "\ud800": 1, "statestics": [null] }""")]
    [InlineData("grantItems", """{ "request": { "CatalogVersion": "1", "ItemIds": [null] } }""")]
    [InlineData("grantItems", """{ "request": null }""")]
    [InlineData("sendFriendRequest", "{}")]
    public async Task Arguments_of_the_wrong_shape_are_the_functions_error_and_change_nothing(
        string function, string arguments)
    {
        var before = DatabaseContent();

        var (status, body) = await RunAsync(function, arguments);

        var result = ContractJson.Read<CloudScriptResult>(body);
        // The HTTP call itself succeeds; the error sits in the result, and no function result
        // accompanies it.
        Assert.Equal((HttpStatusCode.OK, InvalidRequest, null), (status, result.Error?.Error, result.FunctionResult));
        Assert.Equal(before, DatabaseContent());
    }

    /// <summary>
    /// Letter case in the type and charset does not matter, but another charset, a related JSON
    /// type or no type at all is refused.
    /// </summary>
    [Theory]
    [InlineData("application/json", true)]
    [InlineData("application/json; charset=utf-8", true)]
    [InlineData("Application/JSON; charset=UTF-8", true)]
    [InlineData("application/json; charset=utf-16", false)]
    [InlineData("text/plain; charset=utf-8", false)]
    [InlineData("application/x-www-form-urlencoded", false)]
    [InlineData("multipart/form-data; boundary=x", false)]
    [InlineData("application/problem+json", false)]
    [InlineData(null, false)]
    public async Task A_call_takes_a_json_body_only(string? contentType, bool taken)
    {
        var before = DatabaseContent();

        // The custom id is new, so a body that was wrongly read would create an account and show
        // up in the comparison of the database.
        var (status, body) = await PostAsync(
            PublicCalls.LoginWithCustomID, """{ "CustomId": "from-a-page", "CountryCode": "JO" }""", null, contentType);

        if (taken)
        {
            Assert.Equal(HttpStatusCode.OK, status);
        }
        else
        {
            Assert.Equal((HttpStatusCode.BadRequest, InvalidRequest), (status, ContractJson.Read<BackendError>(body).Error));
            Assert.Equal(before, DatabaseContent());
        }
    }

    // Written out, because the game and the services share the names and so would agree on a misspelt one.
    [Theory]
    [InlineData("claimGeneralRewards")]
    [InlineData("grantItems")]
    [InlineData("getStores")]
    [InlineData("updateStats")]
    [InlineData("getPlayerFromId")]
    [InlineData("sendFriendRequest")]
    [InlineData("acceptFriendRequest")]
    [InlineData("declineFriendRequest")]
    [InlineData("removeFriendRequest")]
    [InlineData("likePlayerprofile")]
    [InlineData("likeOnPeoplePhotos")]
    [InlineData("commentOnPeoplePhotos")]
    [InlineData("sendCoinsGiftToPlayers")]
    [InlineData("sendGiftToPlayers")]
    [InlineData("redeemCode")]
    [InlineData("sendPushNotifcation")]
    [InlineData("chatBanTheUser")]
    public async Task Every_function_that_the_game_calls_is_there(string function)
    {
        var (status, body) = await RunAsync(function, "{}");

        var error = status == HttpStatusCode.OK ? ContractJson.Read<CloudScriptResult>(body).Error : null;
        // Many functions may reject the empty arguments, and that is fine here: only the message
        // for an unknown name fails the test.
        Assert.NotEqual("There is no such function.", error?.ErrorMessage);
    }

    /// <summary>
    /// The last case differs from a real function only in its capital first letter, so names must
    /// match in case.
    /// </summary>
    [Theory]
    [InlineData("getPlayerUserData")]
    [InlineData("setPlayerTagForProfileFrame")]
    [InlineData("removeFirstTag")]
    [InlineData("updateStatisticsOnMatchCompleted")]
    [InlineData("grantChest")]
    [InlineData("getDropTable")]
    [InlineData("makeHTTPRequestTest")]
    [InlineData("ClaimGeneralRewards")]
    public async Task An_unknown_function_answers_with_the_scripts_error(string function)
    {
        var (status, body) = await RunAsync(function, "{}");

        var result = ContractJson.Read<CloudScriptResult>(body);
        Assert.Equal((HttpStatusCode.OK, NotFound, null), (status, result.Error?.Error, result.FunctionResult));
    }

    // Written out, because both ends share the records and so would agree on a misspelt member.
    [Fact]
    public async Task Functions_keep_their_member_names_on_the_wire()
    {
        var claim = await RunAsync("claimGeneralRewards", """
            { "updateData": { "a": "b" }, "addCurrencies": { "GD": 5 }, "subCurrencies": null,
              "statestics": [{ "StatisticName": "RunnerUp", "Value": 1, "Version": null }],
              "rewardSource": "level", "rewardKey": "1" }
            """);
        // The line breaks serve the reader only and are removed, since the answer is compared as
        // one unbroken text. The balance is 5 because the new account started at 0, and the null
        // subCurrencies comes back as an empty list.
        Assert.Contains(
            $$"""
            {"addCurrencyResult":[{"PlayFabId":"{{Layla.Id}}","VirtualCurrency":"GD","BalanceChange":5,"Balance":5}],
            "subCurrencyResult":[],"updateDataResult":{"DataVersion":1},
            "statesticsResult":{"Statistics":[{"StatisticName":"RunnerUp","Value":1}]}
            """.ReplaceLineEndings(""),
            claim.Body);

        await Layla.BefriendAsync(Omar);
        // Written without spaces and in member order, because the stored text is compared with it
        // character by character.
        var gift = $$"""
            {"toPlayfabId":"{{Omar.Id}}","FromPlayfabId":"{{Layla.Id}}","packName":"CoinGift",
            "states":{"profilePicture":3,"profilePictureUrl":"","profileFrameSkin":2},
            "name":"","XP":9,"isClaimed":false}
            """.ReplaceLineEndings("");
        await RunAsync("sendCoinsGiftToPlayers", $$"""
            { "requestPlayerDataReq": { "Keys": ["CoinsGiftList"], "PlayFabId": "{{Omar.Id}}" },
              "giftList": {{gift}}, "donationKey": "CoinsGiftList", "toPlayfabId": "{{Omar.Id}}" }
            """);
        // The first gift under this key is stored as a list of one, with each member name and
        // value kept, empty and false ones included.
        Assert.Equal($"[{gift}]", await Omar.ReadAsync("CoinsGiftList"));
    }

    /// <summary>
    /// A bare "xn--" is the prefix of an encoded international name with nothing after it. The
    /// third case hides it behind a valid first entry, so every host in the list has to be well
    /// formed; the last case is a complete encoded name.
    /// </summary>
    [Theory]
    [InlineData("Host", "xn--", false)]
    [InlineData("X-Forwarded-Host", "xn--", false)]
    [InlineData("X-Forwarded-Host", "ludo.example.org, xn--:8443", false)]
    [InlineData("X-Forwarded-Host", "xn--mgbh0fb.example:8443", true)]
    public async Task A_malformed_host_name_is_a_bad_request(string header, string host, bool wellFormed)
    {
        using var http = Services.CreateHttpClient();
        http.DefaultRequestHeaders.Authorization = new("Bearer", Ticket);
        // Skips the client's own header check, which could otherwise stop a malformed host before
        // it is sent.
        http.DefaultRequestHeaders.TryAddWithoutValidation(header, host);

        using var response = await http.PostAsync(PlayerCalls.GetTime.Path, JsonContent.Create(new { }));

        Assert.Equal(wellFormed ? HttpStatusCode.OK : HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task An_oversized_body_is_refused()
    {
        // Waiting for the go-ahead lets the answer be read; otherwise the connection may close under the upload.
        using var http = Services.CreateHttpClient(
            new SocketsHttpHandler { UseProxy = false, Expect100ContinueTimeout = TimeSpan.FromMinutes(1) });
        http.DefaultRequestHeaders.ExpectContinue = true;
        // The id alone has as many characters as the limit has bytes, so the JSON around it takes
        // the body over.
        var request = new DeviceSignIn(new string('x', Limits.RequestBytes));

        await Refused(
            RequestTooLarge, () => new TestPlayer(http).SendAsync(PublicCalls.LoginWithAndroidDeviceID, request));
    }

    [Fact]
    public async Task Logins_are_limited_for_each_address_and_calls_for_each_player()
    {
        // The assignment chain sets both limits to 2, on separate services, so the low limits do
        // not touch the pair that the base class logged in.
        await using var strict = await TestServices.StartAsync(
            limits => limits.LoginsPerMinute = limits.CallsPerMinute = 2);
        var (flooder, bystander) = (await strict.LogInAsync(), await strict.LogInAsync());

        // Ten tries, so that even a machine that stalls into the next minute meets the limit.
        static async Task<bool[]> Flood(Func<Task> call) =>
            await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Succeeds(call(), TooManyRequests)));

        Assert.Contains(false, await Flood(() => strict.LogInAsync()));
        // The flooder and the bystander share an address, so the bystander's call succeeding next
        // shows that calls are counted by player.
        Assert.Contains(false, await Flood(flooder.BalancesAsync));
        await bystander.BalancesAsync();
        // Ten server calls all pass under the same settings, so the limit of two does not apply to
        // them.
        Assert.DoesNotContain(false, await Flood(() => strict.SendAsync(ServerCalls.GetTitleData, new())));
    }

    /// <summary>
    /// Reading a field without an instance works only for static ones, and the cast only for a
    /// Call, so a call table may hold no other public fields.
    /// </summary>
    private static IEnumerable<Call> CallsOf(Type table) =>
        table.GetFields().Select(field => (Call)field.GetValue(null)!);

    /// <summary>
    /// The arguments are pasted in unquoted and must be JSON text themselves, unless a test means
    /// to break the body; the call is made as Layla.
    /// </summary>
    private Task<(HttpStatusCode Status, string Body)> RunAsync(string function, string arguments) => PostAsync(
        PlayerCalls.ExecuteCloudScript,
        $$"""{ "FunctionName": "{{function}}", "FunctionParameter": {{arguments}} }""",
        Ticket);
}
