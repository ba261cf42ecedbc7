namespace Vorn.Ludo.Managers;

/// <summary>The title data "AgoraID": the application whose voice channels the second voice service joins.</summary>
public sealed class AgoraID
{
    /// <summary>Empty by default; channels of different applications never meet.</summary>
    public string id = "";
}
