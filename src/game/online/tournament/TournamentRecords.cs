using System.Text.Json.Serialization;
using Vorn.Extensions.CoroutineUtility;

namespace Vorn.Ludo.Managers;

/// <summary>A team of two players in a tournament.</summary>
public sealed class TeamConfig
{
    [JsonInclude] public int TeamId;
    [JsonInclude] public string? TeamName;
    [JsonInclude] public string? Player1Id;
    [JsonInclude] public string? Player2Id;
    [JsonInclude] public TeamStatus status;
    [JsonInclude] public bool disqualified;
    [JsonInclude] public int totalPoints;
    [JsonInclude] public bool botTeam;
}

public enum TeamStatus
{
    NotStarted = 0,
    InRound = 1,
}

/// <summary>One match between two teams, and its winner once it is played.</summary>
public sealed class MatchData
{
    [JsonInclude] public int teamId1;
    [JsonInclude] public int teamId2;
    [JsonInclude] public int team1Points;
    [JsonInclude] public int team2Points;
    [JsonInclude] public DateTime matchTime;

    /// <summary>The winning team's id; -1 until the match is played.</summary>
    [JsonInclude] public int winner = -1;
}

/// <summary>The key-value store of the tournament, in memory.</summary>
public sealed class TournamentAccount
{
    public Dictionary<string, string> tournamentData = [];

    /// <summary>A new map of the one entry, or null when the key is absent.</summary>
    public Dictionary<string, string>? GetTournamentData(string key) =>
        tournamentData.TryGetValue(key, out var value) ? new() { [key] = value } : null;

    /// <summary>Each pair replaces or adds the value of its key.</summary>
    public void SetData(Dictionary<string, string> newData)
    {
        foreach (var (key, value) in newData)
        {
            tournamentData[key] = value;
        }
    }
}

/// <summary>A test entrant: a team of two random players.</summary>
public sealed class Playerssss
{
    public void JoinTournament() => CloudScript.instance?.EnterTournament(new TeamConfig
    {
        status = TeamStatus.NotStarted,
        TeamName = $"Random{Stage.Current.Random.Next(0, 100_000)}",
        Player1Id = $"Random{Stage.Current.Random.Next(0, 100_000)}",
        Player2Id = $"Random{Stage.Current.Random.Next(0, 100_000)}",
    });
}

/// <summary>Stands in for the match server: decides each match it is given at random, a second later.</summary>
public sealed class OnlineServer
{
    public static OnlineServer? instance;

    public void Initialize() => instance = this;

    public void StartGame(MatchData data, int scheduleKey) => RoutineRunner.Instance.StartCoroutine(Play(data, scheduleKey));

    private static IEnumerable<Wait> Play(MatchData data, int scheduleKey)
    {
        yield return Wait.Seconds(1);
        var a = Stage.Current.Random.Next(0, 45);
        var b = Stage.Current.Random.Next(0, 45);
        CloudScript.instance?.SetWinner(scheduleKey, b < a ? data.teamId1 : data.teamId2);
    }
}
