using Vorn.Ludo.Platform;

namespace Vorn.Ludo.DataAPI;

/// <summary>Uploads a picture as the local player's avatar and answers with the stored picture's address.</summary>
public sealed class DataAPIManager : Manager
{
    /// <param name="jpeg">The picture, encoded as JPEG.</param>
    /// <param name="uploadAction">Success with the address, or failure with "FAILED"; exactly once.</param>
    public void UploadAvtarTexture(byte[] jpeg, Action<bool, string> uploadAction) => UploadAvatarTextureAPI(
        jpeg, PlayerProfileManager?.GetLocalPlayerData().playfabID ?? "", uploadAction);

    public void UploadAvatarTextureAPI(byte[] jpeg, string id, Action<bool, string> action)
    {
        if (LudoApp.Device.AvatarUpload is not { } upload)
        {
            Stage.Post(() => action(false, AvatarUploadClient.Failed));
            return;
        }

        upload.Upload(id, jpeg, (success, text) =>
        {
            if (success)
            {
                Log.Info($"Avatar texture Uplodad : {text}");
            }
            else
            {
                Log.Error("Error in upload");
            }

            action(success, text);
        });
    }
}
