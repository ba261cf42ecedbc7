namespace Vorn.Utils;

/// <summary>
/// On a toggle: shows one mark while it is on and another while it is off, and clicks when it changes.
/// </summary>
public sealed class SetToggle(Node checkmark, Node? Background = null) : Component
{
    public bool playAudio = true;
    public ButtonActionType actionType;

    private Toggle m_Toogle => (Toggle)Node;

    public bool DefaultValue() => m_Toogle.IsOn;

    protected override void OnEnable() => ShowMarks(m_Toogle.IsOn);

    // From the start on, so that filling in a new screen makes no sound.
    protected override void OnStart()
    {
        ShowMarks(m_Toogle.IsOn);
        m_Toogle.Changed.Add(OnToggleValueChanged);
    }

    private void OnToggleValueChanged(bool on)
    {
        ShowMarks(on);
        if (playAudio)
        {
            Manager.AudioManager?.PlayButtonAudio(actionType);
        }
    }

    private void ShowMarks(bool on)
    {
        checkmark.Active = on;
        Background?.Active = !on;
    }
}
