namespace Vorn.Ludo.Managers;

/// <summary>Frames a match on this device: when it is over, the result is shown.</summary>
public sealed class LocalGameManager : Manager
{
    public void OnFinalGameOver() => Manager.GamePlayUIManager?.ShowView<GameWinView>();

    protected override void OnEnable() => Listen(GameEvents.onFinalGameOver, OnFinalGameOver);
}
