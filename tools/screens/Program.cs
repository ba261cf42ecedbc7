/*
 * Command line program that takes the pictures and reports defects through its exit code. The
 * options are declared first; the action then filters Shots.All by name, keeps this process's
 * share, and has the Studio shoot the rest once per chosen language. SharedOut turns K/N into a
 * zero-based index and a count, both for the validator and for the action. With --check-shown no
 * picture is taken, and the notes of earlier parts are summed up instead. Report ends both paths.
 */
using System.CommandLine;
using Vorn.Ludo.Screens;

string[] languages = [Localization.English, Localization.Arabic];
var output = new Option<DirectoryInfo>("--out") { Description = "The folder for the pictures.", Required = true };
var only = new Option<string>("--only") { Description = "Takes only the pictures whose name contains this." };
var language = new Option<string>("--language") { Description = "Takes the pictures in this language alone." };
language.AcceptOnlyFromAmong(languages);
var part = new Option<string>("--part")
{
    Description = "Takes every n-th picture alone, as K/N: the K-th of N processes that share the pictures out. "
        + "Each notes the screens that it showed, which --check-shown then sums up.",
};
part.Validators.Add(result =>
{
    // A missing option gives null, which TryParse accepts as the whole, so only malformed text is
    // an error.
    if (SharedOut.TryParse(result.GetValueOrDefault<string>(), out _) is false)
    {
        result.AddError("--part takes K/N with 1 <= K <= N.");
    }
});
var checkShown = new Option<bool>("--check-shown")
{
    Description = "Takes no picture: reports the screens that none of the parts in --out showed.",
};
var command = new RootCommand("Pictures every screen in both languages and checks its texts.")
{
    output, only, language, part, checkShown,
};

command.SetAction(arguments =>
{
    var studio = new Studio(arguments.GetRequiredValue(output));
    if (arguments.GetValue(checkShown))
    {
        return Report(studio.ScreensNeverShownByParts(), "");
    }

    var filter = arguments.GetValue(only);
    // The result can be ignored: the validator has already turned bad text away, and no text
    // yields index 0 of 1.
    SharedOut.TryParse(arguments.GetValue(part), out var share);
    var (index, count) = share;
    // Positions are counted after the name filter. With ten matching shots, 2/3 means index 1 and
    // takes positions 1, 4 and 7.
    Shot[] shots = [.. Shots.All.Where(shot => shot.Name.Contains(filter ?? "")).Where((_, i) => i % count == index)];
    string[] chosen = arguments.GetValue(language) is { } one ? [one] : languages;
    foreach (var each in chosen)
    {
        studio.Shoot(shots, each, count == 1 ? "" : $"{index + 1}-");
    }

    // Only an unfiltered, undivided run can tell that a screen was never shown; a part leaves a
    // note for --check-shown instead.
    var whole = filter is null && count == 1;
    if (count > 1)
    {
        studio.NoteShown($"{index + 1}of{count}.{string.Join('+', chosen)}");
    }

    return Report(
        [.. studio.Defects, .. whole ? studio.ScreensNeverShown() : []],
        $"{shots.Length} screens in {(chosen.Length == 1 ? $"'{chosen[0]}'" : $"{chosen.Length} languages")}, ",
        shots.Length > 0);
});

return command.Parse(args).Invoke();

// Returns 0 only without defects and with at least one shot taken, so a filter that matches
// nothing fails with 1.
static int Report(string[] defects, string what, bool tookAny = true)
{
    Array.ForEach(defects, Console.Error.WriteLine);
    Console.WriteLine($"{what}{defects.Length} defects");
    return defects.Length == 0 && tookAny ? 0 : 1;
}

/// <summary>The part of the pictures that one of several processes takes.</summary>
internal static class SharedOut
{
    /// <returns>The whole, index 0 of 1, when there is no text; false when the text is no K/N.</returns>
    public static bool TryParse(string? text, out (int Index, int Count) share)
    {
        // Set before any check, so a false result also leaves the whole as the share.
        share = (0, 1);
        if (text is null)
        {
            return true;
        }

        var halves = text.Split('/');
        // "2/3" becomes (1, 3); "0/3", "4/3" and "2" are refused.
        if (halves.Length == 2 && int.TryParse(halves[0], out var k) && int.TryParse(halves[1], out var n)
            && n >= 1 && k >= 1 && k <= n)
        {
            share = (k - 1, n);
            return true;
        }

        return false;
    }
}
