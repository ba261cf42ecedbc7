namespace Vorn.Ludo.Services.Storage;

/// <summary>A row of the deals drawn, as stored.</summary>
internal sealed record DealRow(string Day, string Draw);
