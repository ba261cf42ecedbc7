using System.CommandLine;
using Vorn.Ludo.Screens;

string[] languages = [Localization.English, Localization.Arabic];
var output = new Option<DirectoryInfo>("--out") { Description = "The folder for the pictures.", Required = true };
var only = new Option<string>("--only") { Description = "Takes only the pictures whose name contains this." };
var language = new Option<string>("--language") { Description = "Takes the pictures in this language alone." };
language.AcceptOnlyFromAmong(languages);
var command = new RootCommand("Pictures every screen in both languages and checks its texts.")
{
    output, only, language,
};

command.SetAction(arguments =>
{
    var filter = arguments.GetValue(only);
    var studio = new Studio(arguments.GetRequiredValue(output));
    Shot[] shots = [.. Shots.All.Where(shot => shot.Name.Contains(filter ?? ""))];
    string[] chosen = arguments.GetValue(language) is { } one ? [one] : languages;
    foreach (var each in chosen)
    {
        studio.Shoot(shots, each);
    }

    string[] defects = [.. studio.Defects, .. filter is null ? studio.ScreensNeverShown() : []];
    Array.ForEach(defects, Console.Error.WriteLine);
    Console.WriteLine(
        $"{shots.Length} screens in {(chosen.Length == 1 ? $"'{chosen[0]}'" : $"{chosen.Length} languages")}, "
        + $"{defects.Length} defects");
    return defects.Length == 0 && shots.Length > 0 ? 0 : 1;
});

return command.Parse(args).Invoke();
