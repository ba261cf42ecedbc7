namespace Vorn.Ludo.Sounds;

/// <summary>One sounding of a voice. Its start and length are in seconds within an effect, beats in a loop.</summary>
internal sealed record Note(Voice Voice, double Start, double Length, double Hertz, double Gain);
