/*
 * Scripts that show the photo galleries of the local player and of another one. OpenOwn sets the
 * gallery manager's fields and walks to the gallery through the profile, while OpenOther builds
 * another player's profile with the gallery as JSON text and shows that profile directly. Both
 * must set their data after entering the lobby and before the gallery opens. People supplies the
 * same three persons for the likes and the comments.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;
using Vorn.Ludo.UI;
using Vorn.Ludo.View;
using Vorn.Utils;

namespace Vorn.Ludo.Screens;

/// <summary>The photo galleries: the player's own, full and empty, another player's, the zoom, comments and likes.</summary>
internal static class GalleryShots
{
    /// <summary>
    /// Used both as the owner of the other gallery and as one of the commenters, so the owner also
    /// appears under his own photos there.
    /// </summary>
    private const string OmarId = "4F2A9C17E05B3D88";

    public static readonly Shot[] All =
    [
        new("gallery-own", app => OpenOwn(app, photos: 5)),
        new("gallery-own-empty", app => OpenOwn(app, photos: 0)),
        new("gallery-no-dialog", app =>
        {
            OpenOwn(app, photos: 0);
            // The picker is made unavailable before the button is tapped, so the tap leads to the
            // notice about the missing dialog.
            app.PicturePicker.Unavailable = true;
            app.Tap("AddPhoto");
        }),
        new("gallery-path", app =>
        {
            OpenOwn(app, photos: 0);
            app.PicturePicker.Unavailable = true;
            app.Tap("AddPhoto");
            // The notice has to be up before its button can be tapped. After that the path is
            // typed but not entered, so the picture shows the field with its text.
            app.Until(() => app.Shows("GALLERYNODIALOG"));
            app.Tap("OK");
            app.Type("Pictures/beach.jpg");
        }),
        new("gallery-no-file", app =>
        {
            OpenOwn(app, photos: 0);
            app.PicturePicker.Unavailable = true;
            app.Tap("AddPhoto");
            app.Until(() => app.Shows("GALLERYNODIALOG"));
            app.Tap("OK");
            app.Type("Pictures/gone.jpg");
            // Enter submits the path, and the script ends only when the notice about the missing
            // file shows.
            app.Press(Key.Enter);
            app.Until(() => app.Shows("GALLERYNOFILE"));
        }),
        new("gallery-own-likes", app =>
        {
            OpenOwn(app, photos: 5);
            app.Tap("ShowLikes");
        }),
        new("gallery-own-comments", app =>
        {
            OpenOwn(app, photos: 5);
            app.Tap("Comments");
            // The comment field takes the focus first, so that the typed text lands in it. The
            // comment is not sent.
            app.Tap("CommentField");
            app.Type(Arabic(app) ? "شكرًا لكم جميعًا" : "Thank you all!");
        }),
        new("gallery-own-full", app =>
        {
            OpenOwn(app, photos: 7);
            app.Tap("AddPhoto");
        }),
        new("gallery-other", OpenOther),
        new("gallery-other-zoom", app =>
        {
            OpenOther(app);
            // The third thumbnail's number suits a gallery of five photos. It is chosen first and
            // the large photo is then tapped to open the zoom.
            app.Tap("GalleryThumb2");
            app.Tap("GalleryPhoto");
        }),
        new("gallery-other-comments", app =>
        {
            OpenOther(app);
            app.Tap("Comments");
        }),
        new("gallery-delete-photo", app =>
        {
            OpenOwn(app, photos: 3);
            app.Tap("DeletePhoto");
        }),
    ];

    private static bool Arabic(Phone app) => app.Stage.Texts.Language == Localization.Arabic;

    /// <summary>
    /// Opens the local player's gallery with up to the given number of photos, as Take returns
    /// fewer if there are not enough addresses. Comments and likes are set even when there are no
    /// photos.
    /// </summary>
    private static void OpenOwn(Phone app, int photos)
    {
        app.EnterLobby(Arabic(app) ? "ليلى" : "Layla");
        var gallery = Manager.GetManager<PhotoGalleryManager>()!;
        gallery.photosLinks = [.. GalleryPhotos.Addresses().Take(photos)];
        gallery.galleryComment = Comments(app);
        gallery.galleryLike = [.. People(app).Select(person => person with { Comment = null })];
        // Matches the three people in the list of likes, so the total and the list agree.
        Manager.PlayerProfileManager!.currentplayerProfile.totalGalleryLike = 3;
        app.Tap("Profile");
        app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
        app.ScrollAndTap("Gallery");
        app.Until(() => app.Shows("LocalPlayerGalleryView"));
        app.Step(2);
        Shots.AnswerPictures(app);
    }

    private static void OpenOther(Phone app)
    {
        app.EnterLobby(Arabic(app) ? "ليلى" : "Layla");
        // Takes the third to the seventh address, so the first photo here differs from the one in
        // the player's own gallery.
        var photos = GalleryPhotos.Addresses().Skip(2).Take(5).ToList();
        // Each comment is written to JSON by itself and the list of those texts is then written
        // again below, so the stored value is an array of strings that each hold JSON. The photos
        // are encoded only once.
        var comments = Comments(app).Select(comment => ContractJson.Write(comment)).ToList();
        Manager.PlayerProfileManager!.otherPlayerDetails = new OtherPlayerProfileData
        {
            displayName = Arabic(app) ? "عمر" : "Omar99",
            playfabID = OmarId,
            totalGalleryLike = 12,
            profilePictureStates = new() { profilePicture = 5, profileFrameSkin = 3 },
            UserData = new()
            {
                ["PhotoGalleryURL"] = new(ContractJson.Write(photos)),
                ["PhotoComments"] = new(ContractJson.Write(comments)),
            },
        };
        // The profile view reads the details set above, so they must be in place before it is
        // shown.
        Manager.UiManager!.ShowView<OtherPlayerBasicInfoView>();
        app.Until(() => app.Shows("OtherPlayerBasicInfoView"));
        app.ScrollAndTap("OtherGallery");
        app.Until(() => app.Shows("OtherPlayerGalleryView"));
        app.Step(2);
        Shots.AnswerPictures(app);
    }

    /// <summary>
    /// The people have no comment yet. Comments copies them with a text added and relies on there
    /// being at least three, in this order.
    /// </summary>
    private static List<PhotoComment> People(Phone app) =>
    [
        new(null, OmarId, Arabic(app) ? "عمر" : "Omar99", new(5, "", 3)),
        new(null, "7B1E0C4D9A2F6E31", "سارة", new(8, "", 6)),
        new(null, "2C9D4E7F1A3B5C60", "Nour", new(3, "", 2)),
    ];

    /// <summary>
    /// Two of the three texts are the same in either language, so each gallery shows a mixture of
    /// scripts.
    /// </summary>
    private static List<PhotoComment> Comments(Phone app)
    {
        var people = People(app);
        return Arabic(app)
            ?
            [
                people[0] with { Comment = "صورة رائعة! أين التقطتها؟" },
                people[1] with { Comment = "جميلة جدًا 😍" },
                people[2] with { Comment = "Beautiful sunset, I love the colours of the sky over the lake." },
            ]
            :
            [
                people[0] with { Comment = "Great photo! Where did you take it?" },
                people[1] with { Comment = "جميلة جدًا 😍" },
                people[2] with { Comment = "Beautiful sunset, I love the colours of the sky over the lake." },
            ];
    }
}
