namespace Vorn.Ludo.Services.Content;

/// <summary>Says which file of the seed folder is wrong, and how.</summary>
public sealed class SeedException(string path, string problem) : Exception($"{path}: {problem}");
