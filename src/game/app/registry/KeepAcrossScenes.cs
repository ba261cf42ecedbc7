namespace Vorn.Utility;

/// <summary>Lets its node, and everything under it, survive every later scene change.</summary>
public sealed class KeepAcrossScenes : Component
{
    protected override void OnCreate() => Stage.Scenes.Keep(Node);
}
