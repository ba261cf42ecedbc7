using System.CommandLine;
using Vorn.Ludo.Screens;

var output = new Option<DirectoryInfo>("--out") { Description = "The folder for the pictures.", Required = true };
var only = new Option<string>("--only") { Description = "Takes only the pictures whose name contains this." };
var command = new RootCommand("Pictures every screen in both languages and checks its texts.") { output, only };

command.SetAction(arguments =>
{
    var filter = arguments.GetValue(only);
    var studio = new Studio(arguments.GetRequiredValue(output));
    Shot[] shots = [.. Shots.All.Where(shot => shot.Name.Contains(filter ?? ""))];
    foreach (var language in new[] { Localization.English, Localization.Arabic })
    {
        studio.Shoot(shots, language);
    }

    string[] defects = [.. studio.Defects, .. filter is null ? studio.ScreensNeverShown() : []];
    Array.ForEach(defects, Console.Error.WriteLine);
    Console.WriteLine($"{shots.Length} screens in 2 languages, {defects.Length} defects");
    return defects.Length == 0 && shots.Length > 0 ? 0 : 1;
});

return command.Parse(args).Invoke();
