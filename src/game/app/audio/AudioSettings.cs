namespace Vorn.Ludo.Managers;

/// <summary>The two sound switches, as they are stored on the device.</summary>
public sealed record AudioSettings(bool soundSettings = true, bool musicSettings = true);
