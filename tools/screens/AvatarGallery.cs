/*
 * Builds two still pages for looking over the game's art, one of avatars and one of catalogue
 * pictures. Both take their pictures from the loaded content and return a finished node, with a
 * back button that does nothing.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.UI;
using Vorn.Utils;
using static Vorn.Ludo.UI.Kit;

namespace Vorn.Ludo.Screens;

/// <summary>The avatar in its three forms, and the pictures, frames, bubbles, emojis and flags of the catalogue.</summary>
internal static class AvatarGallery
{
    public static Node Avatars()
    {
        // Nothing more is set on the local avatar here, so its item is dropped. The other two are
        // filled through their items after they are built.
        var local = Avatar(112, out _, local: true);
        var other = Avatar(112, out var otherItem);
        var bot = Avatar(112, out var botItem, withLevel: false);
        otherItem.SetFrameAndPictureForOthersDispalyProfile(new() { profilePicture = 2, profileFrameSkin = 6 }, 27);
        botItem.SetRobotPicture(ProfilePictureContent.Picture(4), 1);

        var tiles = Enumerable.Range(1, 12).Select(n =>
        {
            var avatar = Avatar(84, out var item);
            // Frames run 1 to 8 and start again, so picture 8 has frame 8 and picture 9 has frame
            // 1. The last argument rises from 3 to 36.
            item.SetFrameAndPictureForOthersDispalyProfile(new() { profilePicture = n, profileFrameSkin = ((n - 1) % 8) + 1 }, n * 3);
            return Column(gap: Space.Tiny, avatar, Caption().Saying(ProfilePictureContent.GetProfilePictureConfig(n)!.GetNameLocalize()).InInk());
        });

        return Backdrop(Page(title: "INFORMATION", onBack: Nothing,
            Row(gap: Space.Large, local, other, bot).Gathered(),
            Card(gap: Space.Medium, Grid(4, Space.Small, [.. tiles]))));
    }

    public static Node Art()
    {
        // The content manager must already hold its catalogue, as nothing here loads it or waits
        // for it.
        var content = Manager.ContentManager!.contentCollection;
        var flags = Manager.ContentManager.flagContent;
        Node Picture(string address, float width, float height) => new Image(ContentArt.Of(address)).Sized(width, height);

        return Backdrop(Page(title: "INFORMATION", onBack: Nothing,
            Card(gap: Space.Small,
                Grid(3, Space.Small, [.. content.talkBubbleSkinContent.skinConfigs.Values.Select(bubble =>
                    Column(gap: Space.Tiny, Picture(bubble.mainReference, 120, 82), Caption().Saying(bubble.GetNameLocalize()).InInk()))])),
            Card(gap: Space.Small,
                Grid(6, Space.Small, [.. content.emojiContent.skinConfigs.Values.Select(emoji => Picture(emoji.mainReference, 56, 56))]),
                Grid(5, Space.Small, [.. content.purchasablePowerSkinContent.skinConfigs.Values.Select(power =>
                    Column(gap: Space.Tiny, Picture(power.mainReference, 48, 48), Caption().Saying(power.GetNameLocalize()).InInk()))])),
            Card(gap: Space.Small,
                Grid(8, Space.Small, [.. flags.FlagDictionary.Keys.Take(16).Select(code => new Image(flags.GetSprite(code)).Sized(44))]))));
    }

    /// <summary>
    /// Stands in as the back handler because these pages have nowhere to go back to.
    /// </summary>
    private static void Nothing()
    {
    }
}
