namespace Vorn.Ludo;

/// <summary>Restarts the app: destroys the kept nodes that the boot scene makes, then loads that scene again.</summary>
public sealed class DeleteObject(params string[] deleteObjectList) : Component
{
    public void OnCurrentSceneLoaded() => StartRoutine(Restart());

    protected override void OnStart() => OnCurrentSceneLoaded();

    private IEnumerable<Wait> Restart()
    {
        yield return Wait.Seconds(1);
        foreach (var name in deleteObjectList)
        {
            Stage.Root.Find(name)?.Destroy();
        }

        yield return Wait.Seconds(0.5);
        Stage.Scenes.Load(SceneNames.Bootstrap);
    }
}
