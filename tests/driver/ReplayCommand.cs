namespace Vorn.Ludo.Driver;

/// <summary>The command that runs one test again. Its seed is in its code, so it replays the same game.</summary>
internal static class ReplayCommand
{
    /// <param name="test">The test's method, in a file named after its class, in the folder of a test project.</param>
    public static string? Of(string test, string file)
    {
        if (test.Length == 0 || !File.Exists(file))
        {
            return null;
        }

        var filter = $"FullyQualifiedName~{Path.GetFileNameWithoutExtension(file)}.{test}";
        var project = Up(Path.GetDirectoryName(file), folder => folder.EnumerateFiles("*.csproj").Any());
        var repository = Up(project?.FullName, folder => folder.EnumerateFiles("test.sh").Any());
        var where = project is null || repository is null
            ? ""
            : $" {Path.GetRelativePath(repository.FullName, project.FullName)}";
        return $"dotnet test{where} -c Release --filter \"{filter}\"";
    }

    private static DirectoryInfo? Up(string? start, Func<DirectoryInfo, bool> isIt)
    {
        for (var folder = start is null ? null : new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (isIt(folder))
            {
                return folder;
            }
        }

        return null;
    }
}
