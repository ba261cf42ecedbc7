using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo;

// How the popup draws each kind of item. Each renderer first gives back what the previous preview loaded, and keeps
// the hold of what it loads itself, so that exactly one preview's assets live at a time.
public sealed partial class ShopItemPreviewPopup
{
    private AssetHandle? _operationHandle;

    /// <summary>The hold on what the current preview loaded, while it has one.</summary>
    public AssetHandle? OperationHandle => _operationHandle;

    public void SetPictureForShop(int pictureIndex, Image target)
    {
        ReleaseHandle();
        target.Active = true;
        WriteConfirmationTitle();
        if (ProfilePictureContent.GetProfilePictureConfig(pictureIndex) is { } picture)
        {
            target.Source = ContentArt.Of(picture.mainReference);
        }
    }

    public void SetFrameForShop(int frameIndex, Image target)
    {
        ReleaseHandle();
        WriteConfirmationTitle();
        SetThumbnail(ProfileFrameSkinContent.GetProfileSkin(frameIndex), target);
    }

    public void SetPinForShop(int pinIndex, Image target)
    {
        ReleaseHandle();
        var pin = TokenSkinContent.GetTokenSkin(pinIndex);
        WriteNames(pin);
        SetThumbnail(pin, target, ShopItem.TintOf(StoreType.PinStore));
    }

    /// <param name="diceIndex">The board theme's content id.</param>
    public void SetBoardForShop(int diceIndex, Image target)
    {
        ReleaseHandle();
        var board = BoardThemeSkinContent.FindBoardThemeSkin(diceIndex);
        WriteNames(board);
        SetThumbnail(board, target);
    }

    public void SetPPowerShop(int powerIndex, Image target)
    {
        ReleaseHandle();
        var power = PurchasablePowerSkinContent.GetPower(powerIndex);
        pPowerType = power?.contentName ?? "";
        txtName.Text = powerTitle.Text = power?.GetNameLocalize() ?? "";
        SetThumbnail(power, target);
    }

    public void SetDiceShop(int diceIndex, Node target)
    {
        ReleaseHandle();
        var dice = DiceSkinContent.GetDiceSkin(diceIndex);
        WriteNames(dice);
        target.Active = true;
        replayButton.Active = replayButtonLock.Active = true;
        Spawn(dice, target, instance =>
        {
            diceAnimationHelper = instance.GetComponent<DiceAnimationHelper>();
            diceAnimationHelper?.ShowDefaultDice();
        });
    }

    /// <summary>An emoji or a talk bubble, given its entry.</summary>
    public void SetShopItemGeneral(SkinConfig skinConfig, Node target)
    {
        ReleaseHandle();
        WriteNames(skinConfig);
        target.Active = true;
        Spawn(skinConfig, target, null);
    }

    public void SetPinsAnimationForShop(int pinSkinIndex, Node target)
    {
        ReleaseHandle();
        var animation = PinAnimationContent.GetPinAnimation(pinSkinIndex);
        WriteNames(animation);
        currentStage?.PinStage.Active = true;
        currentStage?.ResetPin();
        playButton.Active = playButtonLock.Active = true;
        if (animation is null)
        {
            Log.Error($"NULL  {pinSkinIndex}");
            return;
        }

        _operationHandle = Stage.Assets.Instantiate(animation.mainReference, target, instance =>
        {
            if (instance is null)
            {
                return;
            }

            instance.Floating();
            Log.Info(instance.Name);
            currentPin = instance;
            if (instance.GetComponent<PinColorHelper>() is { } color)
            {
                color.pinSkinIndex = SkinStates.GetTokenSkin();
                color.SetPin(PlayerType.Player1);
            }
        });
    }

    /// <summary>Gives back the asset of the current preview, which removes an instance made for it.</summary>
    public void ReleaseHandle()
    {
        _operationHandle?.Release();
        _operationHandle = null;
        currentPin = null;
        diceAnimationHelper = null;
    }

    /// <summary>A thumbnail, live where the catalogue builds one; the target shows at once.</summary>
    private void SetThumbnail(SkinConfig? entry, Image target, Color? tint = null)
    {
        target.Active = true;
        if (entry is null || entry.thumbnailReference.Length == 0)
        {
            return;
        }

        _operationHandle = ContentArt.Show(target, entry.thumbnailReference, tint);
    }

    /// <summary>Makes an entry's instance in a holder, drawn at the design size and scaled to the holder.</summary>
    private void Spawn(SkinConfig? entry, Node target, Action<Node>? done)
    {
        if (entry is null)
        {
            return;
        }

        _operationHandle = Stage.Assets.Instantiate(entry.mainReference, target, instance =>
        {
            if (instance is null)
            {
                return;
            }

            instance.Width = instance.Height = PreviewStage.DesignSize;
            instance.AlignX = instance.AlignY = Align.Center;
            if (target.GetComponent<EmojiScaler>() is { } scaler)
            {
                scaler.emoteRect = instance;
                scaler.Setdata();
            }

            done?.Invoke(instance);
        });
    }

    private void WriteNames(ContentBase? entry) =>
        txtName.Text = txtTitleName.Text = entry?.GetNameLocalize() ?? "";

    private void WriteConfirmationTitle() => txtTitleName.Text = Phrase.Term("CONFIRMATION");
}
