namespace Vorn.Ludo.GamePlay;

/// <summary>Loads the background of the local player's board theme behind the match, once per match scene.</summary>
public sealed class BoardBackgroundLoader : Component
{
    public AssetHandle? boardBGOperationHandle;

    public void LoadBoardBackground()
    {
        if (BoardLoader.EquippedTheme()?.backgroundReferenc is not { Length: > 0 } reference)
        {
            return;
        }

        boardBGOperationHandle = Stage.Assets.Instantiate(reference, Node, background => background?.Floating());
    }

    public void ReleaseBoard()
    {
        boardBGOperationHandle?.Release();
        boardBGOperationHandle = null;
    }

    protected override void OnCreate()
    {
        if (!NetworkManager.IsServer)
        {
            LoadBoardBackground();
        }
    }
}
