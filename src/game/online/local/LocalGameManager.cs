namespace Vorn.Ludo.Managers;

/// <summary>Frames a match on this device: it places the banner ad, and when the match is over, the result is shown.</summary>
public sealed class LocalGameManager : Manager
{
    /// <summary>The match screen's root, which makes room for the banner ad; the scene's own when not set.</summary>
    public Node? rootObject;

    public void OnFinalGameOver() => Manager.GamePlayUIManager?.ShowView<GameWinView>();

    protected override void OnCreate()
    {
        base.OnCreate();
        rootObject ??= Node.Parent;
        MatchBanner.Show(rootObject, Stage.Screen.AspectRatio);
    }

    protected override void OnEnable() => Listen(GameEvents.onFinalGameOver, OnFinalGameOver);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MatchBanner.Hide();
    }
}
