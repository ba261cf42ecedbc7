using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;

namespace Vorn.Ludo.Services.Social;

/// <summary>Counts likes of profiles and galleries, once for each caller, target and kind.</summary>
internal static class Likes
{
    /// <summary>For each kind's statistic, the key under which the liker remembers whom he has liked.</summary>
    private static readonly Dictionary<string, string> ListKeys = new()
    {
        [StatisticNames.Likes] = UserDataKeys.LikedProfileList,
        [StatisticNames.CommentLikes] = UserDataKeys.PhotoGalleryLiked,
    };

    public static Nothing Add(Caller caller, LikeArguments arguments)
    {
        var targetId = caller.RequireOther(arguments.Id);
        Require.Allowed(
            arguments.Statistics is [{ Value: 1 } one] && ListKeys.ContainsKey(one.StatisticName),
            "A like adds 1 to \"Likes\" or to \"CommentLikes\".");
        var like = arguments.Statistics[0];
        var listKey = ListKeys[like.StatisticName];
        Require.Allowed(arguments.NewLikedList.Keys.SequenceEqual([listKey]), $"This like writes \"{listKey}\" only.");
        Require.FirstTime(caller.Db.Deeds.TryAdd(caller.Id, $"like {like.StatisticName}", targetId), "Already liked.");

        Statistics.Apply(caller.Db, targetId, like);
        UserData.UpdateOwn(caller, new UserDataUpdate(arguments.NewLikedList));
        return Nothing.Value;
    }
}
