namespace Vorn.Ludo.Contracts;

/// <summary>Asks for the values under some keys, or for all when there are no keys.</summary>
public sealed record KeysRequest(IReadOnlyList<string>? Keys = null);

public sealed record UserDataRecord(string Value);

public sealed record UserDataResult(IReadOnlyDictionary<string, UserDataRecord> Data);

public sealed record UserDataUpdate(
    IReadOnlyDictionary<string, string>? Data = null, IReadOnlyList<string>? KeysToRemove = null);

/// <param name="DataVersion">Grows by one with each update of the player's data.</param>
public sealed record UserDataUpdateResult(uint DataVersion);

/// <summary>Names some of a given player's data.</summary>
public sealed record PlayerDataRequest(string PlayFabId, IReadOnlyList<string>? Keys = null);

/// <summary>Overwrites some of a given player's data.</summary>
public sealed record PlayerDataUpdate(string PlayFabId, IReadOnlyDictionary<string, string> Data);
