namespace Vorn.Runtime;

/// <summary>Named levels, in decibels, that audio sources play through. A level that was never set is 0.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> levels = [];

    public void SetLevel(string name, float decibels) => levels[name] = decibels;

    internal float GainOf(string name) => MathF.Pow(10, levels.GetValueOrDefault(name) / 20);
}
