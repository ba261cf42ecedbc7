/*
 * Renders the interface, board and celebration effects, then both music loops, to WAV files in the
 * effects and music folders under the one folder given; any other number of arguments prints the
 * usage and returns 2.
 */
using Vorn.Ludo.Sounds;

if (args is not [var folder])
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/sounds -- OUT_DIR");
    return 2;
}

Effect[] effects = [.. InterfaceEffects.All, .. BoardEffects.All, .. CelebrationEffects.All];
foreach (var effect in effects)
{
    Save("effects", effect.Name, effect.Render(), Effect.Rate);
}

foreach (var loop in new[] { LobbyMusic.Loop, MatchMusic.Loop })
{
    Save("music", loop.Name, loop.Render(), Loop.Rate);
}

return 0;

void Save(string kind, string name, double[] samples, int rate)
{
    // Succeeds when the folder already exists, so each sound can ask for it again.
    var directory = Directory.CreateDirectory(Path.Combine(folder, kind));
    WavFile.Write(Path.Combine(directory.FullName, $"{name}.wav"), samples, rate);
    Console.WriteLine($"{kind}/{name}.wav: {(double)samples.Length / rate:0.00} s");
}
