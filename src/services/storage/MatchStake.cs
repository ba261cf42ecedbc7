namespace Vorn.Ludo.Services.Storage;

/// <summary>
/// What a hosted match is played for, as its room stood when the match began: the bet of each seat, and the seats
/// that the room's bots play, whose bets nobody pays.
/// </summary>
internal sealed record MatchStake(int Bet, int HouseSeats);
