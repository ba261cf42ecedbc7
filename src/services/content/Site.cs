using System.Text.RegularExpressions;
using Microsoft.Extensions.FileProviders;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Content;

/// <summary>The web pages that the game opens in a browser, and the pictures of its news and offers.</summary>
internal sealed partial class Site(Dictionary<string, string> pages, string picturesFolder, HashSet<string> pictures)
{
    /// <summary>Stands, in news and offers, for the address at which a player reaches these services.</summary>
    private const string OwnAddress = "{services}";
    private const string Pictures = "pictures";

    private static readonly string[] Languages = ["en", "ar"];
    private static readonly string[] PageNames = ["terms-condition", "privacy-policy", "contact"];

    public static Site Load(SeedFolder seed)
    {
        var style = seed.Open("pages/style.css").Text;
        var pages = new Dictionary<string, string>();
        foreach (var language in Languages)
        {
            var layout = seed.Open($"pages/{language}/layout.html").Text.Replace("{style}", style);
            foreach (var name in PageNames)
            {
                var content = seed.Open($"pages/{language}/{name}.html").Text;
                pages[$"/{language}/{name}/"] = layout.Replace("{page}", name).Replace("{content}", content);
            }
        }

        var pictures = seed.List(Pictures, "*").Select(name => $"/{Pictures}/{name}");
        return new Site(pages, seed.PathOf(Pictures), [.. pictures]);
    }

    public static string FillLinks(string text, Caller caller) => text.Replace(OwnAddress, caller.BaseAddress);

    public void CheckLinks(SeedFile file)
    {
        foreach (var path in OwnLinks().Matches(file.Text).Select(match => match.Groups[1].Value))
        {
            file.Check(pages.ContainsKey(path) || pictures.Contains(path), $"There is no page or picture {path}.");
        }
    }

    public void Serve(WebApplication app)
    {
        app.UseStaticFiles(new StaticFileOptions
        {
            RequestPath = $"/{Pictures}",
            FileProvider = new PhysicalFileProvider(picturesFolder),
        });

        // The game passes on the device's language, which may be one that it shows in English.
        app.MapGet("/{language:length(2)}/{name}", (string language, string name) =>
            (pages.GetValueOrDefault($"/{language}/{name}/") ?? pages.GetValueOrDefault($"/en/{name}/")) is { } page
                ? Results.Content(page, "text/html; charset=utf-8")
                : Results.NotFound());
    }

    [GeneratedRegex(OwnAddress + "([^\"]*)")]
    private static partial Regex OwnLinks();
}
