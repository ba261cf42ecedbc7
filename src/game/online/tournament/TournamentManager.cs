namespace Vorn.Ludo.Managers;

/// <summary>
/// Two friends who form a team for a tournament: the question to the friend who is asked, his answer, and the asker's
/// confirmation of the pair, which builds the team's record. No screen leads here yet, and the record goes nowhere.
/// </summary>
public sealed class TournamentManager : Manager
{
    /// <summary>Team ids and the numbers in team names are drawn below this.</summary>
    public const int TeamNumbers = 10_000;

    public Node AskPlayerToJoin = null!;
    public Label AskPlayerToJoinText = null!;
    public Node ConfirmTeamObject = null!;
    public Label ConfirmTeamObjectText = null!;

    /// <summary>The partner: the one who asked, on the asked phone; the one asked, on the asker's.</summary>
    public string fromPlayfabID = "";
    public string fromPlayfabIDName = "";

    /// <summary>The answer of the friend who was asked, on the asker's phone; it only says what went wrong.</summary>
    public static void OnTeamAnswer(ResponseToJoinTournamentAsTeam answer)
    {
        if (!answer.response)
        {
            Log.Error($"{answer.fromIdName} does not want to join the tournament as a team.");
        }
        else if (!answer.hasEnoughFees)
        {
            Log.Error($"{answer.fromIdName} cannot pay the tournament's fees.");
        }
    }

    public void AskPlayerToJoinTournament(string playfabID, string name)
    {
        fromPlayfabID = playfabID;
        AskPlayerToJoinText.Text = $"Do you want to join Tournament with {name}({playfabID})as a team";
        AskPlayerToJoin.Active = true;
    }

    public void PlayerResponseOnTournamentInvitation(bool response)
    {
        AskPlayerToJoin.Active = false;
        NotifyingMessageController.SendResponseForJoinTournamentNotification(
            MessageType.JoinTournamentResponse, fromPlayfabID, response, hasEnoughFees: true);
    }

    public bool CheckIfPlayerEligible() => true;

    public void ConfirmTeamAndJoin(string otherPlayerName)
    {
        fromPlayfabIDName = otherPlayerName;
        var own = PlayerProfileManager?.currentplayerProfile.displayName;
        ConfirmTeamObjectText.Text = $"Do you want to join Tournament with this Team 1.{own}2.{otherPlayerName}";
        ConfirmTeamObject.Active = true;
    }

    public void ConfirmTeamResponse(bool response)
    {
        ConfirmTeamObject.Active = false;
        if (response)
        {
            JoinTournament();
        }
        else
        {
            Log.Error("The team was not confirmed.");
        }
    }

    /// <summary>The pair's record, which no tournament takes yet.</summary>
    public TeamConfig JoinTournament()
    {
        var random = Stage.Current.Random;
        return new TeamConfig
        {
            TeamId = random.Next(TeamNumbers),
            TeamName = $"Team {random.Next(TeamNumbers)}",
            Player1Id = PlayfabManager?.PlayfabId,
            Player2Id = fromPlayfabID,
            status = TeamStatus.NotStarted,
            disqualified = false,
        };
    }

    protected override void OnAttach() => Node.Holding(
        AskPlayerToJoin = Panel(AskPlayerToJoinText = Body(), PlayerResponseOnTournamentInvitation),
        ConfirmTeamObject = Panel(ConfirmTeamObjectText = Body(), ConfirmTeamResponse));

    private static Node Panel(Label text, Action<bool> answer) =>
        Modal(onBack: () => answer(false),
            DialogPanel(
                text.Fitted(TextFit.Wrap),
                Row(gap: Space.Medium,
                    TextButton("NO", Palette.Red, () => answer(false)).Growing(),
                    TextButton("YES", Palette.Green, () => answer(true)).Growing())))
        .Hidden();
}
