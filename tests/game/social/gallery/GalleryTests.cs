/*
 * Runs a gallery from end to end on real services with two accounts, an owner and a visitor, each
 * on a phone of its own. The owner fills the gallery to its limit, deletes a photo and adds
 * another; then the visitor likes it and comments, and the owner reads both. Between the phone
 * runs the test reads the stored data through the accounts themselves, so it checks what the
 * services keep and not just what a screen shows. The owner's phone stays open throughout and goes
 * on later from the gallery where it was left.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Social.Gallery;

/// <summary>Players who fill their galleries and look at each other's, through the real screens and services.</summary>
public sealed class GalleryTests
{
    [Fact]
    public async Task A_gallery_fills_to_its_limit_without_repeats_and_its_owner_sees_a_visitors_like_and_comment()
    {
        var services = SharedServices.Instance;
        // Each phone below gets the DeviceId of one of these accounts and so plays as that player,
        // whose data the test can read without a screen.
        var owner = await services.LogInAsync();
        var visitor = await services.LogInAsync();
        using var a = new Phone(new PhoneSetup { Services = services, DeviceId = owner.DeviceId, WithRooms = false });
        a.Run(app =>
        {
            OpenOwnGallery(app);
            // Counts from 1 because AddPhoto is given the number of photos there must be
            // afterwards.
            for (var added = 1; added <= PhotoGalleryManager.MostPhotos; added++)
            {
                AddPhoto(app, added);
            }

            app.Tap("AddPhoto");
            app.Until(() => app.Shows("GALLERYLIMIT"));
            app.Tap("OK");
            // One dialog for each photo added: at the limit the player is told so before a dialog
            // opens.
            Assert.Equal(PhotoGalleryManager.MostPhotos, app.PicturePicker.Titles.Count);
            Assert.Equal("Select Image", app.PicturePicker.Titles[0]);

            // The third photo goes; those after it move up, and adding again brings a photo the gallery lacks.
            app.Tap("GalleryThumb2");
            app.Tap("DeletePhoto");
            app.Tap("YES");
            app.Until(() => View(app).thumbItems.Count == PhotoGalleryManager.MostPhotos - 1);
            AddPhoto(app, PhotoGalleryManager.MostPhotos);
            var view = View(app);
            // After a deletion from the middle, the links and the thumbs must still agree in order
            // and the numbers must run on without a gap, as the thumbs are addressed by them.
            Assert.Equal(view.photoLinks, view.thumbItems.Select(thumb => thumb.Address));
            Assert.Equal(Enumerable.Range(0, view.thumbItems.Count), view.thumbItems.Select(thumb => thumb.photoNumber));
            Assert.Equal(6, view.currentImageNo);
            // Gives the last save time to arrive, since the stored list is read from the services
            // next.
            app.Wait(1);
        });

        var stored = ContractJson.Read<List<string>>((await owner.ReadAsync("PhotoGalleryURL"))!);
        var served = GalleryPhotos.Served.Select(path => new Uri(services.Address, path).AbsoluteUri).ToList();
        // Expects the served addresses in order without the third: the photo added after the
        // deletion is the next in line, not the one just deleted.
        Assert.Equal([.. served[..2], .. served[3..]], stored);
        using (var http = services.CreateHttpClient())
        {
            foreach (var address in served)
            {
                // An address is of use only if the services really serve a picture there, so each
                // one is fetched and decoded.
                Assert.NotNull(Photo.Decode(await http.GetByteArrayAsync(new Uri(address))));
            }
        }

        using var b = new Phone(new PhoneSetup { Services = services, DeviceId = visitor.DeviceId, WithRooms = false });
        b.Run(app =>
        {
            app.EnterLobby();
            // The lookup answers through a callback, and the profile may open only after it, as it
            // shows the player that was found.
            var loaded = false;
            Manager.PlayerProfileManager!.FindPlayerFromID(owner.Id, () => loaded = true, null);
            app.Until(() => loaded);
            Manager.UiManager!.ShowView<OtherPlayerBasicInfoView>();
            app.Until(() => app.Shows("OtherPlayerBasicInfoView"));
            app.ScrollAndTap("OtherGallery");
            app.Until(() => app.Shows("OtherPlayerGalleryView"));
            Assert.Equal(PhotoGalleryManager.MostPhotos, Manager.UiManager.GetView<OtherPlayerGalleryView>()!.thumbItems.Count);

            app.Tap("LikeGallery");
            app.Until(() => Text(app, "GalleryLikes") == "1");
            // A second tap must not count again. The label is checked after the wait below, and
            // the stored statistic and the visitor's list of liked galleries after that.
            app.Tap("LikeGallery");
            app.Tap("Comments");
            app.Tap("CommentField");
            // Spaces alone are tried first, and the panel must still take the real comment after
            // them.
            app.Type("   ");
            app.Tap("SendComment");
            app.Tap("CommentField");
            app.Type("Lovely sunsets");
            app.Tap("SendComment");
            app.Until(() => app.Shows("CommentRow"));
            app.Wait(2);
            Assert.Equal("1", Text(app, "GalleryLikes"));
        });
        var visitorName = b.Read(() => Manager.PlayerProfileManager!.currentplayerProfile.displayName!);

        var likes = await owner.SendAsync(PlayerCalls.GetPlayerStatistics, new(["CommentLikes"]));
        Assert.Equal(1, Assert.Single(likes.Statistics).Value);
        Assert.Equal($"[\"{owner.Id}\"]", await visitor.ReadAsync("PhotoGalleryLiked"));

        a.Run(app =>
        {
            // Leaves the gallery and enters it again, so that it opens anew after the visitor's
            // like and comment.
            app.Back();
            app.ScrollAndTap("Gallery");
            app.Until(() => app.Shows("LocalPlayerGalleryView"));
            app.Wait(1);
            app.Tap("ShowLikes");
            app.Until(() => app.Shows("GalleryLikeRow"));
            // The texts on screen can hold invisible direction marks, which would keep an equal
            // name from matching.
            Assert.Contains(visitorName, app.Texts.Select(Bidi.StripControls));
            app.Tap("GalleryLikeRow");
            app.Until(() => app.Shows("OtherPlayerBasicInfoView"));
            Assert.Equal(visitorName, Text(app, "OtherName"));
            // Two steps back are needed from the visitor's profile before the gallery's own
            // buttons can be tapped again.
            app.Back();
            app.Back();
            app.Tap("Comments");
            app.Until(() => app.Shows("CommentRow"));
            var panel = app.Find("CommentPanel").SelfAndDescendants().OfType<Label>().Select(label => label.Text.ToString());
            Assert.Single(panel, text => text.Contains("Lovely sunsets", StringComparison.Ordinal));
        });
    }

    private static void OpenOwnGallery(Phone app)
    {
        app.EnterLobby();
        app.Tap("Profile");
        app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
        app.ScrollAndTap("Gallery");
        app.Until(() => app.Shows("LocalPlayerGalleryView"));
        Assert.True(app.Shows("NoPhotos"));
    }

    private static void AddPhoto(Phone app, int count)
    {
        // The count is the total expected afterwards, not how many to add. Waiting for the thumb
        // makes sure that one photo is in before the next is asked for.
        app.Tap("AddPhoto");
        app.Until(() => View(app).thumbItems.Count == count);
        Assert.False(app.Shows("NoPhotos"));
    }

    private static LocalPlayerGalleryView View(Phone app) => Manager.UiManager!.GetView<LocalPlayerGalleryView>()!;

    /// <summary>
    /// Takes the first label under the node, so a node with several gives only that one.
    /// </summary>
    private static string Text(Phone app, string name) => Bidi.StripControls(
        app.Find(name).SelfAndDescendants().OfType<Label>().First().Text.ToString());
}
