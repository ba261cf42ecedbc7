namespace Vorn.Ludo.Managers;

/// <summary>Starts listening at once when no hosting agent started the process; under one, the agent decides when.</summary>
public sealed class ServerStarter : Component
{
    protected override void OnStart()
    {
        if (LudoServer.Device is { Agent: null })
        {
            Manager.GetManager<ServerNetworkManager>()?.InitLocal();
        }
    }
}
