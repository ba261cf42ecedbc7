using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>
/// One row of a leaderboard: rank or badge, avatar, name, points and flag. A list row shows whichever entry the list
/// gives it; a pinned row always shows the local player.
/// </summary>
public sealed partial class RankItem(RankView view, bool pinned) : LaidOutComponent
{
    public string playfabID = "";

    private bool _isMe;
    private Routine? _lastCorountine;

    public bool IsMe => _isMe;

    /// <summary>Fills a list row with the entry of that index of the board on show.</summary>
    public void InitObject(int index)
    {
        // The row leaves by one edge to come back at the other; the pinned copy takes its place at the edge it left.
        if (_isMe && _lastCorountine is { IsRunning: true })
        {
            StopWatch();
            view.ActiveGlobalLocalPlayer(true, view.rankScrollRect.PlaceOf(Node) < 0 ? 2 : 1);
        }

        orangeBG.Active = false;
        if (view.GetGlobalResultData(index) is not { } entry)
        {
            _isMe = false;
            playfabID = "";
            return;
        }

        _isMe = PlayfabUtils.IsMinePlayfabID(entry.Profile.PlayerId);
        SetRank(index);
        playerNameWithBlueOutline.Text = entry.DisplayName ?? "";
        txtPoints.Text = view.Points(entry.StatValue);
        if (_isMe)
        {
            orangeBG.Active = true;
            profileItem.SetFrameAndPictureForOthersDispalyProfile(ProfilePictureStates.GetProfilePictureStates(), 1);
            _lastCorountine = StartRoutine(Watch());
        }
        else
        {
            var states = ProfilePictureStates.CheckAndGetProfilePicturedata(entry.Profile.AvatarUrl)
                ?? new ProfilePictureStates();
            profileItem.SetFrameAndPictureForOthersDispalyProfile(states, 1);
        }

        flag.Source = Manager.ContentManager?.flagContent.GetSprite(
            entry.Profile.Locations is [var location, ..] ? location.CountryCode : null);
        playfabID = entry.Profile.PlayerId;
    }

    /// <summary>Fills a pinned row with the local player at that index and with those points.</summary>
    public void InitItem(PlayerProfileData profile, int index, int xp)
    {
        playfabID = profile.playfabID ?? "";
        SetRank(index);

        // Past the list's last row the player's place is not known, only that it is lower.
        if (index >= RankView.GlobalRows)
        {
            rankImage.Active = false;
            rankText.Active = true;
            rankText.Text = $"{index + 1}+";
        }

        playerNameWithBlueOutline.Text = profile.displayName ?? "";
        txtPoints.Text = view.Points(xp);
        orangeBG.Active = true;
        flag.Source = Manager.ContentManager?.flagContent.GetSprite(profile.Country);
    }

    /// <summary>The own row opens the player's own profile; any other, that player's.</summary>
    public void OnShowProfile()
    {
        if (playfabID.Length == 0)
        {
            return;
        }

        if (PlayfabUtils.IsMinePlayfabID(playfabID))
        {
            view.Hide();
            Manager.UiManager?.ShowView<LocalPlayerBasicInfoView>();
            return;
        }

        Manager.PlayerProfileManager?.FindPlayerFromID(
            playfabID,
            () => Manager.UiManager?.ShowView<OtherPlayerBasicInfoView>(),
            () => Log.Error("Error Occured"));
    }

    protected override void OnDisable()
    {
        _isMe = false;
        StopWatch();
    }

    private void SetRank(int index)
    {
        var badge = view.GetBadgesSprite(index);
        rankImage.Active = badge is not null;
        rankText.Active = badge is null;
        if (badge is not null)
        {
            rankImage.Source = new Sprite($"icons/{badge}");
        }

        rankText.Text = index + 1;
    }

    private void StopWatch()
    {
        _lastCorountine?.Stop();
        _lastCorountine = null;
    }

    /// <summary>Every frame while the row is the player's: a pinned copy stands at the edge that the row is beyond.</summary>
    private IEnumerable<Wait> Watch()
    {
        var list = view.rankScrollRect;
        while (_isMe)
        {
            if (list.Shows(Node))
            {
                view.ActiveGlobalLocalPlayer(false, 1);
            }
            else
            {
                view.ActiveGlobalLocalPlayer(true, list.PlaceOf(Node) < 0 ? 2 : 1);
            }

            yield return Wait.Frames(1);
        }
    }
}
