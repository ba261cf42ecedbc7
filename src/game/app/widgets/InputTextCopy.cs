namespace Vorn.Utils;

/// <summary>Repeats what a text field holds in a label.</summary>
public sealed class InputTextCopy(TextField inputField, Label displayText) : Component
{
    public void UpdateRtl() => displayText.Text = inputField.Text;

    protected override void OnEnable() => Listen(inputField.Changed, _ => UpdateRtl());
}
