namespace Vorn.Ludo.Analytics;

/// <summary>Hands each event to the device's analytics sink, where there is one.</summary>
public sealed class DeviceAnalytics : Analytics
{
    private static readonly Dictionary<string, string> NoData = [];

    public override void Init()
    {
    }

    public override void SendCommonEvent(string eventName, IReadOnlyDictionary<string, string>? data) =>
        LudoApp.Device.Analytics?.Send(eventName, data ?? NoData);
}
