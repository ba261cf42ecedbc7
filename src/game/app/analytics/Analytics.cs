namespace Vorn.Ludo.Analytics;

/// <summary>One place that the game's analytics events go to.</summary>
public abstract class Analytics
{
    public abstract void Init();

    public abstract void SendCommonEvent(string eventName, IReadOnlyDictionary<string, string>? data);
}
