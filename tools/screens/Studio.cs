using SkiaSharp;
using Vorn.Ludo.UI;

namespace Vorn.Ludo.Screens;

/// <summary>A screen worth looking at, and how a fresh install gets there.</summary>
/// <param name="SettleSeconds">How long its entrance may take before the picture is taken.</param>
/// <param name="Setup">The phone it needs, when not a plain one.</param>
internal sealed record Shot(string Name, Action<Phone> Reach, double SettleSeconds = 1.5, Func<PhoneSetup>? Setup = null);

/// <summary>Takes the pictures, a few at a time, and notes what is wrong in them.</summary>
internal sealed class Studio(DirectoryInfo folder)
{
    // Each picture has a phone of its own; beyond a few at once, their copies of the game wait for each other's
    // compilation more than they run.
    private const int AtOnce = 4;

    private readonly HashSet<string> shown = [];

    public List<string> Defects { get; } = [];

    private const string ShownFiles = "shown-*.txt";

    public void Shoot(IEnumerable<Shot> shots, string language, string sheetPrefix = "")
    {
        folder.Create();
        var pictures = shots.AsParallel().AsOrdered().WithDegreeOfParallelism(AtOnce)
            .Select(shot => (shot.Name, Image: Take(shot, language)))
            .ToList();
        foreach (var (index, batch) in pictures.Chunk(ContactSheet.Capacity).Index())
        {
            using var sheet = ContactSheet.Compose([.. batch]);
            Save(sheet, $"sheet-{sheetPrefix}{index + 1}.{language}.png");
        }

        pictures.ForEach(picture => picture.Image.Dispose());
    }

    public IEnumerable<string> ScreensNeverShown() => NeverShown(shown);

    /// <summary>Writes down which screens this process showed, for <see cref="ScreensNeverShownByParts"/>.</summary>
    public void NoteShown(string part)
    {
        folder.Create();
        File.WriteAllLines(Path.Combine(folder.FullName, ShownFiles.Replace("*", part)), shown.Order());
    }

    /// <summary>The screens that no part's pictures showed, from what each part wrote down.</summary>
    public string[] ScreensNeverShownByParts()
    {
        var notes = folder.Exists ? folder.GetFiles(ShownFiles) : [];
        return notes.Length == 0
            ? [$"No part noted what it showed in {folder.FullName}."]
            : [.. NeverShown([.. notes.SelectMany(note => File.ReadAllLines(note.FullName))])];
    }

    private static IEnumerable<string> NeverShown(HashSet<string> shown) =>
        from type in typeof(LudoApp).Assembly.GetTypes()
        where type.IsSubclassOf(typeof(LaidOutComponent)) && !type.IsAbstract && !shown.Contains(type.Name)
        select $"{type.Name} is in no picture; add it to {nameof(Shots)}";

    private static string[] ScreensOnShow() =>
    [
        .. Stage.Current.Root.SelfAndDescendants()
            .Where(node => node.IsActive)
            .Select(node => node.GetComponent<LaidOutComponent>()?.GetType().Name)
            .OfType<string>(),
    ];

    private SKImage Take(Shot shot, string language)
    {
        using var phone = new Phone((shot.Setup?.Invoke() ?? new PhoneSetup()) with { DeviceLanguage = language });
        phone.Run(shot.Reach);
        phone.Wait(shot.SettleSeconds);
        var screens = phone.Read(ScreensOnShow);
        var defects = phone.FindDefects().Select(defect => $"{shot.Name}.{language}: {defect}").ToList();
        lock (shown)
        {
            shown.UnionWith(screens);
            Defects.AddRange(defects);
        }

        var picture = phone.Screenshot();
        Save(picture, $"{shot.Name}.{language}.png");
        return picture;
    }

    private void Save(SKImage image, string name)
    {
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        File.WriteAllBytes(Path.Combine(folder.FullName, name), png.AsSpan());
    }
}
