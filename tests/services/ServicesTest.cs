using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Tests;

/// <summary>Gives each test services of its own, on which two players have just logged in for the first time.</summary>
public abstract class ServicesTest : IAsyncLifetime
{
    protected TestServices Services { get; private set; } = null!;

    protected TestPlayer Layla { get; private set; } = null!;

    protected TestPlayer Omar { get; private set; } = null!;

    protected DateTime Now => Services.Clock.GetUtcNow().UtcDateTime;

    public async Task InitializeAsync()
    {
        Services = await TestServices.StartAsync(Adjust);
        Layla = await Services.LogInAsync();
        Omar = await Services.LogInAsync();
    }

    public Task DisposeAsync() => Services.DisposeAsync().AsTask();

    /// <summary>Changes the settings of the services before they start.</summary>
    protected virtual void Adjust(ServicesSettings settings)
    {
    }

    protected static Dictionary<string, T> Map<T>(params (string Key, T Value)[] entries) => entries.ToDictionary();

    /// <summary>Whether a call succeeds, where it may be refused for one reason only.</summary>
    protected static async Task<bool> Succeeds(Task call, PlayFabErrorCode otherwise)
    {
        try
        {
            await call;
            return true;
        }
        catch (CallFailedException failure) when (failure.Code == otherwise)
        {
            return false;
        }
    }

    /// <summary>Asserts that a call is refused for this reason, and that no row of the database has changed.</summary>
    protected async Task Refused(PlayFabErrorCode reason, Func<Task> call)
    {
        var before = DatabaseContent();
        Assert.Equal(reason, (await Assert.ThrowsAsync<CallFailedException>(call)).Code);
        Assert.Equal(before, DatabaseContent());
    }

    protected Task<TestPlayer[]> NewPlayersAsync(int count) =>
        Task.WhenAll(Enumerable.Range(0, count).Select(_ => Services.LogInAsync()));

    /// <summary>Posts a body as it stands, past the client's types.</summary>
    protected async Task<(HttpStatusCode Status, string Body)> PostAsync(
        Call call, string body, string? token, string? contentType = "application/json")
    {
        using var http = Services.CreateHttpClient();
        http.DefaultRequestHeaders.Authorization = token is null ? null : new("Bearer", token);
        using var content = new StringContent(body, Encoding.UTF8);
        content.Headers.ContentType = contentType is null ? null : MediaTypeHeaderValue.Parse(contentType);
        using var response = await http.PostAsync(call.Path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    protected SqliteConnection OpenDatabase() => new($"Data Source={Services.Folder.DatabaseFile};Pooling=False");

    protected string DatabaseContent()
    {
        using var db = OpenDatabase();
        db.Open();
        var tables = db.Query<string>("SELECT name FROM sqlite_schema WHERE type = 'table'");
        return string.Join('\n', tables.SelectMany(table => db.Query($"SELECT * FROM {table}")));
    }
}
