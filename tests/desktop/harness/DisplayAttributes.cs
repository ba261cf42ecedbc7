namespace Vorn.Ludo.Desktop.Tests;

/// <summary>A test that needs a <see cref="VirtualDisplay"/>, and is skipped where there can be none.</summary>
internal sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = VirtualDisplay.ReasonToSkip;
}

/// <inheritdoc cref="DisplayFactAttribute"/>
internal sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = VirtualDisplay.ReasonToSkip;
}
