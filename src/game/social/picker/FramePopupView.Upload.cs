namespace Vorn.Ludo.View;

// A photo of the player's own as his picture. The way to it is hidden: the photo taken is one that the services serve,
// whatever file was picked, until photos can be uploaded.
public sealed partial class FramePopupView
{
    /// <summary>How long the photo shows in the preview before it becomes the choice.</summary>
    public const double UploadSettleSeconds = 1;

    /// <summary>The photo that stands for an upload.</summary>
    public static string UploadedPhoto => GalleryPhotos.Addresses().FirstOrDefault() ?? "";

    /// <summary>The date that many days after the server's now; nothing for -1, for ever.</summary>
    public static string GetDuration(int days) => ShopView.GetDuration(days);

    /// <summary>Asks the device for a picture.</summary>
    public void OnPressShowPicker()
    {
        if (LudoApp.Device?.PicturePicker is not { } picker)
        {
            return;
        }

        picker.Pick(
            Phrase.Term("GALLERYPICKTITLE").ToString(),
            path =>
            {
                if (path is not null && Active)
                {
                    LoadProfilePhoto(path);
                }
            },
            () => GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "GALLERYNOPICKER"));
    }

    /// <summary>Shows the photo that stands for the picked file, and a moment later makes it the choice.</summary>
    /// <param name="path">Not read.</param>
    public void LoadProfilePhoto(string path)
    {
        var address = UploadedPhoto;
        GalleryPhotos.Fetch(address, photo =>
        {
            if (photo is null || !Active)
            {
                return;
            }

            preview.ReleaseImage();
            preview.SetPicture(photo);
            Node.After(UploadSettleSeconds, () =>
            {
                lastSelectedProfilePictureId = PictureIndex.Uploaded;
                currentProfileType = ProfileType.API;
                uploadURL = address;
            });
        });
    }
}
