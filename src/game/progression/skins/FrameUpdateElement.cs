using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>Shows the local player's equipped frame under <see cref="frameParent"/>, and follows every change of it.</summary>
public sealed class FrameUpdateElement : Component
{
    public Node? frameParent;

    private AssetHandle? shown;

    /// <summary>The frame now shown, or 0 while none is.</summary>
    public int ShownFrame { get; private set; }

    /// <summary>Shows the equipped frame again, in place of the one shown before.</summary>
    public void GetCurrentFrame()
    {
        var frame = ProfilePictureStates.GetProfileFrameSkin();
        if (frameParent is null || ProfileFrameSkinContent.GetProfileSkin(frame) is not { } entry)
        {
            return;
        }

        var previous = shown;
        shown = Stage.Assets.Instantiate(entry.mainReference, frameParent, instance =>
        {
            // A frame that cannot be made leaves the one before in place.
            if (instance is not null)
            {
                instance.Floating();
                previous?.Release();
                ShownFrame = frame;
            }
        });
    }

    protected override void OnEnable()
    {
        Listen(PlayerProfileManager.onCurrentFrameUpdated, GetCurrentFrame);
        GetCurrentFrame();
    }

    protected override void OnDisable()
    {
        shown?.Release();
        shown = null;
        ShownFrame = 0;
    }
}
