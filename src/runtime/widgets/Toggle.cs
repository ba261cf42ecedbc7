namespace Vorn.Runtime;

/// <summary>A button that is on or off, and changes with each tap.</summary>
public sealed class Toggle : Button
{
    /// <summary>Raised by a tap and by setting <see cref="IsOn"/> to the other value.</summary>
    public Signal<bool> Changed { get; } = new();

    public bool IsOn
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Changed.Raise(value);
            }
        }
    }

    protected override void OnClick()
    {
        IsOn = !IsOn;
        base.OnClick();
    }
}
