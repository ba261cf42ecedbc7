namespace Vorn.Ludo.Contracts;

/// <summary>The game's configuration: a text, mostly JSON, under each key.</summary>
public sealed record TitleDataResult(IReadOnlyDictionary<string, string> Data);

/// <summary>The services' clock, in UTC.</summary>
public sealed record TimeResult(DateTime Time);

public sealed record NewsRequest(int Count);

/// <summary>Announcements, the newest first.</summary>
public sealed record NewsResult(IReadOnlyList<TitleNewsItem> News);

/// <param name="Body">JSON with the item's texts and pictures in both languages.</param>
public sealed record TitleNewsItem(string NewsId, string Title, DateTime Timestamp, string Body);
