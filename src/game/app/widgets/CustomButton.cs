namespace Vorn.Ludo.UI;

/// <summary>Which of the two click sounds a control makes.</summary>
public enum ButtonActionType
{
    Forward,
    Back,
}

/// <summary>A button with a click sound.</summary>
public sealed class CustomButton : Button
{
    public bool playAudio = true;
    public ButtonActionType actionType;

    protected override void OnClick()
    {
        base.OnClick();
        if (playAudio)
        {
            Manager.AudioManager?.PlayButtonAudio(actionType);
        }
    }
}
