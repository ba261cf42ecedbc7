/*
 * Plays the gallery screens on a fake phone and checks what the player sees when things go wrong:
 * a cancelled or missing file dialog, a refused save or comment, a picture not yet loaded. The
 * screen tests run inside Phone.Play, where they tap named nodes, wait with Until, and then
 * compare the views with the lists that PhotoGalleryManager holds. FailingCalls, PicturePicker and
 * Pictures stand in for the services, the file dialog and the picture downloads, and each must be
 * set before the tap that uses it. The last three tests need no phone and call the fitting,
 * choosing and reading functions directly.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests.Social.Gallery;

public sealed class GalleryScreenTests
{
    private const string Omar = "4F2A9C17E05B3D88";
    private const string Sara = "7B1E0C4D9A2F6E31";

    /// <summary>
    /// Answers each picture request in these tests, so one photo is told from another by its index
    /// or by the Source object, not by how it looks.
    /// </summary>
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");

    [Fact]
    public void No_photo_or_comment_shows_that_the_player_gave_up_or_the_services_refused()
    {
        // The same object goes into the phone's setup and stays at hand here, so that single calls
        // can be made to fail midway and Calls can be searched afterwards.
        var faults = new FailingCalls();
        Phone.Play(new PhoneSetup { Faults = faults, WithRooms = false }, app =>
        {
            app.EnterLobby();
            app.Tap("Profile");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
            app.ScrollAndTap("Gallery");
            app.Until(() => app.Shows("LocalPlayerGalleryView"));

            app.PicturePicker.Cancels = true;
            app.Tap("AddPhoto");
            // A cancelled dialog brings up nothing to wait for, so a fixed time passes before the
            // list is checked.
            app.Wait(0.5);
            Assert.Empty(Gallery.photosLinks);
            app.PicturePicker.Cancels = false;

            // Only the next save fails. The address must not stay in photosLinks after it, or the
            // gallery would show a photo that the services never stored.
            faults.FailNext("UpdateUserData");
            app.Tap("AddPhoto");
            app.Until(() => app.Shows("GALLERYNOTSAVED"));
            app.Tap("OK");
            Assert.Empty(Gallery.photosLinks);
            Assert.True(app.Shows("NoPhotos"));

            // Without photos the gallery takes no comment, not even from the enter key.
            app.Tap("Comments");
            app.Tap("CommentField");
            app.Type("Nothing to see");
            app.Press(Key.Enter);
            app.Wait(1);
            // Looks at the calls made and not at the rows: a comment that was sent and refused
            // would leave no row either.
            Assert.DoesNotContain("commentOnPeoplePhotos", faults.Calls);
            app.Tap("Close");

            // This save goes through, and it is needed here: with a photo in the gallery the next
            // comment is really sent, and so can be refused.
            app.Tap("AddPhoto");
            app.Until(() => Own(app).thumbItems.Count == 1);

            faults.FailNext("commentOnPeoplePhotos");
            Comment(app, "Lost");
            app.Wait(1);
            Assert.False(app.Shows("CommentRow"));
            Assert.Empty(Gallery.galleryComment);
            app.Tap("Close");
            app.Tap("Back");

            // Another player's gallery keeps no refused comment, and the next player's shows none of his.
            ShowOther(app, Omar, [Record(Sara, "Nice")]);
            // The gallery opens with one stored comment, so one is the right count after the
            // refusal, both in photoComment and in the rows drawn when the panel is opened again.
            faults.FailNext("commentOnPeoplePhotos");
            Comment(app, "Refused");
            app.Wait(1);
            Assert.Single(Other(app).photoComment);
            app.Tap("Close");
            app.Tap("Comments");
            Assert.Single(app.Find("CommentPanel").SelfAndDescendants(), node => node.Name == "CommentRow");
            app.Tap("Close");
            app.Tap("Back");

            ShowOther(app, Sara, []);
            app.Tap("Comments");
            Assert.False(app.Shows("CommentRow"));
            Assert.True(app.Shows("GALLERYNOCOMMENTS"));
            app.Tap("Close");
            app.Tap("Back");

            // A player without photos has no gallery to open.
            Manager.PlayerProfileManager!.otherPlayerDetails = new OtherPlayerProfileData { playfabID = Omar };
            Manager.UiManager!.ShowView<OtherPlayerBasicInfoView>();
            app.Until(() => app.Shows("OtherPlayerBasicInfoView"));
            app.ScrollAndTap("OtherGallery");
            app.Until(() => app.Shows("NOGALLERYSETUP"));
            Assert.False(Other(app).Active);
        });
    }

    [Fact]
    public void Without_a_file_dialog_the_player_is_told_and_adds_a_photo_by_its_path_or_by_dropping_it() =>
        Phone.Play(new PhoneSetup { WithRooms = false }, app =>
        {
            app.EnterLobby();
            app.Tap("Profile");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
            app.ScrollAndTap("Gallery");
            app.Until(() => app.Shows("LocalPlayerGalleryView"));
            app.PicturePicker.Unavailable = true;
            // Goes from the button through the notice to the path prompt. Each attempt needs it
            // again, since a refusal or an added photo ends the prompt.
            void AskForPath()
            {
                app.Tap("AddPhoto");
                app.Until(() => app.Shows("GALLERYNODIALOG"));
                app.Tap("OK");
                app.Until(() => app.Shows("GALLERYPATH"));
            }

            // A path that names no file, or no picture, is refused with a word; one that names a picture adds a photo.
            app.PicturePicker.Files["Pictures/beach.JPG"] = PictureFile.Picture;
            app.PicturePicker.Files["Pictures/notes.jpg"] = PictureFile.NotAPicture;
            // The name is judged before the file is looked for: notes.txt is not among the
            // picker's files, yet it is called no picture, while the equally absent gone.jpg is
            // called no file. Only notes.jpg gets as far as having its content refused.
            foreach (var (typed, told) in new[]
            {
                ("notes.txt", "GALLERYNOTAPICTURE"),
                ("Pictures/gone.jpg", "GALLERYNOFILE"),
                ("Pictures/notes.jpg", "GALLERYNOTAPICTURE"),
            })
            {
                AskForPath();
                app.Type(typed);
                app.Press(Key.Enter);
                app.Until(() => app.Shows(told));
                app.Tap("OK");
                Assert.Empty(Own(app).thumbItems);
            }

            AskForPath();
            // The spaces and quotes around the path must be stripped before the lookup, and the
            // ending must count as a picture's in capitals too.
            app.Type(" \"Pictures/beach.JPG\" ");
            app.Press(Key.Enter);
            app.Until(() => Own(app).thumbItems.Count == 1);

            // A picture dropped on the window while the path is asked for is taken instead.
            AskForPath();
            app.PicturePicker.Drop(FakePicturePicker.ChosenFile);
            app.Until(() => Own(app).thumbItems.Count == 2);
            Assert.False(app.Shows("GALLERYPATH"));
        });

    [Fact]
    public void Browsing_goes_round_the_gallery_and_skips_a_photo_still_on_its_way() => Phone.Play(app =>
    {
        app.EnterLobby();
        var photos = GalleryPhotos.Addresses().Take(3).ToList();
        // Filled before the view opens, so the gallery starts with three photos without any being
        // picked.
        Gallery.photosLinks = [.. photos];
        app.Tap("Profile");
        app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
        app.ScrollAndTap("Gallery");
        app.Until(() => app.Shows("LocalPlayerGalleryView"));
        // The middle photo is left unanswered on purpose; it is the one still on its way when the
        // browsing comes to it.
        app.Pictures.Answer(photos[0], Png);
        app.Pictures.Answer(photos[2], Png);
        app.Wait(0.1);

        var view = Own(app);
        // From photo 0 back goes round to 2, and the next tap goes forward round to 0, whose
        // picture is kept in shown. One more tap moves the index to 1, but the large picture stays
        // that of photo 0 because photo 1 has not arrived.
        app.Tap("PreviousPhoto");
        Assert.Equal(2, view.currentImageNo);
        app.Tap("NextPhoto");
        var shown = Large(app).Source;
        app.Tap("NextPhoto");
        Assert.Equal(1, view.currentImageNo);
        Assert.Same(shown, Large(app).Source);

        app.Tap("GalleryPhoto");
        Assert.True(app.Shows("ZoomView"));
        app.Back();
        Assert.False(app.Shows("ZoomView"));

        // The last photo deleted leaves the areas, with nothing large.
        for (var left = photos.Count; left > 0; left--)
        {
            app.Tap("DeletePhoto");
            app.Tap("YES");
        }

        Assert.Empty(Gallery.photosLinks);
        Assert.True(app.Shows("GalleryPhoto"));
        Assert.Null(Large(app).Source);
    });

    [Fact]
    public void A_picked_picture_for_the_avatar_becomes_the_photo_that_the_services_serve() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("Profile");
        app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
        app.Tap("EditPicture");
        app.Until(() => app.Shows("FramePopupView"));
        Assert.False(app.Shows("PickPhoto"));

        // Called directly because the button for it is not on show, as the check above makes sure.
        Manager.UiManager!.GetView<FramePopupView>()!.OnPressShowPicker();
        app.Step(2);
        app.Pictures.Answer(FramePopupView.UploadedPhoto, Png);
        // Waits just past the settling time; the photo counts as worn only after the upload has
        // settled and its picture has been answered.
        app.Wait(FramePopupView.UploadSettleSeconds + 0.1);
        app.Tap("Back");

        var worn = Manager.PlayerProfileManager!.gameData.profilePictureStates;
        Assert.Equal((PictureIndex.Uploaded, FramePopupView.UploadedPhoto), (worn.profilePicture, worn.profilePictureUrl));
        Assert.Equal("", FramePopupView.GetDuration(-1));
    });

    /// <summary>
    /// The height follows from scaling to the area's width: 640 by 480 at 492 wide gives 369. Only
    /// a photo taller than wide is held to the area's height: 300 by 900 would be 1200 and becomes
    /// 300, while the square one keeps 400 in an area 300 high.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 400, 300, 400)]
    [InlineData(640, 480, 492, 369, 369)]
    [InlineData(800, 400, 400, 300, 200)]
    [InlineData(300, 900, 400, 300, 300)]
    [InlineData(300, 330, 400, 600, 440)]
    public void A_photo_keeps_the_areas_width_and_a_tall_one_no_more_than_its_height(
        int width, int height, float areaWidth, float areaHeight, float fitted) =>
        Assert.Equal(fitted, GalleryPhotos.FittedHeight(width, height, areaWidth, areaHeight), 0.01f);

    [Fact]
    public void The_next_photo_handed_out_is_the_first_from_the_turn_on_that_the_gallery_lacks()
    {
        string[] served = ["a", "b", "c", "d"];
        // The second argument is the turn, the index where the search starts, and the last is what
        // the gallery has already. The search wraps: turn 4 of four starts again at 0, and turn 3
        // with d, a and c taken passes 3 and 0 and ends at 1. With nothing left, or nothing
        // served, the result is -1.
        Assert.Equal(2, GalleryPhotos.NextMissing(served, 2, ["a"]));
        Assert.Equal(3, GalleryPhotos.NextMissing(served, 2, ["c"]));
        Assert.Equal(0, GalleryPhotos.NextMissing(served, 4, ["b"]));
        Assert.Equal(1, GalleryPhotos.NextMissing(served, 3, ["d", "a", "c"]));
        Assert.Equal(-1, GalleryPhotos.NextMissing(served, 1, served));
        Assert.Equal(-1, GalleryPhotos.NextMissing([], 0, []));
    }

    [Fact]
    public void Stored_records_that_cannot_be_read_are_left_out()
    {
        var good = Record(Omar, "Hi");
        // Records are stored as a list of strings, each of them JSON in itself. A string that does
        // not parse, a number and a null are each passed over without losing the good record among
        // them.
        Assert.Equal("Hi", Assert.Single(PhotoGalleryManager.ReadRecords($"[\"{{broken\", 3, {ContractJson.Write(good)}, null]")).Comment);
        Assert.Empty(PhotoGalleryManager.ReadRecords("{\"not\": \"a list\"}"));
        Assert.Empty(PhotoGalleryManager.ReadRecords(null));
        Assert.Equal(["x"], PhotoGalleryManager.ReadList("[\"x\", null]"));
        // A missing text is written out as null, not left out of the record.
        Assert.Contains("\"comment\":null", ContractJson.Write(new PhotoComment(null, Omar, "Omar", new())), StringComparison.Ordinal);
    }

    /// <summary>
    /// Relies on the picture being the first child of the node; another child put before it would
    /// break the cast.
    /// </summary>
    private static Image Large(Phone app) => (Image)app.Find("GalleryPhoto").Children[0];

    private static PhotoGalleryManager Gallery => Manager.GetManager<PhotoGalleryManager>()!;

    private static LocalPlayerGalleryView Own(Phone app) => Manager.UiManager!.GetView<LocalPlayerGalleryView>()!;

    private static OtherPlayerGalleryView Other(Phone app) => Manager.UiManager!.GetView<OtherPlayerGalleryView>()!;

    /// <summary>
    /// Gives a comment in its stored form, JSON text. The first four characters of the id serve as
    /// the writer's name, so an id must have at least four.
    /// </summary>
    private static string Record(string writer, string text) =>
        ContractJson.Write(new PhotoComment(text, writer, writer[..4], new AvatarRecord()));

    private static void Comment(Phone app, string text)
    {
        // Needs an open gallery and leaves the panel open without waiting for an answer, so the
        // caller waits and then closes it.
        app.Tap("Comments");
        app.Tap("CommentField");
        app.Type(text);
        app.Tap("SendComment");
    }

    /// <summary>As the profile does, once it has loaded the player.</summary>
    private static void ShowOther(Phone app, string id, string[] comments)
    {
        // Both values are JSON text, as the services keep them. Two photos are included because a
        // gallery without any would take no comment.
        var data = new Dictionary<string, UserDataRecord>
        {
            ["PhotoGalleryURL"] = new(ContractJson.Write(GalleryPhotos.Addresses().Take(2))),
            ["PhotoComments"] = new(ContractJson.Write(comments)),
        };
        Manager.PlayerProfileManager!.otherPlayerDetails = new OtherPlayerProfileData { playfabID = id, UserData = data };
        Manager.UiManager!.ShowView<OtherPlayerGalleryView>([data]);
        app.Until(() => app.Shows("OtherPlayerGalleryView"));
    }
}
