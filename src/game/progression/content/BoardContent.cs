using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

/// <summary>The addresses of the board looks, by theme number less one: backgrounds, classic and Arabic boards.</summary>
public sealed class BoardContent
{
    [JsonInclude] public List<string> backgrounds = [];
    [JsonInclude] public List<string> classicBoards = [];
    [JsonInclude] public List<string> arabicBoards = [];

    /// <exception cref="ArgumentOutOfRangeException">There is no board of that index.</exception>
    public string GetBoard(int index, BoardType boardType) =>
        (boardType == BoardType.Arabic ? arabicBoards : classicBoards)[index];
}

/// <summary>The bets that a match may be played for, smallest first.</summary>
public sealed class BetsValue
{
    public List<int> BetTypes =
        [100, 250, 500, 1000, 1500, 2000, 3000, 5000, 7000, 8000, 9000, 10000, 15000, 20000, 25000];
}

/// <summary>Pictures of the interface by text id, such as the pictures of the shop's packs.</summary>
public sealed class UIImageContent
{
    [JsonInclude] public Dictionary<string, string> UIImageDictionary = [];

    /// <summary>The picture of an id, or null.</summary>
    public Sprite? GetSprite(string stringID) =>
        UIImageDictionary.GetValueOrDefault(stringID) is { } address ? ContentArt.Of(address) : null;
}
