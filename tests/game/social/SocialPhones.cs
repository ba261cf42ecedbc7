using static Vorn.Ludo.Driver.Phones;

namespace Vorn.Ludo.Tests.Social;

/// <summary>Who a phone's player is, and how two phones' players become friends, for the social tests.</summary>
internal static class SocialPhones
{
    public static string Id(Phone phone) => phone.Read(() => Manager.PlayfabManager!.PlayfabId!);

    public static string Name(Phone phone) => phone.Read(() => Manager.PlayerProfileManager!.currentplayerProfile.displayName!);

    /// <summary>The first asks the second, who says yes; both have answered every popup that it brought.</summary>
    public static void Befriend(Phone asker, Phone asked)
    {
        var (askerId, askedId) = (Id(asker), Id(asked));
        asker.Run(_ => Manager.FriendsManager!.SendFriendRequest(askedId, "asker"));
        Together([asker, asked], () => asked.Read(() => Manager.FriendsManager!.CheckStatusofId(askerId) == FriendStatus.RequestsPending));
        asked.Run(_ => Manager.FriendsManager!.AcceptFriendRequest(askerId, "asked"));
        Together([asker, asked], () => asker.Read(() => Manager.FriendsManager!.CheckIsFriends(askedId)));
        foreach (var phone in new[] { asker, asked })
        {
            phone.Run(app =>
            {
                app.Until(() => app.Shows("FRIENDREQRES") || app.Shows("FRIENDREQ") || app.InLobby());
                while (app.Reachable("OK") is not null || app.Reachable("LATER") is not null)
                {
                    app.Tap(app.Reachable("OK") is not null ? "OK" : "LATER");
                }
            });
        }
    }
}
