using Vorn.Ludo.Content;

namespace Vorn.Ludo.GamePlay;

/// <summary>Creates a pin-animation skin inside a pin view and hands its parts to the view.</summary>
public sealed class PinSkinSetter : Component
{
    public int pinSkinid = 1;
    public Node? pinParent;
    public AssetHandle? pinOperationHandle;

    private (int Index, int Skin, Action<PinAnimationHelper?, PinColorHelper?, PinMovementHelper?, int>? Action)? request;
    private bool releasedWhileHidden;

    /// <summary>The skin that the view was made with, until a created one replaces it.</summary>
    public Node? templateSkin;

    public void StorePinSkinId(int id) => pinSkinid = id;

    public void SpawnPinAsPerSkin(
        int index, Action<PinAnimationHelper?, PinColorHelper?, PinMovementHelper?, int>? action) =>
        SetPins(index, pinSkinid, action);

    public void SetPins(
        int index, int pinSkinIndex, Action<PinAnimationHelper?, PinColorHelper?, PinMovementHelper?, int>? action)
    {
        ReleasePins();
        request = (index, pinSkinIndex, action);
        if (Manager.PlayerProfileManager is null || Manager.ContentManager is null || pinParent is null)
        {
            return;
        }

        if (PinAnimationContent.GetPinAnimation(pinSkinIndex) is not { } entry)
        {
            Log.Error($"NULL  {pinSkinIndex}");
            return;
        }

        if (entry.mainReference.Length == 0)
        {
            Log.Error("NULL");
            return;
        }

        pinOperationHandle = Stage.Assets.Instantiate(entry.mainReference, pinParent, skin =>
        {
            if (skin is null)
            {
                return;
            }

            var animation = skin.GetComponent<PinAnimationHelper>();
            var color = skin.GetComponent<PinColorHelper>();
            var movement = skin.GetComponent<PinMovementHelper>();
            LogMissing(animation, "NULL Anim Helper");
            LogMissing(color, "NULL pinColor");
            LogMissing(movement, "NULL movementHelper");
            templateSkin?.Destroy();
            templateSkin = null;
            action?.Invoke(animation, color, movement, index);
        });
    }

    public void ReleasePins()
    {
        pinOperationHandle?.Release();
        pinOperationHandle = null;
    }

    /// <summary>
    /// A hidden pin gives its skin back. The match hides every pin for a moment as it starts, often while the skins
    /// are still being made, so a pin that is shown again asks for the skin that it was last given.
    /// </summary>
    protected override void OnDisable()
    {
        releasedWhileHidden = pinOperationHandle is not null;
        ReleasePins();
    }

    protected override void OnEnable()
    {
        if (releasedWhileHidden && request is var (index, skin, action))
        {
            releasedWhileHidden = false;
            SetPins(index, skin, action);
        }
    }

    private static void LogMissing(object? part, string line)
    {
        if (part is null)
        {
            Log.Error(line);
        }
    }
}
