using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The server side of a team tournament, tried out in memory: teams enter, are cut into groups in which each meets
/// each, the matches are laid into slots four hours apart, and a stand-in server decides them.
/// </summary>
public sealed class CloudScript : Component
{
    public const string allTeamsKey = "AllTeams";
    public const string botTeamDataKey = "BotTeamsData";
    public const string scheduleDictionaryKey = "ScheduleDictionary";
    public const string currentRoundMatchesKey = "CurrentRoundMatches";

    /// <summary>Hours between two slots of the schedule.</summary>
    public const int SlotHours = 4;

    public static CloudScript? instance;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, TypeInfoResolver = GameJson.FieldTypes };
    private static readonly CloudFunction<TaskRequestArguments, JsonDocument> MakeHttpRequestTest =
        new("makeHTTPRequestTest");

    public Dictionary<int, TeamConfig> allTeams = [];
    public List<MatchData> allMatchData = [];
    public Dictionary<int, List<MatchData>> scheduleDictionary = [];

    /// <summary>The size of a group, less one.</summary>
    public int noOfR = 2;

    /// <summary>The most teams that enter; one more still gets in.</summary>
    public int maxNumberOfPlayers = 20;

    public List<Playerssss> playerssss = [];
    public OnlineServer server = new();
    public TournamentAccount account = new();
    public PlayfabPlayer? playfabPlayer;
    public LoginResult onLoginData = new();

    public void AddRandomTeam() => playerssss.Add(new Playerssss());

    public void EnterTournament(TeamConfig config)
    {
        var teams = LoadTeams();
        if (teams.Count > maxNumberOfPlayers)
        {
            Log.Error("Tournament Full");
            return;
        }

        config.TeamId = teams.Count;
        teams[config.TeamId] = config;
        allTeams = teams;
        Store(allTeamsKey, teams);
    }

    /// <summary>Within each whole group every team meets every other once; teams past the last group meet nobody.</summary>
    public void SetMatchesForEveryTeam()
    {
        allTeams = LoadTeams();
        var size = noOfR + 1;
        var matches = new List<MatchData>();
        for (var group = 0; group < allTeams.Count / size; group++)
        {
            for (var i = 0; i < size - 1; i++)
            {
                for (var j = i + 1; j < size; j++)
                {
                    matches.Add(new MatchData
                    {
                        teamId1 = allTeams[(group * size) + i].TeamId,
                        teamId2 = allTeams[(group * size) + j].TeamId,
                    });
                }
            }
        }

        allMatchData = matches;
    }

    /// <summary>
    /// Lays the matches made last into slots: in each slot the first set's matches whose teams are still free,
    /// and the matches at the same places of the other sets with them. What is left is stored as the current round.
    /// </summary>
    public void SetSchedule()
    {
        var count = LoadTeams().Count;
        var numberOfSets = count / (noOfR + 1);
        var lengthOfSet = numberOfSets == 0 ? 0 : count / numberOfSets;
        scheduleDictionary = Load<Dictionary<int, List<MatchData>>>(scheduleDictionaryKey) ?? [];
        Log.Error($"noOfRoundEach{noOfR}");
        Log.Error($"numberOfSets{numberOfSets}");
        Log.Error($"lengthOfSet{lengthOfSet}");

        var left = allMatchData.Select(match => (MatchData?)match).ToList();
        var now = TimeManager.currentDateTime;
        for (var slot = 0; ; slot++)
        {
            var busy = new HashSet<int>();
            var scheduled = false;
            for (var i = 0; i < Math.Min(lengthOfSet, left.Count); i++)
            {
                if (left[i] is not { } first || busy.Contains(first.teamId1) || busy.Contains(first.teamId2))
                {
                    continue;
                }

                busy.UnionWith([first.teamId1, first.teamId2]);
                for (var set = 0; set < numberOfSets && (set * lengthOfSet) + i < left.Count; set++)
                {
                    if (left[(set * lengthOfSet) + i] is not { } match)
                    {
                        continue;
                    }

                    match.matchTime = now.AddHours(SlotHours * (slot + 1));
                    if (!scheduleDictionary.TryGetValue(slot, out var list))
                    {
                        scheduleDictionary[slot] = list = [];
                    }

                    list.Add(match);
                    left[(set * lengthOfSet) + i] = null;
                    scheduled = true;
                }
            }

            if (!scheduled)
            {
                break;
            }
        }

        // Stored, so that the matches can be started and their winners kept.
        Store(scheduleDictionaryKey, scheduleDictionary);
        Store(currentRoundMatchesKey, left);
    }

    /// <summary>A scheduled task's time: minute (down to a multiple of ten), hour, day, month, any day of the week.</summary>
    public static string ConvertTimeToCronExpression(DateTime time)
    {
        Log.Error($"UTC Time {time.ToString(CultureInfo.InvariantCulture)}");
        var cron = string.Create(CultureInfo.InvariantCulture, $"{time.Minute / 10 * 10} {time.Hour} {time.Day} {time.Month} *");
        Log.Error($"*-----------{cron}");
        return cron;
    }

    public void StartAllMatches()
    {
        scheduleDictionary = Load<Dictionary<int, List<MatchData>>>(scheduleDictionaryKey) ?? [];
        foreach (var (slot, matches) in scheduleDictionary)
        {
            matches.ForEach(match => server.StartGame(match, slot));
        }
    }

    /// <summary>Gives the first match of the slot that the team plays in it its winner, and stores the schedule.</summary>
    public void SetWinner(int scheduleKey, int winner)
    {
        var schedule = Load<Dictionary<int, List<MatchData>>>(scheduleDictionaryKey);
        if (schedule?.GetValueOrDefault(scheduleKey)?.Find(m => m.teamId1 == winner || m.teamId2 == winner) is not { } match)
        {
            return;
        }

        match.winner = winner;
        Store(scheduleDictionaryKey, schedule);
        scheduleDictionary = schedule;
    }

    /// <summary>Signs in as this device's guest.</summary>
    public void Login() => LudoApp.Device.Backend.Send(
        PublicCalls.LoginWithAndroidDeviceID,
        GetLoginRequestParameters(),
        result =>
        {
            playfabPlayer = new PlayfabPlayer(result);
            onLoginData = result;
        },
        error => Log.Error($"Error:{GameJson.Write(error)}"));

    /// <summary>A login that makes the account when there is none; its answer carries all that a login's does.</summary>
    public static DeviceSignIn GetLoginRequestParameters() => new(LudoApp.Device.Id) { CreateAccount = true };

    /// <summary>Asks the services to make a scheduled task ten minutes from now, through a cloud function.</summary>
    public void TESTURL()
    {
        var inTen = TimeManager.currentDateTime.AddMinutes(10);
        Log.Error($"Local Time {inTen.ToString(CultureInfo.InvariantCulture)}");
        var task = new ScheduledTaskRequest(
            "Test", "Test__ScheduleTask", ConvertTimeToCronExpression(inTen), IsActive: true,
            new TaskParameter("Test_Function", "This is Test Function"));
        LudoApp.Device.Backend.Run(
            MakeHttpRequestTest,
            new TaskRequestArguments(task, "Admin/CreateCloudScriptTask"),
            result => Log.Error($"------{result.RootElement.GetRawText()}"),
            error => Log.Error($"------{error.ErrorMessage}"));
    }

    protected override void OnCreate()
    {
        instance = this;
        OnlineServer.instance = server;
    }

    private Dictionary<int, TeamConfig> LoadTeams() => Load<Dictionary<int, TeamConfig>>(allTeamsKey) ?? [];

    private T? Load<T>(string key)
        where T : class =>
        account.GetTournamentData(key)?[key] is { } text ? JsonSerializer.Deserialize(text, Json.TypeOf<T>()) : null;

    private void Store<T>(string key, T value) =>
        account.SetData(new() { [key] = JsonSerializer.Serialize(value, Json.TypeOf<T>()) });

    private sealed record TaskRequestArguments(
        [property: JsonPropertyName("body")] ScheduledTaskRequest Body,
        [property: JsonPropertyName("apiCall")] string ApiCall);

    private sealed record ScheduledTaskRequest(
        string Description, string Name, string Schedule, bool IsActive, TaskParameter Parameter);

    private sealed record TaskParameter(string FunctionName, string Argument);
}
