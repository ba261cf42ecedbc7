using System.Text.Json.Serialization;

namespace Vorn.Ludo.Contracts;

/// <summary>
/// One line of the channel between the hosting agent and a game server: a TCP connection on loopback that the
/// server opens, carrying one JSON object a line each way. The server's first line is <see cref="Hello"/>. When the
/// connection ends, the agent counts the server as gone and the server shuts down.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(Hello), "hello")]
[JsonDerivedType(typeof(ReadyForPlayers), "ready")]
[JsonDerivedType(typeof(Listening), "listening")]
[JsonDerivedType(typeof(ConnectedPlayers), "players")]
[JsonDerivedType(typeof(Activate), "activate")]
[JsonDerivedType(typeof(Shutdown), "shutdown")]
[JsonDerivedType(typeof(Maintenance), "maintenance")]
[JsonDerivedType(typeof(AgentError), "error")]
public abstract record AgentSignal
{
    /// <summary>The longest line either side accepts, in characters.</summary>
    public const int MaxLineLength = 16 * 1024;

    /// <summary>Server to agent, first: who is calling.</summary>
    public sealed record Hello(string ServerId, string Token) : AgentSignal
    {
        public override string ToString() => $"hello from server {ServerId}";
    }

    /// <summary>Server to agent: it can take a match.</summary>
    public sealed record ReadyForPlayers : AgentSignal;

    /// <summary>Server to agent: after <see cref="Activate"/>, its transport listens.</summary>
    public sealed record Listening : AgentSignal;

    /// <summary>Server to agent: the backend ids of the players connected now, a rejoiner as often as he came.</summary>
    public sealed record ConnectedPlayers(IReadOnlyList<string> PlayerIds) : AgentSignal;

    /// <summary>Agent to server: it is allocated to this match.</summary>
    public sealed record Activate(SessionConfig Session) : AgentSignal;

    /// <summary>Agent to server: stop.</summary>
    public sealed record Shutdown : AgentSignal;

    /// <summary>Agent to server: the machine goes down for maintenance then.</summary>
    public sealed record Maintenance(DateTime NextScheduledMaintenanceUtc) : AgentSignal;

    /// <summary>Either way: something that the other side sent was refused, or went wrong.</summary>
    public sealed record AgentError(string Text) : AgentSignal;
}
