namespace Vorn.Ludo.Contracts;

/// <summary>Who an account is.</summary>
/// <param name="Created">In UTC; told to the account's owner only.</param>
public sealed record AccountInfo(
    string PlayFabId, string? DisplayName = null, string? AvatarUrl = null, DateTime? Created = null);

public sealed record AccountInfoRequest(string TitleDisplayName);

public sealed record DisplayNameChange(string DisplayName);

/// <summary>Sets the avatar field: the JSON of the equipped picture and frame, or a picture's address.</summary>
public sealed record AvatarChange(string ImageUrl);

/// <summary>The names of the groups into which the operator has put the player.</summary>
public sealed record SegmentsResult(IReadOnlyList<string> Segments);
