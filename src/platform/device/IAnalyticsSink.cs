namespace Vorn.Ludo.Platform;

/// <summary>Takes the events that the game reports of the player's actions.</summary>
public interface IAnalyticsSink
{
    /// <summary>May throw; the game never lets that reach the code that reported the event.</summary>
    void Send(string name, IReadOnlyDictionary<string, string> values);
}
